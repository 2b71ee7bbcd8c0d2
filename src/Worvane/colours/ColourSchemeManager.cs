using Worvane.Core;
using Worvane.Progress;

namespace Worvane.Colours;

/// <summary>
/// Holds the active colour scheme and announces switches. The active scheme and the
/// announcement are shared by the whole run (each scene's manager sets them again at start-up);
/// listeners subscribe while enabled.
/// </summary>
[ScriptOrder(-101)]
public sealed class ColourSchemeManager : SingletonComponent<ColourSchemeManager>
{
    public List<ColourScheme> Schemes = [];

    [ThreadStatic]
    private static ColourScheme? sActiveColourScheme;

    [ThreadStatic]
    private static Action<ColourScheme>? sOnSchemeSwitched;

    private int mChosenIndex;

    /// <summary>The active scheme; a built-in one until a manager has started.</summary>
    public static ColourScheme ActiveColourScheme => sActiveColourScheme ??= DefaultColourSchemes.First();

    public static event Action<ColourScheme>? OnSchemeSwitched
    {
        add => sOnSchemeSwitched += value;
        remove => sOnSchemeSwitched -= value;
    }

    public int ChosenIndex => mChosenIndex;

    protected override void Awake()
    {
        var store = GamePreferences.Instance?.Store;
        if (store != null && store.HasKey(PlayerPrefKeys.ColourSchemeIndex))
        {
            mChosenIndex = store.GetInt(PlayerPrefKeys.ColourSchemeIndex, 0);
        }
        SwitchScheme(mChosenIndex);
    }

    public bool IsActiveScheme(int colourSchemeIndex) => colourSchemeIndex == mChosenIndex;

    public void SwitchScheme(int newColourSchemeIndex)
    {
        if (Schemes.Count == 0)
        {
            ODebug.AssertNull(false);
            return;
        }
        // A stored index from a build with more schemes falls back to the first.
        if (newColourSchemeIndex < 0 || newColourSchemeIndex >= Schemes.Count)
        {
            newColourSchemeIndex = 0;
        }

        mChosenIndex = newColourSchemeIndex;
        sActiveColourScheme = Schemes[mChosenIndex];
        sOnSchemeSwitched?.Invoke(sActiveColourScheme);

        var store = GamePreferences.Instance?.Store;
        if (store != null)
        {
            store.SetInt(PlayerPrefKeys.ColourSchemeIndex, mChosenIndex);
            store.Flush();
        }
    }
}
