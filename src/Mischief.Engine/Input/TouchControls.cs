using System.Numerics;

namespace Mischief.Engine;

/// <summary>An on-screen button of the touch layer: held while the primary pointer that went
/// down on <see cref="area"/> stays down. It holds a named button and, optionally, a key.</summary>
public sealed class TouchButton
{
    public RectTransform? area { get; set; }
    public string button { get; set; } = "";
    public KeyCode key { get; set; } = KeyCode.None;
}

/// <summary>
/// The on-screen controls layer: a stick, a drag area for looking and buttons, worked with the
/// primary pointer (a finger or the mouse). Put it on a canvas (the gameplay scene's control
/// canvas); it feeds the input system while it is enabled and its canvas is visible.
/// <para>The stick reads the pointer's offset from the centre of <see cref="stickArea"/> divided
/// by <see cref="stickRadius"/>, each axis clamped to −1..1 on its own, so a diagonal reads up to
/// about 1.41. Deflections shorter than <see cref="deadZone"/> read as zero. The look area turns
/// pointer movement (pixels) into the look axes times <see cref="lookSensitivity"/>. A press only
/// grabs a control when the UI hit test at that point lands on that control (or on nothing), so a
/// button or an overlay drawn above it keeps the press.</para>
/// </summary>
public sealed class TouchControls : Behaviour
{
    enum Grab { None, Stick, Look, Button }

    public RectTransform? stickArea { get; set; }
    /// <summary>Moved with the finger inside the stick, if set (the knob picture).</summary>
    public RectTransform? stickKnob { get; set; }
    /// <summary>Full deflection distance in canvas units; half the stick area's width when 0.</summary>
    public float stickRadius { get; set; }
    public float deadZone { get; set; } = 0.15f;
    public string horizontalAxis { get; set; } = "Horizontal";
    public string verticalAxis { get; set; } = "Vertical";

    public RectTransform? lookArea { get; set; }
    /// <summary>Look-axis units per pixel of drag.</summary>
    public float lookSensitivity { get; set; } = 0.1f;
    public string lookXAxis { get; set; } = "Mouse X";
    public string lookYAxis { get; set; } = "Mouse Y";

    public List<TouchButton> buttons { get; set; } = new();

    Grab _grab;
    int _buttonIndex;
    Vector2 _lastPointer;

    /// <summary>The stick's reading this frame (for the renderer and tests).</summary>
    public Vector2 StickValue { get; private set; }

    /// <summary>Enabled, active and on a visible canvas: the controls can be used.</summary>
    public bool IsShown => IsAlive && isActiveAndEnabled && UIParents.Find<Canvas>(transform) is { IsVisible: true };

    protected internal override void OnAttached() => World.Input.Know(this);

    protected internal override void OnRemoved() => World.Input.ForgetLayer(this);

    protected internal override void OnEnable() => World.Input.Register(this);

    protected internal override void OnDisable() => World.Input.Unregister(this);

    internal void ReleasePointer()
    {
        _grab = Grab.None;
        StickValue = Vector2.Zero;
        if (EngineObject.Alive(stickKnob)) stickKnob.anchoredPosition = Vector2.Zero;
    }

    internal void Sample(PointerSample pointer, TouchSample into)
    {
        if (!IsShown) { ReleasePointer(); return; }
        if (!pointer.Held) { ReleasePointer(); return; }
        if (pointer.Down)
        {
            GrabAt(pointer.Position);
            _lastPointer = pointer.Position;
        }

        switch (_grab)
        {
            case Grab.Stick:
                StickValue = ReadStick(pointer.Position);
                into.AddAxis(horizontalAxis, StickValue.X, isDelta: false);
                into.AddAxis(verticalAxis, StickValue.Y, isDelta: false);
                break;
            case Grab.Look:
                var delta = pointer.Position - _lastPointer;
                into.AddAxis(lookXAxis, delta.X * lookSensitivity, isDelta: true);
                into.AddAxis(lookYAxis, delta.Y * lookSensitivity, isDelta: true);
                break;
            case Grab.Button when _buttonIndex < buttons.Count:
                var b = buttons[_buttonIndex];
                if (b.button.Length > 0) into.Buttons.Add(b.button);
                if (b.key != KeyCode.None) into.Keys.Add(b.key);
                break;
        }
        _lastPointer = pointer.Position;
    }

    void GrabAt(Vector2 point)
    {
        _grab = Grab.None;
        var hit = World.UI.Raycast(point);
        for (int i = 0; i < buttons.Count; i++)
        {
            if (Takes(buttons[i].area, hit, point)) { _grab = Grab.Button; _buttonIndex = i; return; }
        }
        if (Takes(stickArea, hit, point)) { _grab = Grab.Stick; return; }
        if (Takes(lookArea, hit, point)) _grab = Grab.Look;
    }

    static bool Takes(RectTransform? area, Graphic? hit, Vector2 point)
    {
        if (!EngineObject.Alive(area) || !area.gameObject.activeInHierarchy || !area.ContainsScreenPoint(point)) return false;
        return hit is null || UIParents.IsWithin(hit.transform, area.transform);
    }

    Vector2 ReadStick(Vector2 point)
    {
        var area = stickArea!;
        float scale = UIParents.Find<Canvas>(area.transform)?.scaleFactor ?? 1f;
        float radius = (stickRadius > 0f ? stickRadius : area.size.X * 0.5f) * scale;
        if (radius <= 0f) return Vector2.Zero;
        var offset = (point - area.GetScreenCenter()) / radius;
        var value = new Vector2(Math.Clamp(offset.X, -1f, 1f), Math.Clamp(offset.Y, -1f, 1f));
        if (value.Length() < deadZone) value = Vector2.Zero;
        if (EngineObject.Alive(stickKnob)) stickKnob.anchoredPosition = value * (radius / scale);
        return value;
    }
}
