using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The on-screen stick and jump button are for fingers: they fade out once the player steers with
/// the keyboard, looks with the mouse or picks up a gamepad, and come back as soon as the pointer
/// goes down on one of them (a touch or a click), which also works them at once.
/// </summary>
public sealed class TouchControlsFade : Behaviour
{
    const float FadeSeconds = 0.35f;

    public readonly List<CanvasGroup> Groups = new();
    float _shown = 1f;
    bool _hidden;

    public bool IsHidden => _hidden;

    protected override void Update()
    {
        var frame = Input.CurrentFrame;
        if (Input.GetMouseButtonDown(0) && OverAControl(Input.mousePosition)) _hidden = false;
        else if (UsesDesktopControls(frame)) _hidden = true;
        _shown = Mathf.MoveTowards(_shown, _hidden ? 0f : 1f, Time.unscaledDeltaTime / FadeSeconds);
        foreach (var group in Groups)
            if (Alive(group)) group.alpha = _shown;
    }

    static bool UsesDesktopControls(InputFrame frame)
    {
        bool looking = frame.CursorLocked || frame.GetMouseButton(1);
        return frame.Keys.Count > 0 || (looking && frame.MouseDelta != Vector2.Zero) ||
               frame.GamepadButtons != GamepadButtons.None || frame.LeftStick.Length() > 0.3f || frame.RightStick.Length() > 0.3f;
    }

    bool OverAControl(Vector2 point)
    {
        foreach (var group in Groups)
            if (Alive(group) && group.gameObject.activeInHierarchy && RectTransform.Of(group.gameObject).ContainsScreenPoint(point)) return true;
        return false;
    }
}

/// <summary>A small caption on a context button naming its keyboard key and pad button, kept
/// up to date with the player's own key for acting.</summary>
public sealed class KeyHint : Behaviour
{
    public Text? Label;
    public PlayerPreferences? Preferences;

    protected override void OnEnable()
    {
        if (Label is not null) Label.text = Text(Preferences);
    }

    public static string Text(PlayerPreferences? prefs) => $"{KeyNames.Of(prefs?.KeyFor(RebindableAction.Act) ?? KeyCode.E)} / X";
}
