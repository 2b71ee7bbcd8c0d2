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
    /// <summary>Where an unreadable stored state is kept, so a later save cannot silently destroy it.</summary>
    public const string kUnreadableStatePrefix = "Unreadable PuzzleState ";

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
        for (var i = 0; i < mPuzzleStates.Count; i++)
        {
            mPuzzleStates[i].Reset();
            store.DeleteKey(KeyFor(mPuzzleGuids[i]));
            store.DeleteKey(kUnreadableStatePrefix + mPuzzleGuids[i].Value);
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
        var keptUnder = kUnreadableStatePrefix + puzzleGuid.Value;
        if (!store.HasKey(keptUnder))
        {
            store.SetString(keptUnder, text);
        }

        Engine.Log.Warning($"Saved progress of puzzle {puzzleGuid.Value} could not be read ({problem}); it starts fresh, the old text is kept under \"{keptUnder}\".");
        return new PuzzleState();
    }
}
