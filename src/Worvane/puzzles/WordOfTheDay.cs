/*
 * Shows a word and its definition in TextRef. Prepare hides the text once; OnEnable then either
 * passes the stored pair to UpdateText or starts Fetch, which runs TryRead on the answer, stores
 * the pair with its day stamp and calls UpdateText itself. A failed fetch stores nothing, so the
 * stamp stays old and the next OnEnable asks again.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Worvane.Core;
using Worvane.Engine.Timing;
using Worvane.Engine.UI;
using Worvane.Progress;

namespace Worvane.Puzzles;

/// <summary>
/// One word and its definition a day, on the main screen. Hidden until it has a word for today:
/// the one stored today, or one fetched once a day and stored under the three word keys.
/// Offline it shows a stored word only if it is today's.
/// </summary>
public sealed class WordOfTheDay : UIComponent
{
    public const int kMaxWordLength = 32;
    public const int kMaxDefinitionLength = 400;

    public Text? TextRef;
    /// <summary>
    /// The default holds a backslash followed by an n, not a line break; Prepare turns the two
    /// characters into one.
    /// </summary>
    public string TextFormat = "{0}\\n{1}";
    public string GAEURLFormat = "http://127.0.0.1:5080/wotd/{0}";

    private bool mIsPrepared;
    private bool mIsFetching;

    protected override void Awake() => Prepare();

    private void Prepare()
    {
        // Both Awake and OnEnable come through here, and the flag keeps a second call from hiding
        // a word already on show.
        if (mIsPrepared)
        {
            return;
        }
        mIsPrepared = true;
        if (TextRef != null)
        {
            TextRef.Enabled = false;
        }
        TextFormat = TextFormat.Replace("\\n", "\n", StringComparison.Ordinal);
    }

    protected override void OnEnable()
    {
        Prepare();
        var store = GamePreferences.Instance?.Store;
        if (store == null)
        {
            return;
        }
        var today = DayStamp.Today(Engine.LocalTime);
        if (store.GetInt(PlayerPrefKeys.WotDLastRetrievedDayStamp, -1) == today)
        {
            UpdateText(store.GetString(PlayerPrefKeys.WotDLastRetrievedWord), store.GetString(PlayerPrefKeys.WotDLastRetrievedDefinition));
        }
        else if (!mIsFetching)
        {
            StartRoutine(Fetch(today));
        }
    }

    public void UpdateText(string word, string definition)
    {
        if (TextRef == null)
        {
            ODebug.AssertNull(false);
            return;
        }
        TextRef.Enabled = true;
        TextRef.Content = string.Format(CultureInfo.CurrentCulture, TextFormat, word, definition);
        // The height is read after the content is set, so it fits the new text; the width stays as
        // it was.
        var size = LayoutRect.SizeDelta;
        LayoutRect.SizeDelta = new System.Numerics.Vector2(size.X, TextRef.PreferredHeight);
    }

    private IEnumerator Fetch(int today)
    {
        mIsFetching = true;
        var date = Engine.LocalTime.LocalNow.ToString(PuzzleOfTheDay.kDateFormat, CultureInfo.InvariantCulture);
        string address;
        try
        {
            address = string.Format(CultureInfo.InvariantCulture, GAEURLFormat, date);
        }
        catch (FormatException)
        {
            mIsFetching = false;
            yield break;
        }
        // Leaves ample room for the largest accepted answer: 432 characters, each escaped as six
        // bytes, come to 2592 of the 16384.
        var request = Engine.Web.Get(address, 16 * 1024, TimeSpan.FromSeconds(10));
        yield return new WaitUntil(() => request.IsDone);
        mIsFetching = false;
        if (!request.Succeeded || !TryRead(request.Body, out var word, out var definition))
        {
            Engine.Log.Info($"No word of the day: {request.Error}");
            yield break;
        }
        var store = GamePreferences.Instance?.Store;
        if (store != null)
        {
            // The stamp is the day OnEnable saw, so an answer that arrives after midnight is still
            // filed under the day it was asked for.
            store.SetInt(PlayerPrefKeys.WotDLastRetrievedDayStamp, today);
            store.SetString(PlayerPrefKeys.WotDLastRetrievedWord, word);
            store.SetString(PlayerPrefKeys.WotDLastRetrievedDefinition, definition);
            store.Flush();
        }
        UpdateText(word, definition);
    }

    /// <summary>Reads {"word":…,"definition":…}; refuses anything that is not a plain word with a bounded definition.</summary>
    public static bool TryRead(byte[] json, out string word, out string definition)
    {
        // Set first, so that a false return leaves both results empty.
        word = string.Empty;
        definition = string.Empty;
        try
        {
            // Nesting deeper than four levels throws JsonException, which ends as a plain refusal,
            // like malformed text.
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 4 });
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("word", out var w) || w.ValueKind != JsonValueKind.String
                || !document.RootElement.TryGetProperty("definition", out var d) || d.ValueKind != JsonValueKind.String)
            {
                return false;
            }
            var wordText = w.GetString()!;
            var definitionText = d.GetString()!;
            // A word has 1 to 32 characters, while a definition may be empty and stops at 400.
            if (wordText.Length is 0 or > kMaxWordLength || definitionText.Length > kMaxDefinitionLength)
            {
                return false;
            }
            foreach (var c in wordText)
            {
                // Accented letters such as ü pass; a space, digit or hyphen refuses the whole
                // answer, so "ice-cream" fails.
                if (!char.IsLetter(c))
                {
                    return false;
                }
            }
            word = wordText;
            definition = definitionText;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
