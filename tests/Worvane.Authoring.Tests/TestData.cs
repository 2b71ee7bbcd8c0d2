/*
 * Gives the tests their word pools and finds their folders. Fixtures are read from beside the test
 * binaries, while block lists come from the source tree, so loading a pool needs both places to
 * exist.
 */
using Worvane.Authoring.Generation;
using Worvane.Authoring.Languages;
using Worvane.Authoring.Sources;

namespace Worvane.Authoring.Tests;

/// <summary>The committed sample word lists, and the repository's own folders.</summary>
internal static class TestData
{
    /// <summary>
    /// Loaded on first use and then shared by the tests that ask for it.
    /// </summary>
    private static readonly Lazy<WordPool> sEnglish = new(() => LoadPool("en-sample", LanguageProfile.English));

    public static WordPool EnglishPool => sEnglish.Value;

    public static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", name);

    public static WordPool LoadPool(string name, LanguageProfile language)
    {
        // Definitions are optional: without the file the pool is loaded with null in its place.
        var definitions = Fixture(name + WordSourceFiles.kDefinitionsExtension);
        return WordSourceFiles.LoadPool(Fixture(name + WordSourceFiles.kWordsExtension), File.Exists(definitions) ? definitions : null,
            new PlainWordFilter(language, Blocklist.Load(Path.Combine(RepositoryRoot, "tools/Worvane.Authoring/blocklist", language.Code + ".txt"), language)));
    }

    public static string RepositoryRoot
    {
        get
        {
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            // Climbs from the binaries until a folder holds the solution file; above the drive's
            // root Parent is null, which ends the loop and leads to the exception.
            while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Worvane.sln")))
            {
                folder = folder.Parent;
            }

            return folder?.FullName ?? throw new InvalidOperationException("tests run outside the repository");
        }
    }
}
