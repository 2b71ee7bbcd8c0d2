/*
 * Turns a PuzzleState into XML text and back, so that SaveGameManager can keep it as one string
 * per puzzle. Write makes a single pass over the fields. TryRead checks the length, then ReadRoot
 * walks the elements and hands the two arrays to ReadFlags and ReadCounts. All the reading helpers
 * advance the same forward-only reader, so each must leave it just past the element it consumed.
 * They report bad content by throwing, and TryRead turns the expected exceptions into null and a
 * reason.
 */
using System.Text;
using System.Xml;

namespace Worvane.Progress;

/// <summary>
/// The stored text of a <see cref="PuzzleState"/>: root PuzzleState, one element per
/// field in field order, array items as boolean / int elements. Reading prohibits DTDs,
/// resolves nothing and caps the size, so a damaged or hostile value is only refused.
/// </summary>
public static class PuzzleStateXml
{
    public const int kMaxCharacters = 1 << 20;
    /// <summary>
    /// Counted per array on reading: 65,536 items, the cells of a 256 × 256 grid.
    /// </summary>
    public const int kMaxArrayItems = 1 << 16;

    private const string kDeclaration = "<?xml version=\"1.0\" encoding=\"utf-8\"?>";
    private const string kRoot = "PuzzleState";
    private const string kBoolItem = "boolean";
    private const string kIntItem = "int";

    /// <summary>
    /// A writer over a StringBuilder would declare utf-16, so its own declaration is off and
    /// kDeclaration starts the text instead. With both, the text would not be well-formed.
    /// </summary>
    private static readonly XmlWriterSettings sWriterSettings = new()
    {
        OmitXmlDeclaration = true,
        Indent = false,
        NewLineHandling = NewLineHandling.None,
    };

    /// <summary>
    /// The read loops test for an element right after each read. Whitespace between two elements
    /// would end a loop early, and ReadEndElement would then throw, hence the ignore flags.
    /// </summary>
    private static readonly XmlReaderSettings sReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = kMaxCharacters,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = true,
    };

    public static string Write(PuzzleState state)
    {
        // The capacity is only an estimate and the builder grows past it: 10 words and 64 cells
        // give 256 + 16 × 74 = 1440.
        var text = new StringBuilder(kDeclaration, 256 + (16 * ((state.WordsFoundStates?.Length ?? 0) + (state.CharUsageLeftStates?.Length ?? 0))));
        using (var writer = XmlWriter.Create(text, sWriterSettings))
        {
            writer.WriteStartElement(kRoot);
            // Names come from nameof here and in ReadRoot, so renaming a field changes the stored
            // format: older saves would have that element skipped and the field left at its
            // default.
            writer.WriteElementString(nameof(PuzzleState.Score), XmlConvert.ToString(state.Score));
            writer.WriteElementString(nameof(PuzzleState.TimeMins), XmlConvert.ToString(state.TimeMins));
            writer.WriteElementString(nameof(PuzzleState.TimeSeconds), XmlConvert.ToString(state.TimeSeconds));
            // XmlConvert ignores the culture, so 12.5 keeps its point wherever the game runs.
            writer.WriteElementString(nameof(PuzzleState.PercentageComplete), XmlConvert.ToString(state.PercentageComplete));
            // A null array writes no element and an empty one writes an empty element, so each
            // comes back as it was.
            if (state.WordsFoundStates is { } flags)
            {
                writer.WriteStartElement(nameof(PuzzleState.WordsFoundStates));
                for (var i = 0; i < flags.Length; i++)
                {
                    // Lower case matters: bool.ToString gives "True", which the XML reader
                    // refuses.
                    writer.WriteElementString(kBoolItem, flags[i] ? "true" : "false");
                }

                writer.WriteEndElement();
            }

            if (state.CharUsageLeftStates is { } usage)
            {
                writer.WriteStartElement(nameof(PuzzleState.CharUsageLeftStates));
                for (var i = 0; i < usage.Length; i++)
                {
                    writer.WriteElementString(kIntItem, XmlConvert.ToString(usage[i]));
                }

                writer.WriteEndElement();
            }

            writer.WriteEndElement();
        }

        // Read only after the writer is disposed, which flushes its buffer into the builder.
        return text.ToString();
    }

    /// <summary>Rebuilds a state, or gives null and the reason when the text is not one.</summary>
    public static PuzzleState? TryRead(string xml, out string problem)
    {
        if (xml.Length > kMaxCharacters)
        {
            problem = $"state text is {xml.Length} characters, over the limit";
            return null;
        }

        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), sReaderSettings);
            var state = ReadRoot(reader);
            problem = string.Empty;
            return state;
        }
        catch (Exception e) when (e is XmlException or FormatException or OverflowException or InvalidDataException or InvalidCastException)
        {
            // SaveGameManager logs this reason and keeps the unreadable text under another key.
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Elements may come in any order; a missing one leaves its default and a repeated one
    /// overwrites the earlier value. Array lengths are not compared with the puzzle here;
    /// PuzzleState.EnsureInitialisation does that.
    /// </summary>
    private static PuzzleState ReadRoot(XmlReader reader)
    {
        reader.MoveToContent();
        if (reader.NodeType != XmlNodeType.Element || reader.LocalName != kRoot)
        {
            throw new InvalidDataException($"root element is not {kRoot}");
        }

        var state = new PuzzleState();
        // A self-closed root has no end tag for ReadEndElement to consume; it gives a fresh state.
        if (reader.IsEmptyElement)
        {
            reader.Read();
            return state;
        }

        reader.ReadStartElement();
        // Every case must move past its element, or the loop would never end. Stray text stops the
        // loop and makes ReadEndElement throw.
        while (reader.NodeType == XmlNodeType.Element)
        {
            switch (reader.LocalName)
            {
                case nameof(PuzzleState.Score):
                    state.Score = reader.ReadElementContentAsInt();
                    break;
                case nameof(PuzzleState.TimeMins):
                    state.TimeMins = reader.ReadElementContentAsInt();
                    break;
                case nameof(PuzzleState.TimeSeconds):
                    state.TimeSeconds = reader.ReadElementContentAsInt();
                    break;
                case nameof(PuzzleState.PercentageComplete):
                    state.PercentageComplete = reader.ReadElementContentAsFloat();
                    // XML floats allow INF and NaN; INF would otherwise pass the >= 100 test in
                    // IsCompleted.
                    if (!float.IsFinite(state.PercentageComplete))
                    {
                        throw new InvalidDataException("PercentageComplete is not a finite number");
                    }

                    break;
                case nameof(PuzzleState.WordsFoundStates):
                    state.WordsFoundStates = ReadFlags(reader);
                    break;
                case nameof(PuzzleState.CharUsageLeftStates):
                    state.CharUsageLeftStates = ReadCounts(reader);
                    break;
                default:
                    // Elements of a later version are not ours to judge.
                    reader.Skip();
                    break;
            }
        }

        reader.ReadEndElement();
        return state;
    }

    /// <summary>
    /// Gives an empty array, never null, so null in the state means the element was absent.
    /// </summary>
    private static bool[] ReadFlags(XmlReader reader)
    {
        var items = new List<bool>();
        if (BeginArray(reader))
        {
            while (reader.NodeType == XmlNodeType.Element)
            {
                ExpectItem(reader, kBoolItem, items.Count);
                items.Add(reader.ReadElementContentAsBoolean());
            }

            reader.ReadEndElement();
        }

        return items.ToArray();
    }

    private static int[] ReadCounts(XmlReader reader)
    {
        var items = new List<int>();
        if (BeginArray(reader))
        {
            while (reader.NodeType == XmlNodeType.Element)
            {
                // The count before adding is the index of the item about to be read.
                ExpectItem(reader, kIntItem, items.Count);
                items.Add(reader.ReadElementContentAsInt());
            }

            reader.ReadEndElement();
        }

        return items.ToArray();
    }

    /// <summary>Steps into the array element; false for an empty one (already passed).</summary>
    private static bool BeginArray(XmlReader reader)
    {
        // Only the self-closed form counts as empty here. A start tag directly followed by its end
        // tag returns true, the caller's loop runs zero times, and the caller still consumes the
        // end tag.
        if (reader.IsEmptyElement)
        {
            reader.Read();
            return false;
        }

        reader.ReadStartElement();
        return true;
    }

    private static void ExpectItem(XmlReader reader, string name, int count)
    {
        if (reader.LocalName != name)
        {
            throw new InvalidDataException($"unexpected element {reader.LocalName} in an array of {name}");
        }

        // Item 65,536 is accepted and the next refused. Flags meet the character cap first, since
        // even the shortest boolean element takes 20 characters.
        if (count >= kMaxArrayItems)
        {
            throw new InvalidDataException($"array longer than {kMaxArrayItems} items");
        }
    }
}
