using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The screen layer named "Waypoints" that direction markers live on, and their templates: a
/// coloured ring with the distance under it. Red marks an opponent, gold the goal.
/// </summary>
public static class DirectionMarkers
{
    public static readonly Color OpponentColour = new(0.92f, 0.27f, 0.22f);
    public static readonly Color GoalColour = new(1f, 0.8f, 0.25f);

    /// <summary>Puts a direction marker on <paramref name="target"/>, gold for a goal, else red.</summary>
    public static EnemyDirection Mark(GameObject target, bool goal, float height = 1f)
    {
        var direction = target.AddComponent<EnemyDirection>();
        direction.WayPointPrefab = Template(target.World, goal);
        direction.OffSet = new Vector3(0f, height, 0f);
        return direction;
    }

    static Transform Layer(World world)
    {
        var existing = world.Find(EnemyDirection.ContainerName);
        if (existing is not null) return existing.transform;
        var canvas = UiKit.Canvas(world, EnemyDirection.ContainerName, 8);
        return canvas.transform;
    }

    static RectTransform Template(World world, bool goal)
    {
        var layer = Layer(world);
        var colour = goal ? GoalColour : OpponentColour;
        string name = goal ? "MarkerTemplate.Goal" : "MarkerTemplate.Opponent";
        if (layer.Find(name) is { } made) return RectTransform.Of(made.gameObject);
        var marker = world.CreateObject(name, layer);
        RectTransform.Of(marker).Place(new Vector2(0.5f), new Vector2(64f, 64f), Vector2.Zero);
        var ring = UiKit.Picture(marker.transform, "Ring", UiTheme.RoundSprite, new Vector2(44f, 44f), Vector2.Zero, colour.WithAlpha(0.85f));
        UiKit.Picture(ring.transform, "Dot", UiTheme.RoundSprite, new Vector2(16f, 16f), Vector2.Zero, Color.white);
        var label = UiKit.Label(marker.transform, "Distance", "", 24, new Vector2(0f, -38f), new Vector2(110f, 30f));
        label.color = Color.white;
        label.fontStyle = FontStyle.Bold;
        marker.SetActive(false);
        return RectTransform.Of(marker);
    }
}
