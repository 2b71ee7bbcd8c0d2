using System.Globalization;
using Worvane.Engine.Storage;

namespace Worvane.StoreCrashProbe;

/// <summary>
/// A child process for the store's durability tests.
/// "flush-loop FOLDER": flushes numbered rounds forever, printing each number once its flush returned.
/// "set FOLDER KEYFILE VALUEFILE": stores one value read from files, flushes and exits.
/// "first-launch FOLDER NAME": waits for a line on stdin, opens, stores NAME, flushes and prints "saved" or "not saved".
/// "hold FOLDER": opens the store, prints "held" and waits to be killed.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "flush-loop")
        {
            FlushLoop(args[1]);
            return 0;
        }

        if (args.Length == 4 && args[0] == "set")
        {
            using var store = new EncryptedPreferenceStore(args[1], Console.Error.WriteLine);
            store.SetString(File.ReadAllText(args[2]), File.ReadAllText(args[3]));
            return store.Flush() ? 0 : 1;
        }

        if (args.Length == 3 && args[0] == "first-launch")
        {
            // Started in a batch and released together, so the opens really overlap.
            Console.In.ReadLine();
            using var store = new EncryptedPreferenceStore(args[1], Console.Error.WriteLine);
            store.SetString(ProbeValues.kWriterKey, args[2]);
            Console.Out.WriteLine(store.Flush() ? "saved" : "not saved");
            return 0;
        }

        if (args.Length == 2 && args[0] == "hold")
        {
            using var store = new EncryptedPreferenceStore(args[1], Console.Error.WriteLine);
            Console.Out.WriteLine("held");
            Console.Out.Flush();
            Thread.Sleep(Timeout.Infinite);
            return 0;
        }

        Console.Error.WriteLine("usage: flush-loop FOLDER | set FOLDER KEYFILE VALUEFILE | first-launch FOLDER NAME | hold FOLDER");
        return 2;
    }

    private static void FlushLoop(string folder)
    {
        var store = new EncryptedPreferenceStore(folder, Console.Error.WriteLine);
        var start = store.HasKey(ProbeValues.kCounterKey)
            ? int.Parse(store.GetString(ProbeValues.kCounterKey), CultureInfo.InvariantCulture)
            : 0;
        for (var round = start + 1; ; round++)
        {
            ProbeValues.Write(store, round);
            if (!store.Flush())
            {
                Environment.Exit(1);
            }

            Console.Out.WriteLine(round.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}
