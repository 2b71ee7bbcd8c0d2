using System.Globalization;
using Worvane.Authoring.Generation;

namespace Worvane.Authoring;

/// <summary>
/// Keeps the survey's lists for a check from outside: a table of each list with what the placer
/// made of it, and for each crowded list (twice as many words as the side) the relaxed model whose
/// optimum bounds what any placer could place.
/// </summary>
public sealed class SurveyListWriter : IDisposable
{
    public const string kHeader = "size\tgiven\tlist\tplaced\tcounted\tinside_another";

    private readonly TextWriter? mTable;
    private readonly string? mModels;

    private SurveyListWriter(TextWriter? table, string? models)
    {
        mTable = table;
        mModels = models;
    }

    /// <summary>Null when neither a table nor a model folder is asked for.</summary>
    public static SurveyListWriter? Open(string? tablePath, string? modelFolder)
    {
        if (tablePath is null && modelFolder is null)
        {
            return null;
        }

        if (modelFolder is not null)
        {
            Directory.CreateDirectory(modelFolder);
        }

        TextWriter? table = null;
        if (tablePath is not null)
        {
            table = new StreamWriter(tablePath, append: false);
            table.WriteLine(kHeader);
        }

        return new SurveyListWriter(table, modelFolder);
    }

    /// <summary>Model file of one list: the size and the list's number, so a folder sorts by both.</summary>
    public static string ModelName(int size, int index) => string.Create(CultureInfo.InvariantCulture, $"{size:D2}x{size:D2}-{index:D3}.cnf");

    public void Write(PlacementSurvey.Drawn list)
    {
        // The survey counts a word inside another as never placeable, so the bound leaves it out too.
        var inside = new HashSet<string>(StringComparer.Ordinal);
        foreach (var unplaced in list.Result.Unplaced)
        {
            if (unplaced.Reason == EUnplacedReason.InsideAnother)
            {
                inside.Add(unplaced.Word);
            }
        }

        var counted = new List<string>(list.Words.Count);
        foreach (var word in list.Words)
        {
            if (!inside.Contains(word))
            {
                counted.Add(word);
            }
        }

        mTable?.WriteLine(string.Join('\t', list.Size.ToString(CultureInfo.InvariantCulture), list.Words.Count.ToString(CultureInfo.InvariantCulture), list.Index.ToString(CultureInfo.InvariantCulture),
            list.Result.Puzzle.Words.Count.ToString(CultureInfo.InvariantCulture), string.Join(',', counted), string.Join(',', inside)));

        if (mModels is not null && list.Words.Count == 2 * list.Size)
        {
            File.WriteAllText(Path.Combine(mModels, ModelName(list.Size, list.Index)), RelaxedPlacementModel.ToCnf(LongestFirst(counted), list.Size));
        }
    }

    // The first word placed is the one held to its symmetry's first spot: a long word has the
    // fewest spots and is almost always placed, so the solver gains most from it leading.
    private static List<string> LongestFirst(List<string> words)
    {
        var sorted = new List<string>(words);
        sorted.Sort((a, b) => b.Length != a.Length ? b.Length.CompareTo(a.Length) : string.CompareOrdinal(a, b));
        return sorted;
    }

    public void Dispose() => mTable?.Dispose();
}
