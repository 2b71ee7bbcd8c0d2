/*
 * Builds a bridge runtime holding three classes: an intent, an activity and a player whose static
 * field hands out the activity. A caller fills an intent through its methods, which only write to
 * that object's State, then passes it to startActivity. That call checks the stored action and
 * type and forwards subject and text to the share sheet.
 */
using Worvane.Engine.Platform;

namespace Worvane.Engine.Bridge;

/// <summary>
/// The foreign classes a desktop offers: a send intent and the player's current activity, whose
/// startActivity turns a plain-text send into the desktop's share sheet.
/// </summary>
public static class DesktopBridge
{
    public const string kIntentClass = "android.content.Intent";
    public const string kPlayerClass = "worvane.engine.GamePlayer";
    public const string kActivityClass = "worvane.engine.Activity";
    public const string kActionSend = "android.intent.action.SEND";
    public const string kExtraSubject = "android.intent.extra.SUBJECT";
    public const string kExtraText = "android.intent.extra.TEXT";

    /// <summary>
    /// The sheet comes as a function because the engine creates its bridge before a host assigns
    /// ShareSheet; calling it at each startActivity picks up the sheet set by then.
    /// </summary>
    public static BridgeRuntime Create(Func<IShareSheet?> shareSheet)
    {
        var runtime = new BridgeRuntime();

        var intent = new BridgeClassDefinition(kIntentClass);
        intent.StaticFields["ACTION_SEND"] = kActionSend;
        intent.StaticFields["EXTRA_SUBJECT"] = kExtraSubject;
        intent.StaticFields["EXTRA_TEXT"] = kExtraText;
        intent.Methods["setAction"] = (self, args) => Store(self, "action", args);
        intent.Methods["setType"] = (self, args) => Store(self, "type", args);
        intent.Methods["putExtra"] = (self, args) =>
        {
            if (args.Length != 2 || args[0] is not string key)
            {
                throw new BridgeException("putExtra takes a name and a value");
            }
            // The prefix keeps extras apart from "action" and "type" in the same dictionary: an
            // extra named "type" is stored as "extra:type". Any value is accepted here, even null.
            self.State["extra:" + key] = args[1];
            return self;
        };
        runtime.Define(intent);

        var activity = new BridgeClassDefinition(kActivityClass);
        activity.Methods["startActivity"] = (_, args) =>
        {
            if (args.Length != 1 || args[0] is not BridgeObject started || started.ClassName != kIntentClass)
            {
                throw new BridgeException("startActivity takes an intent");
            }
            StartIntent(started, shareSheet());
            return null;
        };
        runtime.Define(activity);

        var player = new BridgeClassDefinition(kPlayerClass);
        // One activity object is shared by every read of this field.
        player.StaticFields["currentActivity"] = new BridgeObject(activity);
        runtime.Define(player);
        return runtime;
    }

    private static object Store(BridgeObject self, string key, object?[] args)
    {
        if (args.Length != 1 || args[0] is not string value)
        {
            throw new BridgeException($"set {key} takes one text");
        }
        self.State[key] = value;
        return self;
    }

    private static void StartIntent(BridgeObject intent, IShareSheet? sheet)
    {
        // An intent whose action or type was never set fails here too, since both lookups must
        // succeed.
        var isPlainSend = intent.State.TryGetValue("action", out var action) && (string?)action == kActionSend
            && intent.State.TryGetValue("type", out var type) && (string?)type == "text/plain";
        if (!isPlainSend)
        {
            throw new BridgeException("only plain-text send intents can be started on the desktop");
        }
        // A missing, null or non-text extra becomes an empty string, so a send with only a text
        // still goes out.
        var subject = intent.State.TryGetValue("extra:" + kExtraSubject, out var s) ? s as string ?? string.Empty : string.Empty;
        var body = intent.State.TryGetValue("extra:" + kExtraText, out var b) ? b as string ?? string.Empty : string.Empty;
        // With no sheet set, the share is dropped without an error.
        sheet?.Share(subject, body);
    }
}
