using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Esc (or the pad's B) closes the top open panel of a scene (panels added later sit higher); with no panel open
/// it runs the scene's own back action, if it has one.
/// </summary>
public sealed class PanelEscape : Behaviour
{
    readonly List<(GameObject Panel, Action Close)> _panels = new();
    Action? _back;

    public void Add(GameObject panel, Action close) => _panels.Add((panel, close));

    public void SetBack(Action back) => _back = back;

    /// <summary>While this says so, Esc belongs to something else (a key being captured).</summary>
    public Func<bool>? Suspended;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) && !Input.GetButtonDown("Cancel")) return;
        if (Suspended?.Invoke() == true) return;
        for (int i = _panels.Count - 1; i >= 0; i--)
        {
            var (panel, close) = _panels[i];
            if (!Alive(panel) || !panel.activeInHierarchy) continue;
            close();
            return;
        }
        _back?.Invoke();
    }
}
