/*
 * Runs a small placement survey with a list writer attached and checks that the lists kept on disk
 * agree with the totals the survey reports. The sample words pass through the plain word filter
 * into a dictionary, and the survey hands each drawn list to a callback that stores it in memory
 * and writes it out. The written table is then recounted row by row, and the model files are
 * checked by name and content. Everything is written to a temporary folder that the finally block
 * removes.
 */
using Worvane.Authoring.Generation;
using Worvane.Authoring.Languages;

namespace Worvane.Authoring.Tests;

public class SurveyListTests
{
    private const int kPuzzles = 6;

    [Fact]
    public void Kept_lists_are_the_ones_the_survey_counted()
    {
        var language = LanguageProfile.English;
        var blocklist = Blocklist.Load(Path.Combine(TestData.RepositoryRoot, "tools/Worvane.Authoring/blocklist/en.txt"), language);
        var filter = new PlainWordFilter(language, blocklist);
        var dictionary = new List<string>();
        foreach (var entry in File.ReadLines(TestData.Fixture("en-sample.words")))
        {
            if (filter.Accept(entry) is { } word)
            {
                dictionary.Add(word);
            }
        }

        var folder = Path.Combine(Path.GetTempPath(), "worvane-survey-" + Guid.NewGuid().ToString("N"));
        var table = Path.Combine(folder, "lists.tsv");
        var models = Path.Combine(folder, "models");
        Directory.CreateDirectory(folder);
        try
        {
            var drawn = new List<PlacementSurvey.Drawn>();
            IReadOnlyList<PlacementSurvey.Row> rows;
            // The block ends before the table is read back, so the writer is disposed and its
            // output complete by then.
            using (var writer = SurveyListWriter.Open(table, models)!)
            {
                rows = PlacementSurvey.Run(dictionary, blocklist.GridPatterns(), LetterFrequencies.FromWords(dictionary), [6], kPuzzles, 7,
                    list => { drawn.Add(list); writer.Write(list); });
            }

            // Lists are their own copies: the survey reuses its list for the next draw.
            Assert.Equal(2 * kPuzzles, drawn.Count);
            Assert.All(drawn, list => Assert.Equal(list.Words.Count, list.Words.Distinct().Count()));
            // Had the survey handed out one reused list, all 12 entries would now read the same
            // and the distinct count would be 1.
            Assert.True(drawn.Select(list => string.Join(',', list.Words)).Distinct().Count() > kPuzzles);

            var lines = File.ReadAllLines(table);
            Assert.Equal(SurveyListWriter.kHeader, lines[0]);
            Assert.Equal(2 * kPuzzles + 1, lines.Length);
            foreach (var row in rows)
            {
                int placed = 0, inside = 0, lists = 0;
                foreach (var line in lines.Skip(1))
                {
                    var cells = line.Split('\t');
                    // Cell 1 holds the words per puzzle, which ties a line to its survey row;
                    // lines of another row are skipped.
                    if (int.Parse(cells[1]) != row.WordsPerPuzzle)
                    {
                        continue;
                    }

                    lists++;
                    placed += int.Parse(cells[3]);
                    // Without RemoveEmptyEntries an empty cell would split into one empty string
                    // and be counted as a word.
                    var counted = cells[4].Split(',', StringSplitOptions.RemoveEmptyEntries);
                    var left = cells[5].Split(',', StringSplitOptions.RemoveEmptyEntries);
                    inside += left.Length;
                    // The two cells must split the draw without loss or overlap: their sizes add
                    // up to the full list, and no word stands in both.
                    Assert.Equal(row.WordsPerPuzzle, counted.Length + left.Length);
                    Assert.Empty(counted.Intersect(left));
                }

                Assert.Equal((kPuzzles, row.Placed, row.InsideAnother), (lists, placed, inside));
            }

            var written = Directory.GetFiles(models).Select(Path.GetFileName).Order().ToArray();
            // Six names for twelve lists: a model is expected per puzzle index 0 to 5, not per
            // list. The names must also sort in index order.
            Assert.Equal(Enumerable.Range(0, kPuzzles).Select(index => SurveyListWriter.ModelName(6, index)), written);
            // The leading line break demands that the DIMACS problem line starts a line and is not
            // the first in the file.
            Assert.Contains("\np cnf ", File.ReadAllText(Path.Combine(models, written[0]!)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
