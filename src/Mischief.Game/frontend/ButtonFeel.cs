using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Makes a button feel alive beyond its tint: a ring while the pointer is over it, and a small
/// dip while it is pressed. (The keyboard or pad selection has its own, different frame, drawn
/// for every selectable, so the two never look alike.) The dip moves the button's picture, not
/// its transform, so scale tweens on the button (pulses, pop-ins) stay untouched.
/// </summary>
public sealed class ButtonFeel : Behaviour
{
    const float PressDip = 3f;

    Button? _button;
    Image? _ring;
    RectTransform? _rect;
    Vector2 _rest;
    bool _dipped;

    public void Bind(Button button, Image ring)
    {
        _button = button;
        _ring = ring;
        _rect = button.rectTransform;
        _rest = _rect.anchoredPosition;
    }

    protected override void Update()
    {
        if (!Alive(_button) || !Alive(_ring) || _rect is null) return;
        bool usable = _button.IsInteractable();
        _ring.enabled = usable && _button.IsHovered;
        bool pressed = usable && _button.IsPressed;
        if (pressed == _dipped) return;
        if (!_dipped) _rest = _rect.anchoredPosition;
        _dipped = pressed;
        _rect.anchoredPosition = pressed ? _rest - new Vector2(0f, PressDip) : _rest;
    }
}
