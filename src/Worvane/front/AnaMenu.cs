using Worvane.Core;
using Worvane.Engine.Scenes;

namespace Worvane.Front;

/// <summary>
/// The language menu: each choice loads its language scene and shows the loading panel in that
/// language. The scene is handed to the loader one frame after the panel went up, because the
/// engine replaces a scene at the end of the frame that asks and the panel would never be drawn.
/// </summary>
public sealed class AnaMenu : Component
{
    public const string kEnglishScene = "MainEngYlc";
    public const string kGermanScene = "MainAlmYlc";
    public const string kFrenchScene = "MainFranzYlc";

    private static readonly string[] sTurkishScenes = ["MainTurk1", "MainTurk2", "MainTurk3", "MainTurk4", "MainTurk5"];

    /// <summary>Shown for English.</summary>
    public SceneObject? LoadingPanel;

    /// <summary>Shown for German.</summary>
    public SceneObject? LadenPanel;

    /// <summary>Shown for French.</summary>
    public SceneObject? ChargementPanel;

    /// <summary>Shown for the five Turkish sets.</summary>
    public SceneObject? YukleniyorPanel;

    private string? mPendingScene;
    private int mAskedOnFrame;

    /// <summary>The scene asked for and not yet handed to the loader, or null.</summary>
    public string? PendingScene => mPendingScene;

    public void BulmacaIng() => Choose(kEnglishScene, LoadingPanel);

    public void BulmacaDeutch() => Choose(kGermanScene, LadenPanel);

    public void BulmacaFran() => Choose(kFrenchScene, ChargementPanel);

    public void BulmacaTurk1() => Choose(sTurkishScenes[0], YukleniyorPanel);

    public void BulmacaTurk2() => Choose(sTurkishScenes[1], YukleniyorPanel);

    public void BulmacaTurk3() => Choose(sTurkishScenes[2], YukleniyorPanel);

    public void BulmacaTurk4() => Choose(sTurkishScenes[3], YukleniyorPanel);

    public void BulmacaTurk5() => Choose(sTurkishScenes[4], YukleniyorPanel);

    public void Quit() => Engine.Quit();

    protected override void Update()
    {
        if (mPendingScene is null || Clock.FrameCount <= mAskedOnFrame)
        {
            return;
        }
        var scene = mPendingScene;
        mPendingScene = null;
        if (!Engine.Registry.Contains(scene))
        {
            // A panel left up over a scene that never comes would leave the player stuck behind it.
            ODebug.LogWarning("No scene named " + scene + " to load; the language menu stays.");
            SetShown(LoadingPanel, null);
            SetShown(LadenPanel, null);
            SetShown(ChargementPanel, null);
            SetShown(YukleniyorPanel, null);
            return;
        }
        Engine.Scenes.LoadScene(scene);
    }

    private void Choose(string scene, SceneObject? panel)
    {
        mPendingScene = scene;
        mAskedOnFrame = Clock.FrameCount;
        ODebug.AssertNull(panel is not null);
        SetShown(LoadingPanel, panel);
        SetShown(LadenPanel, panel);
        SetShown(ChargementPanel, panel);
        SetShown(YukleniyorPanel, panel);
    }

    private static void SetShown(SceneObject? candidate, SceneObject? shown) =>
        candidate?.SetActive(ReferenceEquals(candidate, shown));
}
