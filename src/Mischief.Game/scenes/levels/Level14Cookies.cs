using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>
/// Level 14, "The Grimbo is loose! Grab the cookies.": the cookie jar on the kitchen counter and a
/// plate of cookies on the living room's coffee table; the Grimbo bursts out of the shut study and
/// comes down the hall after the cat.
/// </summary>
public static class Level14Cookies
{
    public static LevelPlan Build(LevelContext level)
    {
        GrimboLevel.Place(level, "MaidStart.Study", 0f, "Grimbo.Study");
        if (level.Prop("CookieJar") is not { } jar) return LevelPlan.None;
        var plate = CookiePlate(level);
        plate.transform.position = level.House.Prop("CoffeeTable").transform.position + new Vector3(0f, 0.445f, 0.15f);
        // The plate first: the living room is a dead end, best left before the Grimbo is near.
        var goals = new List<GameObject>
        {
            GrabSpots.Make(level, plate, new Vector3(0.85f, -0.2f, 0f), new Vector3(1.0f, 0.9f, 1.4f)),
            GrabSpots.Make(level, jar, new Vector3(0.75f, -0.5f, 0f), new Vector3(1.1f, 1f, 1.3f)),
        };
        return new LevelPlan(GrabSpots.Plan(level, goals.ToArray()));
    }

    static GameObject CookiePlate(LevelContext level)
    {
        var shapes = new MeshBuilder().Cylinder(new(0, 0.008f, 0), 0.14f, 0.016f, Palette.Porcelain, segments: 14);
        foreach (var (x, z, y) in new[] { (-0.05f, 0.02f, 0.024f), (0.05f, -0.01f, 0.024f), (0f, 0.05f, 0.04f), (0.01f, -0.05f, 0.04f) })
            shapes.Cylinder(new(x, y, z), 0.04f, 0.014f, Palette.Cookie, segments: 10);
        var plate = level.Create("CookiePlate");
        ModelParts.Part(level.World, "Mesh", plate.transform, shapes, shadowRadius: 0.12f);
        return plate;
    }
}
