using System.Globalization;

namespace Worvane.WindowTests;

/// <summary>The game's top-level X window as xdotool sees it, and real input sent to it through XTEST.</summary>
public sealed class XWindow
{
    private readonly string mXdotool;
    private readonly string mDisplay;

    private XWindow(string xdotool, string display, string id)
    {
        mXdotool = xdotool;
        mDisplay = display;
        Id = id;
    }

    public string Id { get; }

    /// <summary>Called after the game said it is ready; xdotool's --sync waits (bounded) for the window to map.</summary>
    public static XWindow Find(string display, string title)
    {
        var xdotool = ExternalTool.Require("xdotool", "xdotool");
        var (code, output, error) = ExternalTool.Run(
            xdotool, ["search", "--sync", "--onlyvisible", "--name", $"^{title}$"], display, TimeSpan.FromSeconds(15));
        var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
        if (code != 0 || id == null)
        {
            throw new InvalidOperationException($"No X window titled '{title}' on {display}: {error.Trim()}");
        }

        return new XWindow(xdotool, display, id);
    }

    public (int X, int Y, int Width, int Height) Geometry()
    {
        var output = ExternalTool.RunChecked(mXdotool, ["getwindowgeometry", "--shell", Id], mDisplay);
        int x = 0, y = 0, width = 0, height = 0;
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = line.Split('=', 2);
            if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                continue;
            }

            switch (parts[0])
            {
                case "X": x = value; break;
                case "Y": y = value; break;
                case "WIDTH": width = value; break;
                case "HEIGHT": height = value; break;
            }
        }

        return (x, y, width, height);
    }

    /// <summary>Moves the real pointer to a point given in window pixels.</summary>
    public void MovePointer(float x, float y)
    {
        ExternalTool.RunChecked(mXdotool,
        [
            "mousemove", "--sync", "--window", Id,
            ((int)MathF.Round(x)).ToString(CultureInfo.InvariantCulture),
            ((int)MathF.Round(y)).ToString(CultureInfo.InvariantCulture),
        ], mDisplay);
    }

    /// <summary>
    /// A click as a hand makes it, the button held for a tenth of a second. raylib samples buttons
    /// once per frame, so a press and release inside one frame (as "xdotool click" sends them) is
    /// never seen by any game on it; the hold models the input, it is not a wait for the game.
    /// </summary>
    public void Click() => ExternalTool.RunChecked(mXdotool, ["mousedown", "1", "sleep", "0.1", "mouseup", "1"], mDisplay);

    /// <summary>Holds the primary button down (a drag begins where the pointer is).</summary>
    public void ButtonDown() => ExternalTool.RunChecked(mXdotool, ["mousedown", "1"], mDisplay);

    public void ButtonUp() => ExternalTool.RunChecked(mXdotool, ["mouseup", "1"], mDisplay);

    public void PressKey(string keysym)
    {
        ExternalTool.RunChecked(mXdotool, ["windowfocus", "--sync", Id], mDisplay);
        ExternalTool.RunChecked(mXdotool, ["key", keysym], mDisplay);
    }

    public void Resize(int width, int height)
    {
        ExternalTool.RunChecked(mXdotool,
        [
            "windowsize", Id,
            width.ToString(CultureInfo.InvariantCulture),
            height.ToString(CultureInfo.InvariantCulture),
        ], mDisplay);
    }

    /// <summary>Turns the wheel towards the player (X button 5) by <paramref name="notches"/> notches.</summary>
    public void WheelDown(int notches) =>
        ExternalTool.RunChecked(mXdotool, ["click", "--repeat", notches.ToString(CultureInfo.InvariantCulture), "--delay", "30", "5"], mDisplay);
}
