using Mischief.Engine;
using static Raylib_cs.Raylib;

namespace Mischief.Desktop.Rendering;

/// <summary>
/// Puts the window's size on a world's screen for drawing, and back the size the world steps
/// at when disposed. A played-back tape or a replay steps at its recorded window size, so its
/// clicks land where they did; it is drawn to fill the window it is shown in. A struct, so a
/// frame's <c>using</c> allocates nothing.
/// </summary>
public readonly struct ScreenAtWindowSize : IDisposable
{
    readonly Screen _screen;
    readonly int _width, _height;

    public ScreenAtWindowSize(Screen screen)
    {
        _screen = screen;
        (_width, _height) = (screen.width, screen.height);
        screen.width = GetScreenWidth();
        screen.height = GetScreenHeight();
    }

    public void Dispose()
    {
        _screen.width = _width;
        _screen.height = _height;
    }
}
