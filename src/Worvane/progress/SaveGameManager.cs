using System.Globalization;
using Worvane.Core;
using Worvane.Puzzles;

namespace Worvane.Progress;

/// <summary>
/// Holds the state of every catalogued puzzle and of the daily one for the whole run,
/// marks one active while it is played, and writes states to the encrypted store only
/// when a puzzle is saved, reset or all progress is erased.
/// </summary>
public sealed class SaveGameManager : SingletonComponent<SaveGameManager>
{
    /// <summary>
    /// Where unreadable stored states are kept, so a later save cannot silently destroy them:
    /// this prefix, the identifier, then " @" and the local time it was found (older saves
    /// kept one copy under the prefix and the identifier alone).
    /// </summary>
    public const string kUnreadableStatePrefix = "Unreadable PuzzleState ";

    /// <summary>How many unreadable texts are kept per puzzle; the oldest goes first.</summary>
    public const int kMaxUnreadableStatesPerPuzzle = 3;

    private const string kStampMarker = " @";
    private const int kStampLength = 15;

    public PuzzleManager? PuzzleManagerRef;

    private List<SerializableGuid> mPuzzleGuids = new();
    private List<PuzzleState> mPuzzleStates = new();
    private SerializableGuid? mActivePuzzleGuid;
    public PuzzleState? ActivePuzzleState;
    private int mActivePuzzleIndex = -1;

    public SerializableGuid? ActivePuzzleGuid => mActivePuzzleGuid;

    public int StateCount => mPuzzleStates.Count;

    protected override void Awake()
    {
        mPuzzleGuids.Clear();
        if (PuzzleManagerRef == null)
        {
            ODebug.AssertNull(false);
        }
        else
        {
            PuzzleManagerRef.PopulateGuidList(ref mPuzzleGuids);
        }

        mPuzzleGuids.Add(GlobalSettings.Instance!.PotDFixedGuid);
        mPuzzleStates = new List<PuzzleState>(mPuzzleGuids.Count);
        var store = GamePreferences.Current;
        for (var i = 0; i < mPuzzleGuids.Count; i++)
        {
            mPuzzleStates.Add(LoadState(store, mPuzzleGuids[i]));
        }
    }

    public PuzzleState? SetActivePuzzle(SerializableGuid newActivePuzzleGuid)
    {
        var index = IndexOf(newActivePuzzleGuid);
        if (index < 0)
        {
            return null;
        }

        mActivePuzzleGuid = newActivePuzzleGuid;
        mActivePuzzleIndex = index;
        ActivePuzzleState = mPuzzleStates[index];
        return ActivePuzzleState;
    }

    public PuzzleState? GetPuzzleStateFor(SerializableGuid puzzleGuid)
    {
        var index = IndexOf(puzzleGuid);
        return index < 0 ? null : mPuzzleStates[index];
    }

    /// <summary>Writes the state and flushes; false when it is not held here or the store could not write.</summary>
    public bool SavePuzzleState(SerializableGuid? puzzleGuid)
    {
        var index = IndexOf(puzzleGuid);
        if (index < 0)
        {
            return false;
        }

        var store = GamePreferences.Current;
        store.SetString(KeyFor(mPuzzleGuids[index]), PuzzleStateXml.Write(mPuzzleStates[index]));
        return store.Flush();
    }

    public bool SaveActivePuzzleState() => SavePuzzleState(mActivePuzzleGuid);

    public bool ResetPuzzleState(SerializableGuid? puzzleGuid)
    {
        var index = IndexOf(puzzleGuid);
        if (index < 0)
        {
            return false;
        }

        mPuzzleStates[index].Reset();
        return SavePuzzleState(mPuzzleGuids[index]);
    }

    public bool ResetActivePuzzleState() => ResetPuzzleState(mActivePuzzleGuid);

    /// <summary>Forgets all progress, in memory and on disk: the deletions are flushed at once.</summary>
    public bool ResetAll()
    {
        var store = GamePreferences.Current;
        var kept = new List<string>();
        for (var i = 0; i < mPuzzleStates.Count; i++)
        {
            mPuzzleStates[i].Reset();
            store.DeleteKey(KeyFor(mPuzzleGuids[i]));
            FindKeptUnreadable(store, mPuzzleGuids[i], kept);
            for (var k = 0; k < kept.Count; k++)
            {
                store.DeleteKey(kept[k]);
            }
        }

        return store.Flush();
    }

    public static string KeyFor(SerializableGuid puzzleGuid) => PlayerPrefKeys.PuzzleStateKeyFor(puzzleGuid.Value ?? string.Empty);

    private int IndexOf(SerializableGuid? puzzleGuid)
    {
        if (puzzleGuid is not null)
        {
            for (var i = 0; i < mPuzzleGuids.Count; i++)
            {
                if (mPuzzleGuids[i].Equals(puzzleGuid))
                {
                    return i;
                }
            }
        }

        ODebug.Assert(false);
        return -1;
    }

    private PuzzleState LoadState(Engine.Storage.ExtendedPreferenceStore store, SerializableGuid puzzleGuid)
    {
        var key = KeyFor(puzzleGuid);
        if (!store.HasKey(key))
        {
            return new PuzzleState();
        }

        var text = store.GetString(key);
        var state = PuzzleStateXml.TryRead(text, out var problem);
        if (state != null)
        {
            return state;
        }

        // The next save of this puzzle replaces the text, so keep a copy and say where it went.
        var keptUnder = KeepUnreadable(store, puzzleGuid, text);
        Engine.Log.Warning($"Saved progress of puzzle {puzzleGuid.Value} could not be read ({problem}); it starts fresh, the old text is kept under \"{keptUnder}\".");
        return new PuzzleState();
    }

    /// <summary>Keeps the text under a stamped key of its own unless it is kept already; drops the oldest beyond the bound.</summary>
    private string KeepUnreadable(Engine.Storage.ExtendedPreferenceStore store, SerializableGuid puzzleGuid, string text)
    {
        var kept = new List<string>();
        FindKeptUnreadable(store, puzzleGuid, kept);
        for (var i = 0; i < kept.Count; i++)
        {
            // Still the same damaged text as on an earlier start: once is enough.
            if (string.Equals(store.GetString(kept[i]), text, StringComparison.Ordinal))
            {
                return kept[i];
            }
        }

        var stamp = Engine.LocalTime.LocalNow.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        var key = kUnreadableStatePrefix + puzzleGuid.Value + kStampMarker + stamp;
        for (var n = 1; store.HasKey(key); n++)
        {
            key = kUnreadableStatePrefix + puzzleGuid.Value + kStampMarker + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        store.SetString(key, text);
        kept.Add(key);
        for (var i = 0; i < kept.Count - kMaxUnreadableStatesPerPuzzle; i++)
        {
            store.DeleteKey(kept[i]);
            Engine.Log.Warning($"Saved progress of puzzle {puzzleGuid.Value}: dropped the oldest unreadable copy \"{kept[i]}\" to keep at most {kMaxUnreadableStatesPerPuzzle}.");
        }

        return key;
    }

    /// <summary>The keys that hold unreadable texts of this puzzle, oldest first (the unstamped key of older saves before all).</summary>
    private static void FindKeptUnreadable(Engine.Storage.ExtendedPreferenceStore store, SerializableGuid puzzleGuid, List<string> kept)
    {
        kept.Clear();
        var plain = kUnreadableStatePrefix + puzzleGuid.Value;
        var stamped = plain + kStampMarker;
        foreach (var key in store.Store.Keys)
        {
            if (string.Equals(key, plain, StringComparison.Ordinal) || IsStampedFor(key, stamped))
            {
                kept.Add(key);
            }
        }

        kept.Sort(StringComparer.Ordinal);
    }

    // Only a stamp may follow, so one identifier that starts with another cannot claim its copies.
    private static bool IsStampedFor(string key, string stamped)
    {
        if (!key.StartsWith(stamped, StringComparison.Ordinal) || key.Length < stamped.Length + kStampLength)
        {
            return false;
        }

        for (var i = stamped.Length; i < key.Length; i++)
        {
            var c = key[i];
            if (!char.IsAsciiDigit(c) && c != 'T' && c != '-')
            {
                return false;
            }
        }

        return true;
    }
}
