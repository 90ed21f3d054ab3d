using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Waits for the key a player wants for an action (the controls page's key buttons arm it) and
/// hands it to the preferences, which refuse a key in use. While it waits, the host reads keys
/// as they are (no rebinding in between) and Esc does not close the page: Esc gives Pause back
/// its key, or else cancels. The key that armed it (Enter, a click) is not taken.
/// </summary>
public sealed class KeyCapture : Behaviour
{
    static readonly KeyCode[] Candidates = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToArray();

    RebindableAction? _action;
    int _armedFrame, _finishedFrame = -10;

    public PlayerPreferences? Preferences;
    /// <summary>Told what happened: the new key, or why it was refused.</summary>
    public Action<string>? Report;
    /// <summary>After a capture ends, either way.</summary>
    public Action? Done;

    /// <summary>Waiting for a key, or just got one (the page's Esc handling stands aside, so the
    /// Esc that cancels does not also close the page).</summary>
    public bool IsBusy => _action is not null || Time.frameCount <= _finishedFrame + 1;

    public void Arm(RebindableAction action)
    {
        if (Preferences is null) return;
        _action = action;
        _armedFrame = Time.frameCount;
        Preferences.KeyCaptureActive = true;
        Report?.Invoke($"Press a key for {ActionNames.Of(action)} (Esc: cancel)");
    }

    protected override void Update()
    {
        if (_action is not { } action || Preferences is null || Time.frameCount <= _armedFrame + 1) return;
        foreach (var key in Candidates)
        {
            if (!Input.GetKeyDown(key)) continue;
            if (key == KeyCode.Escape && action != RebindableAction.Pause) { Finish("Not changed."); return; }
            Finish(Preferences.TryRebind(action, key, out var refusal)
                ? $"{ActionNames.Of(action)}: {KeyNames.Of(key)}"
                : refusal ?? "Not changed.");
            return;
        }
    }

    void Finish(string message)
    {
        _action = null;
        if (Preferences is not null) Preferences.KeyCaptureActive = false;
        _finishedFrame = Time.frameCount;
        Report?.Invoke(message);
        Done?.Invoke();
    }

    protected override void OnDisable()
    {
        if (_action is null) return;
        _action = null;
        if (Preferences is not null) Preferences.KeyCaptureActive = false;
    }
}
