using Worvane.Engine.Bridge;
using Worvane.Engine.Scenes;

namespace Worvane.Front;

/// <summary>
/// Recommends the game through the platform's share sheet: a plain-text send intent with a
/// subject and a body fixed when the component is made. A failure has no effect on the game.
/// </summary>
public abstract class ShareApp : Component
{
    /// <summary>The game's page in the store; the same setting as the front menu's rating link.</summary>
    public const string kStoreAddress = FrontLinks.kStorePage;

    /// <summary>Between the address and the recommendation: a space, two line feeds and a space.</summary>
    public const string kSeparator = " \n\n ";

    protected ShareApp(string recommendation)
    {
        Subject = "Worvane";
        Body = kStoreAddress + kSeparator + recommendation;
    }

    public string Subject { get; }

    public string Body { get; }

    /// <summary>Opens the share sheet with <see cref="Subject"/> and <see cref="Body"/>.</summary>
    public void ShareText()
    {
        try
        {
            var intentClass = new BridgeClass("android.content.Intent");
            var intent = new BridgeObject("android.content.Intent");
            intent.Call("setAction", intentClass.GetStatic<string>("ACTION_SEND"));
            intent.Call("setType", "text/plain");
            intent.Call("putExtra", intentClass.GetStatic<string>("EXTRA_SUBJECT"), Subject);
            intent.Call("putExtra", intentClass.GetStatic<string>("EXTRA_TEXT"), Body);
            var activity = new BridgeClass(DesktopBridge.kPlayerClass).GetStatic<BridgeObject>("currentActivity");
            activity.Call("startActivity", intent);
        }
        catch (BridgeException e)
        {
            Engine.Log.Warning($"Sharing failed: {e.Message}");
        }
    }
}
