/*
 * Checks the XML text form of a puzzle state. What Write produces must come back through TryRead
 * with equal values, and its element names and order are fixed. Text that is malformed, has a
 * wrong value, declares a document type or is too long gives null, with the reason in the out
 * parameter. Unknown and missing elements are tolerated.
 */
using System.Xml.Linq;
using Worvane.Progress;

namespace Worvane.Tests.Progress;

public class PuzzleStateXmlTests
{
    /// <summary>
    /// Absent and empty arrays are separate cases because null must not come back as an empty
    /// array, or the other way round. 33.333332 needs all its digits to read back as the same
    /// float.
    /// </summary>
    public static TheoryData<PuzzleState> States => new()
    {
        new PuzzleState(),
        new PuzzleState { Score = -5, TimeMins = 3, TimeSeconds = 20, PercentageComplete = 33.333332f },
        new PuzzleState
        {
            Score = int.MaxValue,
            PercentageComplete = 100f,
            WordsFoundStates = new[] { true, false, true },
            CharUsageLeftStates = new[] { -1, 0, 2, 14 },
        },
        new PuzzleState { WordsFoundStates = Array.Empty<bool>(), CharUsageLeftStates = Array.Empty<int>() },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Every_field_reads_back_identical(PuzzleState state)
    {
        var text = PuzzleStateXml.Write(state);
        var read = PuzzleStateXml.TryRead(text, out var problem);

        Assert.NotNull(read);
        Assert.Equal(string.Empty, problem);
        // Writing the read state again and comparing texts covers the fields that have no
        // assertion of their own here, such as Score and the times.
        Assert.Equal(PuzzleStateXml.Write(read!), text);
        Assert.Equal(state.PercentageComplete, read!.PercentageComplete);
        Assert.Equal(state.WordsFoundStates, read.WordsFoundStates);
        Assert.Equal(state.CharUsageLeftStates, read.CharUsageLeftStates);
    }

    [Fact]
    public void Elements_follow_the_field_names_in_field_order()
    {
        var text = PuzzleStateXml.Write(new PuzzleState
        {
            Score = 150,
            WordsFoundStates = new[] { true },
            CharUsageLeftStates = new[] { -1, 0 },
        });

        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>", text);
        var root = XDocument.Parse(text).Root!;
        Assert.Equal("PuzzleState", root.Name.LocalName);
        // TimeMins, TimeSeconds and PercentageComplete were left at zero above, yet their elements
        // must still be written.
        Assert.Equal(
            new[] { "Score", "TimeMins", "TimeSeconds", "PercentageComplete", "WordsFoundStates", "CharUsageLeftStates" },
            root.Elements().Select(e => e.Name.LocalName));
        Assert.Equal("150", root.Element("Score")!.Value);
        Assert.Equal(new[] { "-1", "0" }, root.Element("CharUsageLeftStates")!.Elements("int").Select(e => e.Value));
    }

    /// <summary>
    /// The root is unclosed in the third case and has another name in the fourth. 99999999999 is
    /// above int.MaxValue (2147483647), NaN parses as a float but is refused, and a flag list must
    /// not hold int items.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not xml")]
    [InlineData("<PuzzleState><Score>12</Score>")]
    [InlineData("<Other><Score>1</Score></Other>")]
    [InlineData("<PuzzleState><Score>twelve</Score></PuzzleState>")]
    [InlineData("<PuzzleState><Score>99999999999</Score></PuzzleState>")]
    [InlineData("<PuzzleState><PercentageComplete>NaN</PercentageComplete></PuzzleState>")]
    [InlineData("<PuzzleState><WordsFoundStates><int>1</int></WordsFoundStates></PuzzleState>")]
    [InlineData("<!DOCTYPE PuzzleState [<!ENTITY e \"1\">]><PuzzleState><Score>&e;</Score></PuzzleState>")]
    [InlineData("<!DOCTYPE PuzzleState SYSTEM \"file:///etc/passwd\"><PuzzleState/>")]
    public void Broken_or_hostile_text_is_refused_with_a_reason(string text)
    {
        Assert.Null(PuzzleStateXml.TryRead(text, out var problem));
        Assert.NotEqual(string.Empty, problem);
    }

    [Fact]
    public void Oversized_text_is_refused_unread()
    {
        // One item is 13 characters long, so this count passes the limit before the outer elements
        // are added: a limit of 100 would give 100 / 13 + 1 = 8 items, or 104 characters. The text
        // is otherwise well formed, which leaves its length as the reason for refusal.
        var items = string.Concat(Enumerable.Repeat("<int>-1</int>", (PuzzleStateXml.kMaxCharacters / 13) + 1));
        var text = "<PuzzleState><CharUsageLeftStates>" + items + "</CharUsageLeftStates></PuzzleState>";
        Assert.Null(PuzzleStateXml.TryRead(text, out _));
    }

    [Fact]
    public void Unknown_elements_are_skipped_and_missing_ones_stay_fresh()
    {
        // Later must be skipped together with its nested element, so that reading carries on at
        // TimeSeconds.
        var read = PuzzleStateXml.TryRead(
            "<PuzzleState><Later><x/></Later><TimeSeconds>7</TimeSeconds></PuzzleState>", out _);
        Assert.NotNull(read);
        Assert.Equal(7, read!.TimeSeconds);
        Assert.Null(read.WordsFoundStates);
    }
}
