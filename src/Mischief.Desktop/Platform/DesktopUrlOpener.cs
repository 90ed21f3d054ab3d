using System.Diagnostics;
using Mischief.Engine;

namespace Mischief.Desktop.Platform;

/// <summary>
/// The desktop's own opener: <c>xdg-open</c> on Linux, <c>open</c> on macOS and the URL
/// protocol handler on Windows (<c>start</c> is a command-shell built-in, and no shell is ever
/// started). The address is one argument of its own, so nothing in it is interpreted.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32.exe";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        start.ArgumentList.Add(url);
        using var process = Process.Start(start);
    }
}
