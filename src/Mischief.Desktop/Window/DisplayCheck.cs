using System.Runtime.InteropServices;

namespace Mischief.Desktop.Window;

/// <summary>
/// Finds out, before any window is opened, whether there is a display to open it on. Without
/// one the windowing library only warns and the first GL call then kills the process, so the
/// program asks the X server itself and stops with a line that says what to do.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayLine = "no display: set DISPLAY, or run under xvfb-run; --headless needs none";

    /// <summary>The line to print when no window can be opened, or null when one can.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"))) return NoDisplayLine;
        return CanConnect() == false ? NoDisplayLine : null;
    }

    // True or false when the X library answered; null when it is not there to ask (the window
    // library will then say for itself what is missing).
    static bool? CanConnect()
    {
        // Kept loaded: the window library loads the same one a moment later.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close)) return null;
        unsafe
        {
            nint display = ((delegate* unmanaged<nint, nint>)open)(0);
            if (display == 0) return false;
            _ = ((delegate* unmanaged<nint, int>)close)(display);
            return true;
        }
    }
}
