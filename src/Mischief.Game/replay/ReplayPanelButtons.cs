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

    /// <summary>Adds the buttons to a panel's box at height <paramref name="y"/> (box units).</summary>
    public static ReplayPanelButtons Add(Transform box, float y)
    {
        var row = box.World.CreateObject("ReplayButtons", box);
        RectTransform.Of(row).Place(new Vector2(0.5f), new Vector2(520f, 120f), new Vector2(0f, y));
        var buttons = row.AddComponent<ReplayPanelButtons>();
        buttons.WatchButton = UiKit.Button(row.transform, "WatchReplayBtn", "Watch replay", new Vector2(230f, 60f), new Vector2(-125f, 25f),
            buttons.WatchReplay, UiTheme.ButtonSecondary);
        buttons.ExportButton = UiKit.Button(row.transform, "ExportReplayBtn", "Export replay", new Vector2(230f, 60f), new Vector2(125f, 25f),
            buttons.ExportReplay, UiTheme.ButtonSecondary);
        buttons.Message = UiKit.Label(row.transform, "ReplayMessage", "", 18, new Vector2(0f, -30f), new Vector2(900f, 30f));
        buttons.Message.color = UiTheme.TextLight;
        return buttons;
    }

    /// <summary>The attempt of the level being played, once the level has kept it.</summary>
    static KeptAttempt? Attempt => AttemptRecorder.LastAttempt is { } kept && Alive(kept.Recorder) ? kept : null;

    protected override void Update()
    {
        bool ready = Attempt is not null;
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
