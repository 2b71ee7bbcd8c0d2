using System.Diagnostics;
using Worvane.Engine.Diagnostics;

namespace Worvane.Engine.Platform;

/// <summary>
/// Opens an address with the desktop's default browser. The address goes to the launcher as a
/// single argument, never through a shell, so nothing in it is interpreted as a command.
/// </summary>
public sealed class DesktopAddressOpener : IAddressOpener
{
    private readonly EngineLog mLog;

    public DesktopAddressOpener(EngineLog log) => mLog = log;

    public void Open(Uri address)
    {
        try
        {
            using var process = Process.Start(StartInfoFor(address));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            mLog.Warning($"Cannot open {address.AbsoluteUri}: {e.Message}");
        }
    }

    public static ProcessStartInfo StartInfoFor(Uri address)
    {
        var text = address.AbsoluteUri;
        if (OperatingSystem.IsWindows())
        {
            // Windows has no launcher program; its shell-execute takes the already validated http(s) address.
            return new ProcessStartInfo(text) { UseShellExecute = true };
        }
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(text);
        return info;
    }
}
