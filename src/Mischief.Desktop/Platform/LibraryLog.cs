using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mischief.Desktop.Platform;

/// <summary>
/// The window library's console log has one level for the whole process: warnings and errors.
/// Opening the audio device lowers it to errors for that moment (the mixer says a missing device
/// in one line of its own). The device opens on the world's builder while the window opens on the
/// main thread, so the level is first set once, under a lock, and never again but by the mixer.
/// </summary>
public static class LibraryLog
{
    static readonly Lock Gate = new();
    static bool _set;

    /// <summary>Warnings and errors only; the first call sets it, later ones leave it as it is.</summary>
    public static void WarningsOnly()
    {
        lock (Gate)
        {
            if (_set) return;
            SetTraceLogLevel(TraceLogLevel.Warning);
            _set = true;
        }
    }

    /// <summary>Runs <paramref name="action"/> with errors only, then goes back to warnings.</summary>
    public static void ErrorsOnlyDuring(Action action)
    {
        WarningsOnly();
        SetTraceLogLevel(TraceLogLevel.Error);
        try { action(); }
        finally { SetTraceLogLevel(TraceLogLevel.Warning); }
    }
}
