/*
 * Finds the repository by walking up from the benchmark binaries, and supplies raw English words
 * that the caller still has to filter.
 */
using Worvane.Content;

namespace Worvane.Benchmarks;

/// <summary>Where benchmarks find the repository and an English word list.</summary>
internal static class BenchmarkPaths
{
    private const string kDictionary = "/usr/share/dict/american-english";

    public static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Parent is null above the file system root, which ends the search and leaves the current
        // directory as the answer.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Worvane.sln")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? Directory.GetCurrentDirectory();
    }

    /// <summary>The installed dictionary, or every word of the shipped English catalogue where none is installed.</summary>
    public static IEnumerable<string> EnglishWords(string root)
    {
        if (File.Exists(kDictionary))
        {
            // Lines are read lazily as the caller enumerates them; root plays no part on this
            // path.
            return File.ReadLines(kDictionary);
        }

        var catalogue = CatalogueReader.ReadFile(Path.Combine(root, "src/Worvane/assets/puzzles/MainEngYlc" + CatalogueFormat.kCatalogueExtension)).Catalogue;
        var words = new List<string>();
        foreach (var list in catalogue.PuzzleLists)
        {
            foreach (var puzzle in list.Puzzles)
            {
                foreach (var word in puzzle.Words)
                {
                    // A word placed in several puzzles is added each time, so duplicates can
                    // occur.
                    words.Add(word.Forwards.ToLowerInvariant());
                }
            }
        }

        return words;
    }
}
