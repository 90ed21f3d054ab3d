using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mischief.Desktop.Window;

/// <summary>
/// The game's window: resizable, multisampled, paced at the configured frame rate, titled
/// "Mischief". F11 and Alt+Enter toggle fullscreen (a borderless window the size of the monitor,
/// so the desktop's video mode never changes). The windowed size and the fullscreen choice are
/// remembered in the data directory. Losing focus releases a captured mouse.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Mischief";

    readonly string _stateFile;
    int _windowedWidth, _windowedHeight;
    bool _wasFocused = true;

    public GameWindow(WindowConfig config, WindowState? remembered, (int Width, int Height)? sizeOverride,
        bool fullscreenOverride, string stateFile)
    {
        _stateFile = stateFile;
        (_windowedWidth, _windowedHeight) = AskedSize(config, remembered, sizeOverride);
        bool fullscreen = fullscreenOverride || (sizeOverride is null ? remembered?.fullscreen ?? config.fullscreen : false);

        Platform.LibraryLog.WarningsOnly();
        var flags = ConfigFlags.ResizableWindow;
        if (config.vsync) flags |= ConfigFlags.VSyncHint;
        if (config.msaa) flags |= ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);
        InitWindow(_windowedWidth, _windowedHeight, Title);
        if (!IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?).");
        SetWindowMinSize(config.minWidth, config.minHeight);
        FitToMonitor(config);
        SetTargetFPS(config.targetFps);
        SetExitKey(KeyboardKey.Null); // Esc pauses the game; it must not close the window
        if (fullscreen) ToggleFullscreen();
    }

    /// <summary>The windowed size asked for before the window opens: the command line's, else the
    /// remembered one, else the config's (the monitor may still make it smaller).</summary>
    public static (int Width, int Height) AskedSize(WindowConfig config, WindowState? remembered, (int Width, int Height)? sizeOverride) =>
        sizeOverride ?? (remembered is { HasSize: true } r ? (r.width, r.height) : (config.width, config.height));

    // A remembered or asked-for size larger than the monitor (a window.json from a bigger screen,
    // a --size typo) opens at the monitor's size instead, and that is what gets remembered.
    void FitToMonitor(WindowConfig config)
    {
        int monitor = GetCurrentMonitor();
        var fitted = Fit((_windowedWidth, _windowedHeight), (GetMonitorWidth(monitor), GetMonitorHeight(monitor)), (config.minWidth, config.minHeight));
        if (fitted == (_windowedWidth, _windowedHeight)) return;
        (_windowedWidth, _windowedHeight) = fitted;
        SetWindowSize(_windowedWidth, _windowedHeight);
        SetWindowPosition(0, 0);
    }

    /// <summary>Makes the window this size (fitted to the monitor), out of fullscreen; it is remembered on closing.</summary>
    public void Resize(int width, int height)
    {
        if (IsFullscreen) ToggleFullscreen();
        int monitor = GetCurrentMonitor();
        (_windowedWidth, _windowedHeight) = Fit((width, height), (GetMonitorWidth(monitor), GetMonitorHeight(monitor)), (1, 1));
        SetWindowSize(_windowedWidth, _windowedHeight);
    }

    /// <summary>A window size no larger than the monitor (when its size is known), and no smaller than the minimum.</summary>
    public static (int Width, int Height) Fit((int Width, int Height) wanted, (int Width, int Height) monitor, (int Width, int Height) minimum)
    {
        int w = monitor.Width > 0 ? Math.Min(wanted.Width, monitor.Width) : wanted.Width;
        int h = monitor.Height > 0 ? Math.Min(wanted.Height, monitor.Height) : wanted.Height;
        return (Math.Max(w, Math.Min(minimum.Width, wanted.Width)), Math.Max(h, Math.Min(minimum.Height, wanted.Height)));
    }

    public int Width => GetScreenWidth();
    public int Height => GetScreenHeight();
    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);
    public bool ShouldClose => WindowShouldClose();

    /// <summary>Raised when focus is lost, so input can let go of a captured mouse.</summary>
    public event Action? FocusLost;

    /// <summary>Raised after the window went into or out of fullscreen.</summary>
    public event Action? FullscreenToggled;

    /// <summary>Once per frame, before input is read: fullscreen keys, focus, size tracking.</summary>
    public void Poll()
    {
        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        if (IsKeyPressed(KeyboardKey.F11) || (alt && IsKeyPressed(KeyboardKey.Enter))) ToggleFullscreen();

        bool focused = IsWindowFocused();
        if (_wasFocused && !focused) FocusLost?.Invoke();
        _wasFocused = focused;

        if (!IsFullscreen && IsWindowResized())
        {
            _windowedWidth = GetScreenWidth();
            _windowedHeight = GetScreenHeight();
        }
    }

    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            _windowedWidth = GetScreenWidth();
            _windowedHeight = GetScreenHeight();
        }
        ToggleBorderlessWindowed();
        FullscreenToggled?.Invoke();
    }

    void SaveState()
    {
        try
        {
            new WindowState { width = _windowedWidth, height = _windowedHeight, fullscreen = IsFullscreen }.Save(_stateFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a preference: the next start falls back to the defaults.
        }
    }

    public void Dispose()
    {
        SaveState();
        CloseWindow();
    }
}
