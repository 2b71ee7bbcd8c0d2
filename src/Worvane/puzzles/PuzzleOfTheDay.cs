/*
 * Turns one button into the way into a puzzle that changes daily. Start runs CleanUpPrevious and
 * then the FetchPoTD routine, which passes bytes from disk or the web to TryUse; only that method
 * sets mContentPackage and enables the button, and OnClicked opens nothing until the package is
 * set. The stored day stamp links one session to the next: TryUse writes it when a package is
 * accepted, and CleanUpPrevious compares it at the next start to decide whether saved progress
 * still belongs to today.
 */
using System.Collections;
using System.Globalization;
using Worvane.Content;
using Worvane.Core;
using Worvane.Engine.Timing;
using Worvane.Engine.UI;
using Worvane.Front;
using Worvane.Menus;
using Worvane.Progress;
using Worvane.Scoring;

namespace Worvane.Puzzles;

/// <summary>
/// The daily-puzzle button. At start it discards another day's daily progress and fetches
/// today's package (from the copy kept in the data folder when there is one, else from the
/// server, retrying a few times with a growing pause). A package that checks out is filed under
/// the daily identifier and registered, and the button comes alive; anything else leaves the
/// button inactive and the rest of the game untouched.
/// </summary>
public sealed class PuzzleOfTheDay : UIComponent
{
    public const string kPlatform = "desktop";
    public const string kPlatformToken = "#PLATFORM#";
    /// <summary>
    /// The underscores are quoted literals, and month and day keep their leading zeros, so 4 March
    /// ends in 03_04. The result goes into the request address and the cache file name, and
    /// WordOfTheDay builds its own address with it.
    /// </summary>
    public const string kDateFormat = "yyyy'_'MM'_'dd";
    public const string kCacheFolderName = "daily";

    public Button? ButtonRef;
    public PuzzleManager? PuzzleManagerRef;
    /// <summary>The local daily server's address pattern; a scene may set another.</summary>
    public const string kDefaultAddress = "http://127.0.0.1:5080/potd/#PLATFORM#/{0}";

    public string GAEURLFormat = kDefaultAddress;

    /// <summary>Where the day's package is kept; none means no copy is kept.</summary>
    public string? CacheFolder;

    /// <summary>
    /// Counts requests, not retries: four attempts have three pauses between them, of 2, 4 and 8
    /// seconds with the defaults. At zero or less FetchPoTD sends nothing and goes straight to
    /// Fail.
    /// </summary>
    public int Attempts = 4;
    public float FirstRetrySeconds = 2f;
    public float RequestTimeoutSeconds = 10f;

    private PuzzleContents? mContentPackage;
    /// <summary>
    /// Remembers whether OnClicked is attached, so repeated OnEnable calls leave a single
    /// subscription and a click is not handled twice.
    /// </summary>
    private bool mIsSubscribed;

    public PuzzleContents? ContentPackage => mContentPackage;

    /// <summary>Why the last fetch gave no puzzle; empty while none failed.</summary>
    public string LastProblem { get; private set; } = string.Empty;

    protected override void Start()
    {
        GAEURLFormat = GAEURLFormat.Replace(kPlatformToken, kPlatform, StringComparison.Ordinal);
        if (ButtonRef != null)
        {
            ButtonRef.Interactable = false;
        }
        // The clean-up has to come before the fetch: an accepted package stores today's stamp,
        // after which CleanUpPrevious would take yesterday's progress for today's and leave it.
        CleanUpPrevious();
        StartRoutine(FetchPoTD());
    }

    protected override void OnEnable()
    {
        if (ButtonRef != null && !mIsSubscribed)
        {
            ButtonRef.OnClick += OnClicked;
            mIsSubscribed = true;
        }
    }

    protected override void OnDisable()
    {
        if (ButtonRef != null && mIsSubscribed)
        {
            ButtonRef.OnClick -= OnClicked;
            mIsSubscribed = false;
        }
    }

    public void CleanUpPrevious()
    {
        var store = GamePreferences.Instance?.Store;
        var settings = GlobalSettings.Instance;
        if (store == null || settings == null)
        {
            ODebug.AssertNull(false);
            return;
        }
        var today = DayStamp.Today(Engine.LocalTime);
        // -1 stands both for a key never written and for a day already cleaned up, and either
        // leads to a reset. A restart on a day whose package was accepted returns here with its
        // progress kept.
        if (store.GetInt(PlayerPrefKeys.PotDLastRetrievedDayStamp, -1) == today)
        {
            return;
        }
        store.SetInt(PlayerPrefKeys.PotDLastRetrievedDayStamp, -1);
        store.Flush();
        SaveGameManager.Instance?.ResetPuzzleState(settings.PotDFixedGuid);
    }

    public IEnumerator FetchPoTD()
    {
        // Taken once, so the cache lookup, the address and the kept file share one day even if
        // midnight passes during the retries.
        var date = Engine.LocalTime.LocalNow.ToString(kDateFormat, CultureInfo.InvariantCulture);
        if (TryUse(ReadCachedPackage(date), date, fromCache: true))
        {
            yield break;
        }

        string address;
        try
        {
            // A stray brace or an index such as {1} makes string.Format throw. That is settled
            // before the loop, since no retry could mend the pattern.
            address = string.Format(CultureInfo.InvariantCulture, GAEURLFormat, date);
        }
        catch (FormatException)
        {
            Fail($"the daily address pattern '{GAEURLFormat}' is not a valid pattern");
            yield break;
        }

        var pause = FirstRetrySeconds;
        for (var attempt = 1; attempt <= Attempts; attempt++)
        {
            var request = Engine.Web.Get(address, DailyPackageCheck.kMaxPackageBytes, TimeSpan.FromSeconds(RequestTimeoutSeconds));
            yield return new WaitUntil(() => request.IsDone);
            if (request.Succeeded)
            {
                // A bad package stays bad: no retry.
                TryUse(request.Body, date, fromCache: false);
                yield break;
            }
            LastProblem = request.Error;
            if (attempt < Attempts)
            {
                yield return new WaitSeconds(pause);
                pause *= 2f;
            }
        }
        Fail($"no daily puzzle from {address}: {LastProblem}");
    }

    private bool TryUse(byte[]? bytes, string date, bool fromCache)
    {
        var settings = GlobalSettings.Instance;
        if (bytes == null || settings == null || PuzzleManagerRef == null)
        {
            return false;
        }
        var contents = DailyPackageCheck.Check(bytes, settings.PuzzleSizeMin, settings.PuzzleSizeMax, out var problem);
        if (contents == null)
        {
            // A refused cached copy is passed over silently, because the server is asked next; a
            // refused download ends the fetch and is reported.
            if (!fromCache)
            {
                Fail("the daily package was refused: " + problem);
            }
            return false;
        }

        // The package gets the fixed identifier before it is registered. CleanUpPrevious resets
        // and OnClicked looks up progress under that same identifier.
        DailyPackageCheck.FileAsDaily(contents, settings.PotDFixedGuid);
        mContentPackage = contents;
        PuzzleManagerRef.RegisterPuzzleOfTheDay(contents);
        var store = GamePreferences.Instance?.Store;
        if (store != null)
        {
            store.SetInt(PlayerPrefKeys.PotDLastRetrievedDayStamp, DayStamp.Today(Engine.LocalTime));
            store.Flush();
        }
        if (ButtonRef != null)
        {
            ButtonRef.Interactable = true;
        }
        if (!fromCache)
        {
            KeepPackage(bytes, date);
            AnalyticsManager.Instance?.SendPuzzleOfTheDayDownloaded();
        }
        return true;
    }

    private void Fail(string problem)
    {
        LastProblem = problem;
        Engine.Log.Warning(problem);
    }

    public void OnClicked()
    {
        var settings = GlobalSettings.Instance;
        var saves = SaveGameManager.Instance;
        if (settings == null || saves == null || PuzzleManagerRef == null)
        {
            ODebug.AssertNull(false);
            return;
        }
        var state = saves.GetPuzzleStateFor(settings.PotDFixedGuid);
        if (state != null && state.PercentageComplete >= 100f)
        {
            MenuManager.Instance?.SwitchTemporaryMenu(EMenuType.DailyPuzzleCompleteMenu);
            return;
        }
        // Opening needs the day's puzzle in the catalogue; without it the click does nothing.
        if (mContentPackage == null)
        {
            return;
        }
        // Clock and score are cleared before the puzzle opens. The clock is started by
        // OnMenuSwitched, handed to SwitchMenu as its callback, so a failed opening does not start
        // it.
        TimeManager.Instance?.Reset();
        ScoreManager.Instance?.Reset();
        if (PuzzleManagerRef.OpenPuzzleOfTheDay())
        {
            MenuManager.Instance?.SwitchMenu(EMenuType.InGameMenu, OnMenuSwitched);
        }
    }

    public void OnMenuSwitched() => TimeManager.Instance?.Start();

    private string? CachePathFor(string date) =>
        CacheFolder == null ? null : Path.Combine(CacheFolder, date + ".puzzle");

    private byte[]? ReadCachedPackage(string date)
    {
        var path = CachePathFor(date);
        try
        {
            // The length is checked before the read, so an oversized file is not loaded; it counts
            // as no copy, just as a missing or unreadable one does.
            return path != null && File.Exists(path) && new FileInfo(path).Length <= DailyPackageCheck.kMaxPackageBytes
                ? File.ReadAllBytes(path)
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Only today's copy is kept: an older day's package is never played again.
    private void KeepPackage(byte[] bytes, string date)
    {
        // With no preference store at all, the test below compares null with false, which is not a
        // match, so the copy is still written; only a store that reports it cannot save prevents
        // it.
        var path = CachePathFor(date);
        // A second game on the same data folder touches no file.
        if (path == null || GamePreferences.Instance?.Store?.Store.CanSave == false)
        {
            return;
        }
        try
        {
            Directory.CreateDirectory(CacheFolder!);
            foreach (var old in Directory.GetFiles(CacheFolder!, "*.puzzle"))
            {
                File.Delete(old);
            }
            // Written under another name and then moved, so a write cut short leaves no partial
            // .puzzle file for ReadCachedPackage to find.
            var temp = path + ".tmp";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"The daily puzzle could not be kept for later today: {e.Message}");
        }
    }
}
