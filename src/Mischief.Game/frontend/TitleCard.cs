using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>The game's name on a rounded plate, as the splash, the loading screens and the menu show it.</summary>
public static class TitleCard
{
    public static readonly Vector2 Size = new(560f, 170f);

    public static GameObject Build(Transform parent, Vector2 position)
    {
        var plate = UiKit.Panel(parent, "Logo", Size, position);
        plate.color = UiTheme.PanelHeader;
        var title = UiKit.Label(plate.transform, "Title", "MISCHIEF", 92, new Vector2(0f, 16f), new Vector2(540f, 110f));
        title.color = UiTheme.Title;
        title.fontStyle = FontStyle.Bold;
        var tagline = UiKit.Label(plate.transform, "Tagline", "a cat, a house, a lot of trouble", 24, new Vector2(0f, -52f), new Vector2(520f, 34f));
        tagline.color = UiTheme.TextLight;
        return plate.gameObject;
    }
}
