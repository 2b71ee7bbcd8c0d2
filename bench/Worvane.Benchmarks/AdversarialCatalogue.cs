using System.Text.Json.Nodes;
using Worvane.Content;

namespace Worvane.Benchmarks;

/// <summary>
/// A catalogue the writer would never make: every 14 × 14 puzzle repeats its first placement
/// 1,024 times, and there are as many of them as fit under the given size.
/// </summary>
internal static class AdversarialCatalogue
{
    public static byte[] Build(long maxBytes)
    {
        var catalogue = PuzzleCatalogue.CreateEmpty("Adversarial", "en");
        catalogue.ListForSize(14).Puzzles.Add(CatalogueLoadBenchmark.BuildPuzzle(14, 0));
        var document = JsonNode.Parse(CatalogueWriter.ToBytes(catalogue))!;
        var puzzles = document["PuzzleLists"]![14 - PuzzleCatalogue.kSmallestSize]!["Puzzles"]!.AsArray();
        var template = puzzles[0]!;
        var words = template["Words"]!.AsArray();
        var first = words[0]!;
        words.Clear();
        for (var i = 0; i < PuzzleContents.kMaxWords; i++)
        {
            words.Add(first.DeepClone());
        }

        template["WordCount"] = PuzzleContents.kMaxWords;
        var one = System.Text.Encoding.UTF8.GetByteCount(template.ToJsonString());
        var count = (int)(maxBytes / (one + 1)) - 1;
        for (var i = 1; i < count; i++)
        {
            var copy = template.DeepClone();
            copy["Guid"] = "adversarial-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            puzzles.Add(copy);
        }

        return System.Text.Encoding.UTF8.GetBytes(document.ToJsonString());
    }
}
