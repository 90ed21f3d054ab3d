using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Esc (or the pad's B) closes the top open panel of a scene (panels added later sit higher); with no panel open
/// it runs the scene's own back action, if it has one. The pad's Start, which otherwise reads as
/// Esc, confirms a panel that has a confirm action (the name panel's OK) instead of closing it.
/// </summary>
public sealed class PanelEscape : Behaviour
{
    readonly List<(GameObject Panel, Action Close, Action? Confirm)> _panels = new();
    Action? _back;

    public void Add(GameObject panel, Action close, Action? confirm = null) => _panels.Add((panel, close, confirm));

    public void SetBack(Action back) => _back = back;

    /// <summary>While this says so, Esc belongs to something else (a key being captured).</summary>
    public Func<bool>? Suspended;

    protected override void Update()
    {
        bool start = Input.GetButtonDown("Confirm");
        if (!start && !Input.GetKeyDown(KeyCode.Escape) && !Input.GetButtonDown("Cancel")) return;
        if (Suspended?.Invoke() == true) return;
        for (int i = _panels.Count - 1; i >= 0; i--)
        {
            var (panel, close, confirm) = _panels[i];
            if (!Alive(panel) || !panel.activeInHierarchy) continue;
            if (start && confirm is not null) confirm();
            else close();
            return;
        }
        _back?.Invoke();
    }
}
