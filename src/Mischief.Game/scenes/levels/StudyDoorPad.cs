using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>
/// Sets up the study door's code pad for a level: the volume in front of the pad, the pad's
/// behaviour on the study door, its panel, and the pad button that opens the panel.
/// </summary>
public static class StudyDoorPad
{
    public static readonly Vector3 ZoneSize = new(1.1f, 0.8f, 1.0f);

    public static PinCodeCheck Build(World world, HouseLayout house, Transform levelRoot, GameObject pinButton)
    {
        var pad = world.CreateObject("CodePadZone", levelRoot);
        var front = house.Anchor("CodePad.Front");
        pad.transform.position = new Vector3(front.X, ZoneSize.Y / 2f, front.Z);
        pad.transform.rotation = house.Prop("CodePad").transform.rotation;
        var volume = pad.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = ZoneSize;
        var check = pad.AddComponent<PinCodeCheck>();
        check.Door = house.Prop("StudyDoor");
        GamePlayPinPanel.Build(world, check);
        if (pinButton.GetComponent<Button>() is { } button)
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(check.OpenPinPanel);
        }
        StickyNote(world, house, levelRoot);
        return check;
    }

    /// <summary>The note with the code on the fridge: standing by it shows what it says.</summary>
    static void StickyNote(World world, HouseLayout house, Transform levelRoot)
    {
        var note = house.Prop("StickyNote").transform;
        var zone = world.CreateObject("StickyNoteZone", levelRoot);
        var ahead = note.position + note.forward * 0.7f;
        zone.transform.position = new Vector3(ahead.X, 0.4f, ahead.Z);
        zone.transform.rotation = note.rotation;
        var volume = zone.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(1.4f, 0.8f, 1.2f);

        var canvas = UiKit.Canvas(world, "StickyNoteCanvas", 12);
        var card = UiKit.Picture(canvas.transform, "StickyNoteCard", UiTheme.ButtonSprite, new Vector2(300f, 150f), Vector2.Zero, Palette.Paper);
        RectTransform.Of(card.gameObject).Place(new Vector2(0.5f, 1f), new Vector2(300f, 150f), new Vector2(0f, -200f));
        var text = UiKit.Label(card.transform, "StickyNoteText", "Door code\n" + PinCodeCheck.RightCode, UiTheme.HeadingSize, Vector2.Zero, new Vector2(280f, 140f));
        text.wrap = true;
        text.color = Palette.Ink;
        card.gameObject.SetActive(false);
        zone.AddComponent<NoteZone>().shown = card.gameObject;
    }
}
