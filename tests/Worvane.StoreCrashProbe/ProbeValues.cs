using System.Globalization;
using Worvane.Engine.Storage;

namespace Worvane.StoreCrashProbe;

/// <summary>
/// What round n stores: a counter plus entries whose number and size follow n, so a
/// file mixing two rounds is told apart from either.
/// </summary>
public static class ProbeValues
{
    public const string kCounterKey = "counter";
    public const string kWriterKey = "writer";

    public static void Write(EncryptedPreferenceStore store, int round)
    {
        store.SetString(kCounterKey, round.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < 40; i++)
        {
            store.SetString("entry " + i.ToString(CultureInfo.InvariantCulture), Payload(round, i));
        }
    }

    public static string Payload(int round, int index) =>
        new string((char)('a' + ((round + index) % 26)), 200 + ((round * 37 + index) % 3000));
}
