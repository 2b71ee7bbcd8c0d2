/*
 * Runs the daily server and the game as separate processes, then clicks and drags in the game's
 * window until the day's puzzle is complete. Positions come from the same scenes built headless at
 * the window's size, not from the running game. The test moves on when the game prints its ready
 * line and its screen signals, so those waits follow the order in which the screens open. It also
 * downloads the day's package itself, because its probe scene needs the words in order to drag
 * over them. The server has to be up before the game, whose environment carries the server's
 * address.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Worvane.Content;
using Worvane.Core;
using Worvane.Engine.Hosting;
using Worvane.Menus;
using Worvane.Scenes;

namespace Worvane.WindowTests;

/// <summary>
/// The whole way in, as a player meets it: the game opens on the front menus, English is chosen,
/// and the day's puzzle, served by the daily server running on this machine, is played to the end.
/// </summary>
[Collection(RealWindowCollection.kName)]
public sealed class DailyWindowTests : IDisposable
{
    /// <summary>
    /// Shared by the server's start, the game's ready line and the first change to the main menu;
    /// reactions inside the running game get the shorter limit below.
    /// </summary>
    private static readonly TimeSpan sStartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan sReactionTimeout = TimeSpan.FromSeconds(20);

    private readonly VirtualDisplay mDisplay;
    private readonly string mShots;

    public DailyWindowTests()
    {
        // Checked first, so a missing tool fails the test before a display has been opened.
        ExternalTool.Require("xdotool", "xdotool");
        mDisplay = VirtualDisplay.Open();
        mShots = GameBuild.ScreenshotFolder();
    }

    public void Dispose() => mDisplay.Dispose();

    [Fact]
    public async Task From_the_front_menus_to_English_and_the_daily_puzzle_from_the_local_server_played_to_the_end()
    {
        // Declared before the game, so it is disposed after it: the game is killed while its
        // server is still running.
        using var server = DailyServerProcess.Start();
        using var game = GameProcess.Start(mDisplay.Name, new Dictionary<string, string>
        {
            ["WORVANE_SCENE"] = FrontSceneBuilder.kSceneName,
            ["WORVANE_DAILY_SERVER"] = server.Address,
        });
        game.WaitForLine("WORVANE READY", sStartTimeout);
        // The window is looked up only after the ready line, and its measured size, not an assumed
        // one, feeds both headless layouts below.
        var window = XWindow.Find(mDisplay.Name, "Worvane");
        var (_, _, width, height) = window.Geometry();
        ScreensLayoutProbe.Click(window, FrontPoint(width, height, "English"));
        game.WaitForLine(ScreenSignals.kScreenSignal + " " + EMenuType.MainMenu, sStartTimeout);

        // The day's package as the game asked for it: today's local date.
        var date = DateTime.Now.ToString("yyyy'_'MM'_'dd", CultureInfo.InvariantCulture);
        using var http = new HttpClient();
        // An HTTP error status throws here, so a server without today's puzzle fails the test
        // before any tile is clicked.
        var package = CatalogueReader.ReadPuzzle(await http.GetByteArrayAsync($"{server.Address}/potd/desktop/{date}"), date);
        var daily = package.Puzzle ?? throw new InvalidOperationException(string.Join("; ", package.Problems));

        using var probe = new ScreensLayoutProbe(width, height);
        var dailyTile = probe.Centre(probe.Screens.Main, "SizesCard/DailyPuzzle");
        Shot(game, window, "daily-main.png");
        // The tile comes alive once the download is in: click until the puzzle opens.
        var clock = Stopwatch.StartNew();
        // The transcript is polled because the test must click between checks; WaitForLine would
        // block until its timeout and then throw. Searching the transcript takes no line from the
        // queue that WaitForLine reads.
        while (!game.Transcript().Contains(ScreenSignals.kScreenSignal + " " + EMenuType.InGameMenu, StringComparison.Ordinal))
        {
            // With a pause of 500 ms after each click, 20 seconds allow roughly 40 clicks at most.
            Assert.True(clock.Elapsed < sReactionTimeout, "The daily tile never opened the day's puzzle.\n" + game.Transcript());
            ScreensLayoutProbe.Click(window, dailyTile);
            Thread.Sleep(500);
        }

        // The probe's own scene is brought to the state the game has just reached: puzzle
        // registered, opened, and the in-game menu shown. The Guid has to be in place before
        // registration, and all of this comes before the first Drag, which relies on the probe for
        // the word's place.
        daily.Guid = new SerializableGuid(GlobalSettings.kPotDFixedGuidText);
        probe.Scene.Manager.RegisterPuzzleOfTheDay(daily);
        Assert.True(probe.Scene.Manager.OpenPuzzleOfTheDay());
        probe.Show(EMenuType.InGameMenu);
        Shot(game, window, "daily-play.png");
        foreach (var word in daily.Words)
        {
            probe.Drag(window, word);
            // A short gap lets the game deal with one drag before the next begins.
            Thread.Sleep(150);
        }

        // The proof that the drags were accepted: the complete menu has to be announced within the
        // reaction limit after the last word.
        game.WaitForLine(ScreenSignals.kScreenSignal + " " + EMenuType.PuzzleCompleteMenu, sReactionTimeout);
        WindowShots.AssertNotBlank(PngImage.Load(Shot(game, window, "daily-complete.png")), "daily-complete.png");
    }

    /// <summary>
    /// Builds the front scene headless at the given size and returns the pixel centre of the named
    /// part. The scene is stepped and its layout brought up to date before the centre is read,
    /// since the result depends on the window's shape.
    /// </summary>
    private static Vector2 FrontPoint(int width, int height, string name)
    {
        var host = new HeadlessHost(width, height);
        var fonts = Path.Combine(GameBuild.RepositoryRoot(), "src", "Worvane", "assets", "fonts");
        var faces = new DemoSceneBuilder.Fonts(
            host.Engine.Assets.LoadFont(Path.Combine(fonts, "NotoSans-Regular.ttf"))!,
            host.Engine.Assets.LoadFont(Path.Combine(fonts, "NotoSans-Bold.ttf"))!);
        var scene = host.LoadScene(FrontSceneBuilder.kSceneName, s => FrontSceneBuilder.Build(s, faces));
        host.Step(2);
        scene.EnsureLayout();
        return DemoLayoutProbe.Find(scene.Roots, name)!.Layout!.PixelCentre;
    }

    private string Shot(GameProcess game, XWindow window, string name) => WindowShots.Take(game, window, Path.Combine(mShots, name));

    /// <summary>The daily server, built beside the game, on a free loopback port with a data folder of its own.</summary>
    private sealed class DailyServerProcess : IDisposable
    {
        private readonly Process mProcess;
        private readonly string mData;

        private DailyServerProcess(Process process, string data, string address)
        {
            mProcess = process;
            mData = data;
            Address = address;
        }

        public string Address { get; }

        /// <summary>
        /// Returns only once the server has printed its ready line, so callers may use Address at
        /// once. If the server's output ends first, it throws.
        /// </summary>
        public static DailyServerProcess Start()
        {
            var game = new FileInfo(GameBuild.LocateGameDll());
            // Both names are read from the game's own path: .../bin/Release/fw/Worvane.dll gives
            // framework fw and configuration Release. The server is therefore taken from the same
            // kind of build as the game.
            var framework = game.Directory!.Name;
            var configuration = game.Directory.Parent!.Name;
            var dll = Path.Combine(GameBuild.RepositoryRoot(), "tools", "Worvane.DailyServer", "bin", configuration, framework, "Worvane.DailyServer.dll");
            if (!File.Exists(dll))
            {
                throw new FileNotFoundException($"The daily server is not built for {configuration}: expected {dll}.", dll);
            }
            // Port 0 makes the system pick a free port. The listener is stopped before the server
            // starts, because the server has to bind that same port.
            using var listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            var address = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";
            listener.Stop();
            var data = Directory.CreateTempSubdirectory("worvane-daily-window-").FullName;
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in new[] { dll, "serve", "--urls", address, "--data", data })
            {
                start.ArgumentList.Add(arg);
            }
            var process = Process.Start(start) ?? throw new InvalidOperationException("The daily server did not start.");
            // The handler throws the text away, but stderr must still be read: a full pipe would
            // block the server on its next write.
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            var clock = Stopwatch.StartNew();
            while (true)
            {
                var line = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The daily server ended before it was ready.");
                if (line.StartsWith("WORVANE DAILY SERVER", StringComparison.Ordinal))
                {
                    break;
                }
                if (clock.Elapsed > sStartTimeout)
                {
                    process.Kill(entireProcessTree: true);
                    throw new TimeoutException("The daily server was not ready in time.");
                }
            }
            return new DailyServerProcess(process, data, address);
        }

        public void Dispose()
        {
            // The process is killed and waited for before its data folder is deleted, so the
            // server is not still writing there.
            if (!mProcess.HasExited)
            {
                mProcess.Kill(entireProcessTree: true);
                mProcess.WaitForExit(10_000);
            }
            mProcess.Dispose();
            Directory.Delete(mData, recursive: true);
        }
    }
}
