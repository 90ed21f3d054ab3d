using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game.Replays;

/// <summary>
/// "Watch replay" and "Export replay" under the complete and failed panels, for the attempt the
/// level just kept. Exporting copies it into the library's export folder and says where.
/// </summary>
public sealed class ReplayPanelButtons : Behaviour
{
    public Button? WatchButton;
    public Button? ExportButton;
    public Text? Message;

    /// <summary>Adds the buttons to a panel's box: the row at height <paramref name="rowY"/>, where
    /// an export is reported at <paramref name="messageY"/> (box units from its centre).</summary>
    public static ReplayPanelButtons Add(Transform box, float rowY, float messageY)
    {
        var row = box.World.CreateObject("ReplayButtons", box);
        RectTransform.Of(row).Place(new Vector2(0.5f), new Vector2(420f, 40f), new Vector2(0f, rowY));
        var buttons = row.AddComponent<ReplayPanelButtons>();
        buttons.WatchButton = Small(UiKit.Button(row.transform, "WatchReplayBtn", "Watch replay", new Vector2(200f, 40f), new Vector2(-108f, 0f),
            buttons.WatchReplay, UiTheme.ButtonSecondary));
        buttons.ExportButton = Small(UiKit.Button(row.transform, "ExportReplayBtn", "Export replay", new Vector2(200f, 40f), new Vector2(108f, 0f),
            buttons.ExportReplay, UiTheme.ButtonSecondary));
        buttons.Message = UiKit.Label(box, "ReplayMessage", "", 15, new Vector2(0f, messageY), new Vector2(560f, 40f));
        buttons.Message.wrap = true;
        return buttons;
    }

    static Button Small(Button button)
    {
        button.GetComponentInChildren<Text>(includeInactive: true)!.fontSize = 20;
        return button;
    }

    /// <summary>The attempt of the level being played, kept now if the level has ended; null
    /// before that, and in a replay (which keeps nothing).</summary>
    KeptAttempt? Attempt => World.FindObjectOfType<AttemptRecorder>()?.KeepNow();

    // Live once the panel is up, which is also when the attempt is kept; a replay of the level
    // shows them the same way, though nothing can press them there.
    protected override void Update()
    {
        bool ready = AttemptRecorder.PanelUp() is not null;
        if (Alive(WatchButton)) WatchButton.interactable = ready;
        if (Alive(ExportButton)) ExportButton.interactable = ready;
    }

    public void WatchReplay()
    {
        if (Attempt is { } kept) ReplayRequests.Watch(kept.Replay);
    }

    public void ExportReplay()
    {
        if (Attempt is not { } kept || !Alive(Message)) return;
        try
        {
            var path = kept.Library.Export(kept.Replay, DateTime.Now);
            Message.text = "Saved to " + path;
            Log.Info("Replay exported to " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Message.text = "The replay could not be saved: " + e.Message;
            Log.Warning("The replay could not be exported: " + e.Message);
        }
    }
}
