using System.Numerics;

namespace Mischief.Engine;

/// <summary>
/// The world's input, sampled once at the start of each frame (step 1 of the frame) and read by
/// behaviours through named axes, named buttons, keys and the primary pointer.
/// <para>Each frame takes its <see cref="InputFrame"/> from exactly one source (see
/// <see cref="InputSources"/>), in this order of precedence: a running replay, then frames queued
/// with <see cref="Inject"/>, then a frame held with <see cref="InjectHeld"/>, then the live
/// <see cref="Device"/>. The on-screen touch controls registered by canvases
/// (<see cref="TouchLayers"/>) are then worked out from that frame's pointer and merged in: movement
/// axes keep the strongest source, look axes add up, buttons and keys are held if any source holds
/// them. Keyboard axes are not smoothed: GetAxis and GetAxisRaw agree.</para>
/// <para>While a scene's on-screen controls are all hidden (<see cref="ControlsHidden"/>), the
/// player's controls (see <see cref="InputBindings"/>) read nothing from any source; the UI still
/// gets every key.</para>
/// </summary>
public sealed class InputSystem : IDisposable
{
    readonly InputSources _sources = new();
    readonly TouchLayers _touchLayers = new();
    readonly Dictionary<string, float> _axes = new();
    // This frame's and last frame's sets trade places each frame instead of being copied.
    HashSet<KeyCode> _keys = new(), _keysBefore = new();
    HashSet<KeyCode> _rawKeys = new(), _rawKeysBefore = new();
    HashSet<string> _buttons = new(), _buttonsBefore = new();
    InputFrame _frame = new();
    int _mouseButtons, _mouseButtonsBefore;
    GamepadButtons _pad, _padBefore;
    NavigationDirection _stickStep, _stickStepBefore;

    public InputSystem() { }

    /// <summary>The live devices the host writes before each step.</summary>
    public InputDeviceState Device => _sources.Device.State;

    public InputBindings Bindings { get; } = new();

    /// <summary>The frame sampled for the current frame (after the source was chosen). A frame read
    /// from the device is reused two frames later: copy it (<see cref="InputFrame.Clone"/>) to keep it.</summary>
    public InputFrame CurrentFrame => _frame;

    readonly HashSet<object> _holders = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Takes every game input away from the scene while something covers it (a full-screen ad):
    /// axes read 0, buttons and keys read up, from every source. The UI still gets the pointer and
    /// its own keys, so the cover can be used. Takes effect from the next frame; holders are
    /// counted, so two covers each release their own hold.
    /// </summary>
    public void Hold(object holder) => _holders.Add(holder);

    public void Release(object holder) => _holders.Remove(holder);

    /// <summary>True while anything holds the game's input (see <see cref="Hold"/>).</summary>
    public bool IsCovered => _holders.Count > 0;

    /// <summary>True this frame when the scene has on-screen controls and all of them are hidden
    /// (inactive, disabled or on a hidden canvas): the player's controls read nothing.</summary>
    public bool ControlsHidden => _touchLayers.AllHidden;

    /// <summary>True this frame when some on-screen controls are shown: the player is steering the
    /// cat, so the pad's face buttons and stick belong to the game, not to menu navigation.</summary>
    public bool ControlsShown => _touchLayers.AnyShown;

    /// <summary>Pointer position in window pixels, origin at the bottom left.</summary>
    public Vector2 mousePosition => _frame.MousePosition;

    public Vector2 mouseDelta => _frame.MouseDelta;

    public float mouseScrollDelta => _frame.Scroll;

    /// <summary>Characters typed this frame ('\b' backspace, '\n' Return).</summary>
    public string inputString { get; private set; } = "";

    public bool anyKey => _keys.Count > 0 || _buttons.Count > 0 || _mouseButtons != 0;

    public bool anyKeyDown
    {
        get
        {
            foreach (var k in _keys) if (!_keysBefore.Contains(k)) return true;
            return (_mouseButtons & ~_mouseButtonsBefore) != 0;
        }
    }

    public float GetAxis(string axisName) => _axes.TryGetValue(axisName, out var v) ? v : 0f;

    public float GetAxisRaw(string axisName) => GetAxis(axisName);

    public bool GetButton(string buttonName) => _buttons.Contains(buttonName);

    public bool GetButtonDown(string buttonName) => _buttons.Contains(buttonName) && !_buttonsBefore.Contains(buttonName);

    public bool GetButtonUp(string buttonName) => !_buttons.Contains(buttonName) && _buttonsBefore.Contains(buttonName);

    public bool GetKey(KeyCode key) => _keys.Contains(key);

    public bool GetKeyDown(KeyCode key) => _keys.Contains(key) && !_keysBefore.Contains(key);

    public bool GetKeyUp(KeyCode key) => !_keys.Contains(key) && _keysBefore.Contains(key);

    public bool GetMouseButton(int button) => (_mouseButtons & (1 << button)) != 0;

    public bool GetMouseButtonDown(int button) => GetMouseButton(button) && (_mouseButtonsBefore & (1 << button)) == 0;

    public bool GetMouseButtonUp(int button) => !GetMouseButton(button) && (_mouseButtonsBefore & (1 << button)) != 0;

    /// <summary>Queues a frame to be sampled at the next frame start (one frame each, in order).</summary>
    public void Inject(InputFrame frame) => _sources.Injected.Queue(frame);

    /// <summary>Samples this frame every frame (when nothing is queued) until <see cref="ClearInjected"/>.</summary>
    public void InjectHeld(InputFrame frame) => _sources.Injected.Hold(frame);

    /// <summary>Drops queued and held frames: the live device is read again.</summary>
    public void ClearInjected() => _sources.Injected.Clear();

    /// <summary>Writes every sampled frame to <paramref name="writer"/> (see <see cref="InputRecording"/>).</summary>
    public void StartRecording(TextWriter writer) => _sources.Recording.Start(writer);

    public void StopRecording() => _sources.Recording.Stop();

    public bool IsRecording => _sources.Recording.IsRecording;

    /// <summary>Closes a recording still running.</summary>
    public void Dispose() => _sources.Dispose();

    /// <summary>Samples these frames, one per frame, before any other source.</summary>
    public void StartReplay(IReadOnlyList<InputFrame> frames) => _sources.Replay.Start(frames);

    /// <summary>True while recorded frames remain to be played.</summary>
    public bool IsReplaying => _sources.Replay.IsPlaying;

    /// <summary>The next recorded frame, if a replay is running (hosts read its frame time).</summary>
    public InputFrame? PeekReplayFrame() => _sources.Replay.Peek();

    internal void Know(TouchControls layer) => _touchLayers.Know(layer);

    internal void ForgetLayer(TouchControls layer) => _touchLayers.Forget(layer);

    /// <summary>Key state before the controls are hidden, for the UI's own keys.</summary>
    internal bool RawKeyDown(KeyCode key) => _rawKeys.Contains(key) && !_rawKeysBefore.Contains(key);

    internal bool RawKey(KeyCode key) => _rawKeys.Contains(key);

    /// <summary>A gamepad button went down this frame (the pad's own state, for the UI).</summary>
    internal bool PadDown(GamepadButtons button) => (_pad & button) != 0 && (_padBefore & button) == 0;

    /// <summary>The way the left stick was pushed past half way this frame; held there, it counts once.</summary>
    internal NavigationDirection StickDirectionDown => _stickStep != _stickStepBefore ? _stickStep : NavigationDirection.None;

    internal void Register(TouchControls layer) => _touchLayers.Register(layer);

    internal void Unregister(TouchControls layer) => _touchLayers.Unregister(layer);

    /// <summary>Frame step 1: picks this frame's source and works out every axis, button and key.
    /// A frame that names the window size its pointer belongs to (a played-back one) sets
    /// <paramref name="screen"/> to it, so the UI it clicks is laid out as it was when recorded.</summary>
    internal void BeginFrame(Screen screen)
    {
        _frame = _sources.Next(_frame);
        if (_frame.HasScreen) (screen.width, screen.height) = (_frame.ScreenWidth, _frame.ScreenHeight);
        InputBounds.Apply(_frame, Bindings);
        _sources.Recording.Record(_frame, Device.FrameSeconds, screen);

        _mouseButtonsBefore = _mouseButtons;
        _mouseButtons = _frame.MouseButtons;
        _padBefore = _pad;
        _pad = _frame.GamepadButtons;
        _stickStepBefore = _stickStep;
        _stickStep = StickStep(_frame.LeftStick);
        _touchLayers.Read(new PointerSample(_frame.MousePosition, (_mouseButtons & 1) != 0, (_mouseButtonsBefore & 1) != 0));
        var touch = _touchLayers.Sample;

        (_rawKeysBefore, _rawKeys) = (_rawKeys, _rawKeysBefore);
        _rawKeys.Clear();
        AddAll(_rawKeys, _frame.Keys);
        AddAll(_rawKeys, touch.Keys);
        foreach (var (pad, key) in Bindings.GamepadKeys)
            if ((_frame.GamepadButtons & pad) != 0) _rawKeys.Add(key);
        (_keysBefore, _keys) = (_keys, _keysBefore);
        _keys.Clear();
        AddAll(_keys, _rawKeys);
        if (ControlsHidden)
            foreach (var key in Bindings.ControlKeys) _keys.Remove(key);

        (_buttonsBefore, _buttons) = (_buttons, _buttonsBefore);
        _buttons.Clear();
        foreach (var (name, binding) in Bindings.Buttons)
            if (IsHeld(binding)) _buttons.Add(name);
        AddAll(_buttons, touch.Buttons);
        AddAll(_buttons, _frame.Buttons);
        if (ControlsHidden)
            foreach (var (name, binding) in Bindings.Buttons)
                if (binding.Control) _buttons.Remove(name);

        _axes.Clear();
        foreach (var (name, binding) in Bindings.Axes) _axes[name] = ReadAxis(binding);
        foreach (var (name, value) in touch.Axes) Merge(name, value);
        foreach (var (name, value) in _frame.Axes) Merge(name, value);
        if (ControlsHidden)
            foreach (var (name, binding) in Bindings.Axes)
                if (binding.Control) _axes[name] = 0f;

        inputString = TypedText();
        if (IsCovered) SilenceForCover();
    }

    void SilenceForCover()
    {
        _keys.Clear();
        _buttons.Clear();
        _axes.Clear();
    }

    // HashSet.UnionWith takes any sequence and boxes its enumerator; this walks the set directly.
    static void AddAll<T>(HashSet<T> into, HashSet<T> from)
    {
        foreach (var item in from) into.Add(item);
    }

    bool IsHeld(ButtonBinding binding)
    {
        foreach (var key in binding.Keys)
            if (_frame.Keys.Contains(key)) return true;
        if ((binding.Gamepad & _frame.GamepadButtons) != 0) return true;
        return binding.MouseButton >= 0 && (_mouseButtons & (1 << binding.MouseButton)) != 0;
    }

    float ReadAxis(AxisBinding binding)
    {
        float keys = 0f;
        foreach (var key in binding.Positive) if (_frame.Keys.Contains(key)) { keys += 1f; break; }
        foreach (var key in binding.Negative) if (_frame.Keys.Contains(key)) { keys -= 1f; break; }
        bool looking = _frame.CursorLocked || (_mouseButtons & 2) != 0;
        float analogue = Read(binding.Source, looking);
        if (binding.IsDelta)
        {
            // Look amounts add up; a held look key turns as far as the stick at full lock.
            if (keys != 0f) keys *= Bindings.GamepadLookSpeed;
            return keys + analogue + Read(binding.AlsoFrom, looking);
        }
        float second = Read(binding.AlsoFrom, looking);
        if (MathF.Abs(second) > MathF.Abs(analogue)) analogue = second;
        return MathF.Abs(analogue) > MathF.Abs(keys) ? analogue : keys;
    }

    float Read(AxisSource source, bool looking)
    {
        float deadZone = Bindings.GamepadDeadZone;
        return source switch
        {
            AxisSource.LeftStickX => DeadZoned(_frame.LeftStick, deadZone).X,
            AxisSource.LeftStickY => DeadZoned(_frame.LeftStick, deadZone).Y,
            AxisSource.RightStickX => DeadZoned(_frame.RightStick, deadZone).X * Bindings.GamepadLookSpeed,
            AxisSource.RightStickY => DeadZoned(_frame.RightStick, deadZone).Y * Bindings.GamepadLookSpeed,
            AxisSource.MouseX => looking ? _frame.MouseDelta.X * Bindings.MouseSensitivity : 0f,
            AxisSource.MouseY => looking ? _frame.MouseDelta.Y * Bindings.MouseSensitivity * (Bindings.InvertMouseY ? -1f : 1f) : 0f,
            AxisSource.Scroll => _frame.Scroll,
            _ => 0f,
        };
    }

    void Merge(string name, float value)
    {
        if (!_axes.TryGetValue(name, out var current)) { _axes[name] = value; return; }
        bool delta = Bindings.Axes.TryGetValue(name, out var binding) && binding.IsDelta;
        _axes[name] = delta ? current + value : MathF.Abs(value) > MathF.Abs(current) ? value : current;
    }

    static NavigationDirection StickStep(Vector2 stick)
    {
        if (stick.Length() < 0.5f) return NavigationDirection.None;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y)
            ? (stick.X > 0 ? NavigationDirection.Right : NavigationDirection.Left)
            : (stick.Y > 0 ? NavigationDirection.Up : NavigationDirection.Down);
    }

    static Vector2 DeadZoned(Vector2 stick, float deadZone) => stick.Length() < deadZone ? Vector2.Zero : stick;

    // Hosts send '\b' and '\n' with the characters; a frame built from keys alone still edits text.
    string TypedText()
    {
        var text = _frame.Text;
        if (RawKeyDown(KeyCode.Backspace) && !text.Contains('\b')) text += "\b";
        if ((RawKeyDown(KeyCode.Return) || RawKeyDown(KeyCode.KeypadEnter)) && !text.Contains('\n')) text += "\n";
        return text;
    }
}
