using System.Buffers;
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game.Replays;

/// <summary>
/// The frames of an attempt while it is played, kept without allocating per frame: each frame's
/// time in a float, and the input itself only when it changes (a run of frames shares one entry).
/// The parts of an input that are collections or text (keys, typed text, injected axes and
/// buttons) are kept once per distinct value and referred to by index. Storage comes from pooled
/// chunks, rented up front and returned when the attempt is handed over, so a level played again
/// reuses the last one's. <see cref="ToFrames"/> gives the frames back exactly as they were added.
/// </summary>
internal sealed class AttemptFrames : IDisposable
{
    // Both chunk sizes keep a chunk below the large object heap's 85 KB.
    internal const int TimesPerChunk = 16 * 1024;
    internal const int ChangesPerChunk = 1024;

    /// <summary>Time chunks rented before the first frame: over eighteen minutes at 60 frames a
    /// second, longer than any level's clock allows, so an attempt never grows them in play.</summary>
    internal const int TimeChunksUpFront = 4;

    /// <summary>Change chunks rented before the first frame: about a minute of input that changes every frame.</summary>
    internal const int ChangeChunksUpFront = 4;

    /// <summary>How far back a new set of held keys is looked for among the ones kept.</summary>
    const int HeldSearch = 256;

    readonly List<float[]> _times = new(16);
    readonly List<Change[]> _changes = new(16);
    readonly List<InputFrame> _held = new(64);
    int _changeCount;
    int _lastHeld = -1;

    public AttemptFrames()
    {
        for (int i = 0; i < TimeChunksUpFront; i++) _times.Add(ArrayPool<float>.Shared.Rent(TimesPerChunk));
        for (int i = 0; i < ChangeChunksUpFront; i++) _changes.Add(ArrayPool<Change>.Shared.Rent(ChangesPerChunk));
    }

    public int Count { get; private set; }

    /// <summary>Keeps <paramref name="frame"/>'s input, stepped with <paramref name="seconds"/>, its
    /// pointer in a window of <paramref name="screen"/> pixels.</summary>
    public void Add(InputFrame frame, float seconds, (int Width, int Height) screen)
    {
        ObjectDisposedException.ThrowIf(_times.Count == 0, this);
        int timeChunk = Count / TimesPerChunk;
        if (timeChunk == _times.Count) _times.Add(ArrayPool<float>.Shared.Rent(TimesPerChunk));
        _times[timeChunk][Count % TimesPerChunk] = seconds;

        if (_changeCount == 0 || !(ChangeAt(_changeCount - 1).Matches(frame, screen) && HeldSame(_lastHeld, frame)))
        {
            int chunk = _changeCount / ChangesPerChunk;
            if (chunk == _changes.Count) _changes.Add(ArrayPool<Change>.Shared.Rent(ChangesPerChunk));
            _lastHeld = HeldIndex(frame);
            _changes[chunk][_changeCount % ChangesPerChunk] = new Change(Count, _lastHeld, frame, screen);
            _changeCount++;
        }
        Count++;
    }

    /// <summary>Every frame added, in order, each an input frame of its own.</summary>
    public InputFrame[] ToFrames()
    {
        var frames = new InputFrame[Count];
        for (int c = 0; c < _changeCount; c++)
        {
            ref readonly var change = ref ChangeAt(c);
            int end = c + 1 < _changeCount ? ChangeAt(c + 1).FirstFrame : Count;
            for (int f = change.FirstFrame; f < end; f++)
            {
                var frame = _held[change.Held].Clone();
                change.WriteTo(frame);
                frame.FrameSeconds = _times[f / TimesPerChunk][f % TimesPerChunk];
                frames[f] = frame;
            }
        }
        return frames;
    }

    /// <summary>Hands the chunks back to the pool; nothing can be added or read after.</summary>
    public void Dispose()
    {
        foreach (var chunk in _times) ArrayPool<float>.Shared.Return(chunk);
        foreach (var chunk in _changes) ArrayPool<Change>.Shared.Return(chunk);
        _times.Clear();
        _changes.Clear();
        _held.Clear();
    }

    ref Change ChangeAt(int index) => ref _changes[index / ChangesPerChunk][index % ChangesPerChunk];

    bool HeldSame(int index, InputFrame frame) => index >= 0 && SameHeld(_held[index], frame);

    int HeldIndex(InputFrame frame)
    {
        if (HeldSame(_lastHeld, frame)) return _lastHeld;
        for (int i = _held.Count - 1; i >= 0 && i >= _held.Count - HeldSearch; i--)
            if (SameHeld(_held[i], frame)) return i;
        _held.Add(new InputFrame
        {
            Keys = new HashSet<KeyCode>(frame.Keys),
            Text = frame.Text,
            Axes = new Dictionary<string, float>(frame.Axes),
            Buttons = new HashSet<string>(frame.Buttons),
        });
        return _held.Count - 1;
    }

    static bool SameHeld(InputFrame kept, InputFrame frame)
    {
        if (!kept.Keys.SetEquals(frame.Keys) || kept.Text != frame.Text || !kept.Buttons.SetEquals(frame.Buttons) ||
            kept.Axes.Count != frame.Axes.Count)
            return false;
        foreach (var (name, value) in frame.Axes)
            if (!kept.Axes.TryGetValue(name, out var keptValue) || !Same(keptValue, value)) return false;
        return true;
    }

    // Bit for bit, so that -0 stays -0 and the saved file reads the same as the input it came from.
    static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    static bool Same(Vector2 a, Vector2 b) => Same(a.X, b.X) && Same(a.Y, b.Y);

    /// <summary>The input from one frame on, until the next change (frame time aside).</summary>
    internal readonly struct Change(int firstFrame, int held, InputFrame frame, (int Width, int Height) screen)
    {
        public readonly int FirstFrame = firstFrame;
        public readonly int Held = held;
        readonly int _mouseButtons = frame.MouseButtons;
        readonly GamepadButtons _pad = frame.GamepadButtons;
        readonly bool _cursorLocked = frame.CursorLocked;
        readonly float _scroll = frame.Scroll;
        readonly Vector2 _mousePosition = frame.MousePosition;
        readonly Vector2 _mouseDelta = frame.MouseDelta;
        readonly Vector2 _leftStick = frame.LeftStick;
        readonly Vector2 _rightStick = frame.RightStick;
        readonly int _screenWidth = screen.Width;
        readonly int _screenHeight = screen.Height;

        public bool Matches(InputFrame frame, (int Width, int Height) screen) =>
            _screenWidth == screen.Width && _screenHeight == screen.Height &&
            _mouseButtons == frame.MouseButtons && _pad == frame.GamepadButtons &&
            _cursorLocked == frame.CursorLocked && Same(_scroll, frame.Scroll) &&
            Same(_mousePosition, frame.MousePosition) && Same(_mouseDelta, frame.MouseDelta) &&
            Same(_leftStick, frame.LeftStick) && Same(_rightStick, frame.RightStick);

        public void WriteTo(InputFrame frame)
        {
            frame.MouseButtons = _mouseButtons;
            frame.GamepadButtons = _pad;
            frame.CursorLocked = _cursorLocked;
            frame.Scroll = _scroll;
            frame.MousePosition = _mousePosition;
            frame.MouseDelta = _mouseDelta;
            frame.LeftStick = _leftStick;
            frame.RightStick = _rightStick;
            frame.ScreenWidth = _screenWidth;
            frame.ScreenHeight = _screenHeight;
        }
    }
}
