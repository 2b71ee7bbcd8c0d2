/*
 * Times the word panel's judgement of a selection in two cases: letters that match no listed word,
 * and a word already found. Setup picks a shipped puzzle, opens it on a headless host, and
 * prepares a word and its tiles for each case. Judging changes the panel's state, so the found
 * word is judged once during setup and both benchmarks then run against that same panel. The
 * preference store lives in a temporary folder that cleanup deletes.
 */
using BenchmarkDotNet.Attributes;
using Worvane.Board;
using Worvane.Content;
using Worvane.Engine.Hosting;
using Worvane.Engine.Storage;
using Worvane.Scenes;
using Worvane.WordPanels;

namespace Worvane.Benchmarks;

/// <summary>
/// Judging one selection on the real puzzle screen, over the shipped 14 × 14 puzzle with the most
/// words. A miss walks every entry once; a word found before walks them twice. Budget: microseconds.
/// </summary>
[MemoryDiagnoser]
public class CheckWordValidityBenchmark
{
    private HeadlessHost mHost = null!;
    private WordPanel mPanel = null!;
    private string mMissWord = string.Empty;
    private List<CharacterTile> mMissTiles = new();
    private string mFoundWord = string.Empty;
    private List<CharacterTile> mFoundTiles = new();
    private string? mFolder;

    [GlobalSetup]
    public void Setup()
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var (catalogue, puzzle) = MostWords(assets);
        mFolder = Directory.CreateTempSubdirectory("worvane-bench-").FullName;
        var store = new ExtendedPreferenceStore(new EncryptedPreferenceStore(mFolder, _ => { }));
        mHost = new HeadlessHost(1280, 720, seed: 1);
        var fonts = new SceneFonts(
            mHost.Engine.Assets.LoadFont(Path.Combine(assets, "fonts", "NotoSans-Regular.ttf"))!,
            mHost.Engine.Assets.LoadFont(Path.Combine(assets, "fonts", "NotoSans-Bold.ttf"))!);
        PuzzleScene built = null!;
        // The builder callback runs inside LoadScene, so built is set before the next lines use
        // it.
        mHost.LoadScene("bench", scene => built = PuzzleSceneBuilder.Build(scene, catalogue, store, fonts, withGameController: false));
        // OpenPuzzle takes a size and a position in that size's list, so the chosen puzzle is
        // turned back into its index.
        var index = catalogue.Catalogue!.ListForSize(14).Puzzles.IndexOf(puzzle);
        built.Manager.OpenPuzzle(14, index);
        mHost.Step(2);
        mPanel = built.Panel;

        var entry = mPanel.Entries[0];
        built.Loader.GetTilesBetween(entry.FromPosition!, entry.ToPosition!, ref mFoundTiles);
        mFoundWord = entry.GetWord();
        // This call does two jobs: it proves that the tiles and letters match a real entry, and it
        // leaves the entry found, which is the state AlreadyFound measures.
        if (mPanel.CheckWordValidity(mFoundWord, mFoundTiles).WordsFound == 0)
        {
            throw new InvalidOperationException("The first entry was not found where it is hidden.");
        }

        // The first row whose letters are no listed word: judged in full, found nothing.
        for (var y = 0; y < 14 && mMissWord.Length == 0; y++)
        {
            // The tile list is refilled for each row, and the loop ends as soon as a word is set,
            // so mMissTiles still holds the tiles that spell mMissWord.
            built.Loader.GetTilesBetween(built.Loader.GetTile(0, y)!, built.Loader.GetTile(13, y)!, ref mMissTiles);
            var letters = new char[mMissTiles.Count];
            for (var i = 0; i < letters.Length; i++)
            {
                letters[i] = mMissTiles[i].Character;
            }
            var text = new string(letters);
            // The count check accepts only a selection that spans the full row, from x = 0 to x =
            // 13.
            if (mMissTiles.Count == 14 && mPanel.CheckWordValidity(text, mMissTiles).WordsFound == 0)
            {
                mMissWord = text;
            }
        }
        Console.WriteLine($"// {mPanel.Entries.Count} words; miss '{mMissWord}', found before '{mFoundWord}'");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The folder is still null if setup threw before creating it, for instance when no 14 × 14
        // puzzle was found.
        if (mFolder != null)
        {
            Directory.Delete(mFolder, recursive: true);
        }
    }

    /// <summary>
    /// Returning the result lets BenchmarkDotNet consume it, so the call cannot be optimised away.
    /// </summary>
    [Benchmark]
    public WordValidityResult Miss() => mPanel.CheckWordValidity(mMissWord, mMissTiles);

    [Benchmark]
    public WordValidityResult AlreadyFound() => mPanel.CheckWordValidity(mFoundWord, mFoundTiles);

    private static (CatalogueReadResult, PuzzleContents) MostWords(string assets)
    {
        CatalogueReadResult? best = null;
        PuzzleContents? bestPuzzle = null;
        var names = ShippedCatalogues.SceneNames;
        for (var n = 0; n < names.Count; n++)
        {
            var read = ShippedCatalogues.Load(assets, names[n], _ => { });
            if (read.Catalogue == null)
            {
                continue;
            }
            foreach (var puzzle in read.Catalogue.ListForSize(14).Puzzles)
            {
                // Strictly greater, so the earliest puzzle wins a tie: with counts 30, 35, 35 the
                // second is kept.
                if (bestPuzzle == null || puzzle.WordCount > bestPuzzle.WordCount)
                {
                    best = read;
                    bestPuzzle = puzzle;
                }
            }
        }

        return (best ?? throw new InvalidOperationException("No shipped 14 × 14 puzzle."), bestPuzzle!);
    }
}
