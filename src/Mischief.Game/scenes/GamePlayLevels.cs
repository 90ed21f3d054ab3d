using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content.Levels;

namespace Mischief.Game;

/// <summary>Turns the level catalogue into the scene's level records: start points, patrol
/// groups tagged "way" (inactive until their level starts), end-shot cameras and the angry
/// maid's spots. A place the house lacks leaves that field empty and is logged.</summary>
public static class GamePlayLevels
{
    public static Levels?[] Build(World world, GamePlayPlaces places, IReadOnlyList<LevelRecipe> recipes)
    {
        var root = world.CreateObject("Levels").transform;
        var records = new Levels?[recipes.Count];
        for (int i = 0; i < recipes.Count; i++)
        {
            var level = world.CreateObject("Level." + (i + 1), root).transform;
            records[i] = Record(world, places, level, recipes[i]);
        }
        return records;
    }

    static Levels Record(World world, GamePlayPlaces places, Transform level, LevelRecipe recipe) => new()
    {
        Time = recipe.Time,
        PlayerPos = Point(world, places, level, "PlayerPos", recipe.PlayerPos),
        ItemInLevel = recipe.ItemInLevel.Select(name => Prop(world, places, name)).OfType<GameObject>().ToArray(),
        MaidPosition = recipe.MaidPosition is { } maid ? Point(world, places, level, "MaidPosition", maid) : null,
        SafePlace = recipe.SafePlace is { } safe ? Point(world, places, level, "SafePlace", new Spot(safe)) : null,
        WayPoint = recipe.WayPoint is { } route ? WayPoints(world, level, route) : null,
        Objective = recipe.Objective,
        EndCam = recipe.EndCam is { } spot ? EndShot(world, places, level, spot) : null,
        AngryMaidPosition = Point(world, places, level, "AngryMaidPosition", recipe.AngryMaidPosition)?.gameObject,
    };

    static Transform? Point(World world, GamePlayPlaces places, Transform level, string name, Spot spot)
    {
        Vector3 position;
        try { position = places.Anchor(spot.Anchor); }
        catch (KeyNotFoundException) { world.Log.Error($"{level.name}: the house has no place \"{spot.Anchor}\" for {name}."); return null; }
        var go = world.CreateObject(name, level);
        go.transform.SetPositionAndRotation(position, Rotations.Euler(0f, spot.Yaw, 0f));
        return go.transform;
    }

    static GameObject? Prop(World world, GamePlayPlaces places, string name)
    {
        if (places.House.TryProp(name, out var prop)) return prop;
        world.Log.Error($"The house has no prop \"{name}\" for a level's items.");
        return null;
    }

    static GameObject WayPoints(World world, Transform level, PatrolRoute route)
    {
        var group = world.CreateObject("WayPoints", level);
        for (int i = 0; i < route.Points.Length; i++)
        {
            var point = world.CreateObject("way." + i, group.transform);
            point.tag = "way";
            point.transform.position = new Vector3(route.Points[i].X, 0f, route.Points[i].Z);
        }
        group.SetActive(false);
        return group;
    }

    /// <summary>The end shot that films the cat flap from the garden.</summary>
    const string EscapeSpot = "Cam.CatFlap";

    // Out through the flap and off into the garden while the end shot rolls.
    static void AddEscapee(World world, GamePlayPlaces places, GameObject shot)
    {
        var cat = Content.CatModel.Build(world, null);
        cat.name = "EscapingCat";
        var walk = cat.AddComponent<EscapeWalk>();
        walk.from = places.Anchor("CatFlap.Outside");
        walk.to = walk.from + new Vector3(1.2f, 0f, 2.6f);
        cat.SetActive(false);
        shot.AddComponent<ShowWhileActive>().shown = cat;
    }

    static GameObject? EndShot(World world, GamePlayPlaces places, Transform level, string spot)
    {
        try
        {
            var view = places.Camera(spot);
            var shot = GamePlayCameras.Dolly(world, level, "EndCam", 12f, view, view, 6f);
            if (spot == EscapeSpot) AddEscapee(world, places, shot);
            return shot;
        }
        catch (KeyNotFoundException)
        {
            world.Log.Error($"{level.name}: the house has no camera spot \"{spot}\" for its end shot.");
            return null;
        }
    }
}
