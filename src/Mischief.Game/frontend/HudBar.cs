using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// A captioned bar on its own HUD canvas, hidden until shown (the bull's health): the caption is
/// written on the bar itself, outlined, so caption and bar read as one at any window size and the
/// caption stays legible over the fill, the empty track and the scene around them.
/// </summary>
public static class HudBar
{
    /// <summary>Builds it <paramref name="top"/> canvas units under the top edge; returns the fill
    /// (full) and the canvas to show.</summary>
    public static (Image Fill, Canvas Canvas) Build(World world, Transform parent, string name, string caption, Vector2 size, float top, int sortingOrder)
    {
        var canvas = UiKit.Canvas(world, name, sortingOrder, parent);
        var group = UiKit.Group(canvas.transform, name + "Group", size, Vector2.Zero);
        group.Place(new Vector2(0.5f, 1f), size, new Vector2(0f, -top));
        var fill = UiKit.Bar(group.transform, "HealthBar", size, Vector2.Zero);
        fill.fillAmount = 1f;
        // On the track, after the fill, so it is drawn over it.
        var label = UiKit.Label(fill.transform.parent!, name + "Caption", caption, UiTheme.BodySize, Vector2.Zero, size - new Vector2(20f, 4f));
        label.color = UiTheme.TextLight;
        label.fontStyle = FontStyle.Bold;
        label.outlineWidth = UiTheme.HudOutline;
        canvas.gameObject.SetActive(false);
        return (fill, canvas);
    }
}
