using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Tells the player, once, on the main menu, that their saved progress could not be read and was
/// set aside, and where the old file is kept. "OK" closes it; it does not come back.
/// </summary>
public sealed class SetAsideNotice : Behaviour
{
    public const string ObjectName = "SetAsideNotice";
    public const string Heading = "Saved progress could not be read";

    public static string Message(string keptFile) =>
        $"The game starts afresh. The old save is kept in\n{keptFile}";

    /// <summary>Adds the notice to the menu's canvas when this run set a save aside and the player has not been told.</summary>
    public static SetAsideNotice? BuildIfNeeded(Transform canvas)
    {
        if (PersistentDataManager.instance is not { } data || !Alive(data) || data.TakeSetAsideSave() is not { } keptFile) return null;
        var size = new Vector2(780f, 130f);
        var panel = UiKit.Panel(canvas, ObjectName, size, Vector2.Zero);
        // Just above the menu row: clear of the title, the play button and the name plate.
        panel.rectTransform.Place(new Vector2(0.5f, 0f), size, new Vector2(0f, 150f));
        var heading = UiKit.Label(panel.transform, "Heading", Heading, UiTheme.BodySize, new Vector2(-60f, 38f), new Vector2(620f, 36f), TextAnchor.MiddleLeft);
        heading.fontStyle = FontStyle.Bold;
        var body = UiKit.Label(panel.transform, "Body", Message(keptFile), 18, new Vector2(-60f, -18f), new Vector2(620f, 70f), TextAnchor.UpperLeft);
        body.wrap = true;
        body.bestFit = true;
        body.bestFitMinSize = 10;
        body.bestFitMaxSize = 18;
        var notice = panel.gameObject.AddComponent<SetAsideNotice>();
        UiKit.Button(panel.transform, "OkButton", "OK", new Vector2(110f, 64f), new Vector2(320f, 0f), notice.Close, UiTheme.ButtonGood);
        return notice;
    }

    public void Close() => gameObject.SetActive(false);
}
