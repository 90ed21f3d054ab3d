using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>
/// The study door's code pad on a level: the volume in front of the pad with its behaviour on the
/// study door, the pad's panel and button, the sticky note with the code in the kitchen, the goal
/// marker, and the autopilot's way through it (read the note, face the pad, type the code).
/// </summary>
public static class StudyDoorPad
{
    public static readonly Vector3 ZoneSize = new(1.1f, 0.8f, 1.0f);
    /// <summary>How far back down the entrance hall the two stages of the straight run-up start,
    /// so the cat arrives facing the pad.</summary>
    const float RunUpMetres = 6f, FinalRunMetres = 3f;

    /// <summary>Puts the sticky note somewhere else for this level (before <see cref="Build"/>).</summary>
    public static void MoveNote(LevelContext level, Vector3 position, float yaw)
    {
        if (level.Prop("StickyNote") is { } note) note.transform.SetPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));
    }

    public static PinCodeCheck? Build(LevelContext level)
    {
        var door = level.Prop("StudyDoor");
        var padProp = level.Prop("CodePad");
        if (door is null || padProp is null) return null;
        var pad = level.Create("CodePadZone");
        var front = level.Places.Anchor("CodePad.Front");
        pad.transform.SetPositionAndRotation(new Vector3(front.X, ZoneSize.Y / 2f, front.Z), padProp.transform.rotation);
        var volume = pad.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = ZoneSize;
        var check = pad.AddComponent<PinCodeCheck>();
        check.Door = door;
        GamePlayPinPanel.Build(level.World, check);
        if (level.Ui.PinButton.GetComponent<Button>() is { } button)
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(check.OpenPinPanel);
        }
        // The note is the first goal; the pad's marker shows once the code is known.
        if (StickyNote(level) is { } note) note.onFirstRead = () => DirectionMarkers.Mark(pad, goal: true, height: 1.2f);
        else DirectionMarkers.Mark(pad, goal: true, height: 1.2f);
        return check;
    }

    /// <summary>The note with the code on the fridge: standing by it shows what it says.</summary>
    static NoteZone? StickyNote(LevelContext level)
    {
        if (level.Prop("StickyNote") is not { } prop) return null;
        var note = prop.transform;
        var zone = level.Create("StickyNoteZone");
        var ahead = note.position + note.forward * 0.7f;
        zone.transform.SetPositionAndRotation(new Vector3(ahead.X, 0.4f, ahead.Z), note.rotation);
        var volume = zone.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(1.4f, 0.8f, 1.2f);

        var canvas = UiKit.Canvas(level.World, "StickyNoteCanvas", 12);
        var card = UiKit.Picture(canvas.transform, "StickyNoteCard", UiTheme.ButtonSprite, new Vector2(300f, 150f), Vector2.Zero, Palette.Paper);
        RectTransform.Of(card.gameObject).Place(new Vector2(0.5f, 1f), new Vector2(300f, 150f), new Vector2(0f, -200f));
        var text = UiKit.Label(card.transform, "StickyNoteText", "Door code\n" + PinCodeCheck.RightCode, UiTheme.HeadingSize, Vector2.Zero, new Vector2(280f, 140f));
        text.wrap = true;
        text.color = Palette.Ink;
        card.gameObject.SetActive(false);
        var reader = zone.AddComponent<NoteZone>();
        reader.shown = card.gameObject;
        DirectionMarkers.Mark(zone, goal: true, height: 1.2f);
        return reader;
    }

    /// <summary>Read the note, walk up to the pad facing it, open the panel and type the code. A
    /// failed approach (the cat not facing the pad) is tried again from the run-up.</summary>
    public static PlanGoal[] Plan(LevelContext level, PinCodeCheck pad)
    {
        var pinButton = level.Ui.PinButton;
        var note = level.Root.Find("StickyNoteZone")?.gameObject;
        var front = pad.transform.position;
        float yaw = 5f * Mathf.Deg2Rad;
        var heading = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var runUp = front - heading * RunUpMetres;
        var finalRun = front - heading * FinalRunMetres;
        bool opened() => pad.Opened;
        bool panelOpen() => pad.PinCodePanel is { } panel && Alive(panel) && panel.activeInHierarchy;
        bool atPad() => opened() || panelOpen() || pinButton.activeInHierarchy;
        bool noteRead() => atPad() || (note?.GetComponent<NoteZone>()?.WasRead ?? true);

        var goals = new List<PlanGoal>();
        if (note is not null) goals.Add(new GoToZone(note) { DoneWhen = noteRead });
        for (int attempt = 0; attempt < 3; attempt++)
        {
            float since = float.NaN;
            goals.Add(new GoToSpot(new Vector3(runUp.X, 0f, runUp.Z), 0.3f) { DoneWhen = atPad });
            goals.Add(new GoToSpot(new Vector3(finalRun.X, 0f, finalRun.Z), 0.3f) { DoneWhen = atPad });
            goals.Add(new GoToSpot(new Vector3(front.X, 0f, front.Z), 0.2f) { DoneWhen = atPad });
            // The pad reports the cat on the next physics step; give it a moment before trying again.
            goals.Add(new WaitFor("the pad button", () =>
            {
                if (float.IsNaN(since)) since = level.World.Time.time;
                return level.World.Time.time - since > 0.3f;
            })
            { DoneWhen = atPad });
            goals.Add(new PressButton(pinButton) { DoneWhen = () => opened() || panelOpen() || !pinButton.activeInHierarchy });
        }
        // OK on whatever the label holds shows "CodeError", which the next key clears: a clean start.
        foreach (var key in new[] { "PinOK", "Digit4", "Digit4", "Digit8", "Digit2", "Digit9", "PinOK" })
            if (pad.PinCodePanel?.GetComponentsInChildren<Button>(true).FirstOrDefault(b => b.name == key) is { } found)
                goals.Add(new PressButton(found.gameObject) { DoneWhen = opened });
        return goals.ToArray();
    }

    static bool Alive(GameObject? go) => EngineObject.Alive(go);
}
