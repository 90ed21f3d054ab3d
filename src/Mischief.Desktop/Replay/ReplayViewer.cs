using System.Globalization;
using System.Numerics;
using Mischief.Desktop.Rendering;
using Mischief.Desktop.Ui;
using Mischief.Engine;
using Mischief.Game;
using Mischief.Game.Replays;
using Raylib_cs;
using Color = Raylib_cs.Color;
using static Raylib_cs.Raylib;

namespace Mischief.Desktop.Replay;

/// <summary>
/// Shows a replay in the window: the run drawn as the game draws it, with a bar along the bottom
/// (play/pause, 0.5× 1× 2× 4×, a timeline to scrub, the time, "exit"). Keys: Space play/pause,
/// Left/Right five seconds back/on, Home/End, 1–4 the speeds, Esc exit; gamepad: A play/pause,
/// shoulders five seconds, X the next speed, B exit. The run plays in a world of its own, silent,
/// with the recorded window size for its own input; it is drawn at the window's size.
/// </summary>
public sealed class ReplayViewer : IDisposable
{
    const float SeekSeconds = 5f;
    // Going back means playing again from the start, so a drag backwards waits for the pointer to rest.
    const float BackwardScrubRest = 0.12f;

    readonly ReplayPlayer _player;
    readonly double[] _startOf; // seconds at the start of each frame, and the end
    readonly string _title;
    int? _dragTarget;
    float _dragRest;
    bool _closing;

    public ReplayViewer(Game.Replays.Replay replay, GameSettings settings, EngineLog log)
    {
        _player = new ReplayPlayer(replay, settings, log);
        _startOf = new double[replay.Frames.Count + 1];
        for (int i = 0; i < replay.Frames.Count; i++) _startOf[i + 1] = _startOf[i] + replay.Frames[i].FrameSeconds;
        _title = $"Replay · level {replay.Level.ToString(CultureInfo.InvariantCulture)} · {replay.Outcome.ToString().ToLowerInvariant()}";
        log.Info($"Watching a replay of level {replay.Level} ({replay.Frames.Count} frames, {replay.Outcome.ToString().ToLowerInvariant()}).");
    }

    public ReplayPlayer Player => _player;

    /// <summary>True once "exit" was chosen and the keys and buttons that chose it are up.</summary>
    public bool Closed { get; private set; }

    /// <summary>One window frame: controls, the run's frames due, drawing. <paramref name="afterDraw"/>
    /// runs when the frame is drawn but not yet shown (captures).</summary>
    public void RunFrame(float seconds, SceneRenderer scene, UiRenderer ui, Action? afterDraw = null)
    {
        var layout = new ViewerLayout(GetScreenWidth(), GetScreenHeight());
        Handle(ViewerInput.Read(), layout, seconds);
        if (Closed) return;

        BeginDrawing();
        void Draw() => DrawWorld(scene, ui);
        _player.Advance(seconds, Draw, Draw);
        DrawBar(layout, ui.Font);
        afterDraw?.Invoke();
        EndDrawing();
    }

    /// <summary>Carries out one frame of the viewer's input on the bar laid out as <paramref name="layout"/>.</summary>
    public void Handle(ViewerInput input, ViewerLayout layout, float seconds)
    {
        if (_closing)
        {
            // The key or click that chose exit must not reach the game underneath.
            Closed = !input.AnyExitHeld;
            return;
        }
        if (input.PointerPressed)
        {
            var (control, index) = layout.Hit(input.Cursor);
            switch (control)
            {
                case ViewerControl.PlayPause: TogglePlay(); break;
                case ViewerControl.Speed: _player.SetSpeed(ReplayPlayer.Speeds[index]); break;
                case ViewerControl.Timeline: _dragTarget = FrameAt(layout.TimelineFraction(input.Cursor.X)); _dragRest = 0f; break;
                case ViewerControl.Exit: _closing = true; break;
            }
        }
        if (_dragTarget is not null) Scrub(layout, input, seconds);

        var keys = input.Pressed;
        if (keys.HasFlag(ViewerKeys.PlayPause)) TogglePlay();
        if (keys.HasFlag(ViewerKeys.Back)) SeekBy(-SeekSeconds);
        if (keys.HasFlag(ViewerKeys.Forward)) SeekBy(SeekSeconds);
        if (keys.HasFlag(ViewerKeys.ToStart)) _player.SeekTo(0);
        if (keys.HasFlag(ViewerKeys.ToEnd)) _player.SeekTo(_player.FrameCount);
        ViewerKeys[] speedKeys = [ViewerKeys.Speed1, ViewerKeys.Speed2, ViewerKeys.Speed3, ViewerKeys.Speed4];
        for (int i = 0; i < speedKeys.Length; i++)
            if (keys.HasFlag(speedKeys[i])) _player.SetSpeed(ReplayPlayer.Speeds[i]);
        if (keys.HasFlag(ViewerKeys.NextSpeed))
            _player.SetSpeed(ReplayPlayer.Speeds[(Array.IndexOf(ReplayPlayer.Speeds, _player.Speed) + 1) % ReplayPlayer.Speeds.Length]);
        if (keys.HasFlag(ViewerKeys.Exit)) _closing = true;
    }

    void Scrub(ViewerLayout layout, ViewerInput input, float seconds)
    {
        int target = FrameAt(layout.TimelineFraction(input.Cursor.X));
        _dragRest = target == _dragTarget ? _dragRest + seconds : 0f;
        _dragTarget = target;
        bool released = !input.PointerDown;
        if (target >= _player.Frame || released || _dragRest >= BackwardScrubRest) _player.SeekTo(target);
        if (released) _dragTarget = null;
    }

    void TogglePlay()
    {
        if (_player.Paused || _player.Frame < _player.FrameCount) _player.Paused = !_player.Paused;
        else
        {
            _player.SeekTo(0); // at the end, play starts again from the beginning
            _player.Paused = false;
        }
    }

    void SeekBy(float seconds)
    {
        double target = _startOf[_player.Frame] + seconds;
        _player.SeekTo(FrameAtSeconds(target));
    }

    int FrameAt(float fraction) => FrameAtSeconds(fraction * _startOf[^1]);

    int FrameAtSeconds(double seconds)
    {
        seconds = Math.Clamp(seconds, 0, _startOf[^1]);
        int index = Array.BinarySearch(_startOf, seconds);
        if (index >= 0) return index;
        int after = ~index; // the nearer of the frames either side
        return after > 0 && seconds - _startOf[after - 1] < _startOf[after] - seconds ? after - 1 : after;
    }

    // The run steps at its recorded window size; it is drawn at the window's.
    void DrawWorld(SceneRenderer scene, UiRenderer ui)
    {
        var world = _player.World;
        using var _ = new ScreenAtWindowSize(world.Screen);
        scene.Draw(world);
        ui.Draw(world);
    }

    void DrawBar(ViewerLayout layout, UiFont font)
    {
        var dark = new Color(18, 20, 28, 235);
        var light = new Color(240, 236, 226, 255);
        var accent = new Color(255, 196, 72, 255);
        var muted = new Color(150, 154, 170, 255);
        float size = 20f * layout.Scale;

        DrawRectangleRec(layout.Bar, dark);
        font.Draw(_title, layout.Title, size * 0.75f, muted);

        // Play or pause.
        var pp = layout.PlayPause;
        DrawRectangleRounded(pp, 0.3f, 6, new Color(60, 64, 80, 255));
        var c = new Vector2(pp.X + pp.Width / 2f, pp.Y + pp.Height / 2f);
        float r = pp.Height * 0.26f;
        if (_player.Paused || _player.Frame >= _player.FrameCount)
            DrawTriangle(new Vector2(c.X - r * 0.8f, c.Y - r), new Vector2(c.X - r * 0.8f, c.Y + r), new Vector2(c.X + r, c.Y), light);
        else
        {
            DrawRectangleRec(new Rectangle(c.X - r * 0.8f, c.Y - r, r * 0.55f, r * 2f), light);
            DrawRectangleRec(new Rectangle(c.X + r * 0.25f, c.Y - r, r * 0.55f, r * 2f), light);
        }

        for (int i = 0; i < layout.Speeds.Length; i++)
        {
            var box = layout.Speeds[i];
            bool chosen = ReplayPlayer.Speeds[i] == _player.Speed;
            DrawRectangleRounded(box, 0.3f, 6, chosen ? accent : new Color(60, 64, 80, 255));
            Centred(font, SpeedLabel(ReplayPlayer.Speeds[i]), box, size * 0.9f, chosen ? dark : light);
        }

        // The timeline: the track, what has played, and the handle.
        var line = layout.Timeline;
        float trackY = layout.Track;
        float fraction = _startOf[^1] <= 0 ? 0f : (float)(_startOf[_dragTarget ?? _player.Frame] / _startOf[^1]);
        DrawRectangleRounded(new Rectangle(line.X, trackY - 4f * layout.Scale, line.Width, 8f * layout.Scale), 1f, 6, muted);
        DrawRectangleRounded(new Rectangle(line.X, trackY - 4f * layout.Scale, line.Width * fraction, 8f * layout.Scale), 1f, 6, accent);
        DrawCircleV(new Vector2(line.X + line.Width * fraction, trackY), 10f * layout.Scale, light);

        Centred(font, $"{Clock(_startOf[_player.Frame])} / {Clock(_startOf[^1])}", layout.Time, size, light);

        DrawRectangleRounded(layout.Exit, 0.3f, 6, new Color(196, 72, 64, 255));
        Centred(font, "exit", layout.Exit, size, light);
    }

    static void Centred(UiFont font, string text, Rectangle box, float size, Color colour)
    {
        float width = font.Measure(text, size);
        font.Draw(text, new Vector2(box.X + (box.Width - width) / 2f, box.Y + (box.Height - size) / 2f), size, colour);
    }

    static string SpeedLabel(float speed) => speed.ToString("0.#", CultureInfo.InvariantCulture) + "×";

    static string Clock(double seconds) =>
        $"{((int)seconds / 60).ToString(CultureInfo.InvariantCulture)}:{((int)seconds % 60).ToString("00", CultureInfo.InvariantCulture)}";

    public void Dispose() => _player.Dispose();
}
