using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content.Levels;

namespace Mischief.Game;

/// <summary>
/// Turns the level catalogue into the scene's level records. Each level gets a root object (its
/// record's <see cref="Levels.WayPoint"/>, inactive until the level starts) holding its start
/// points, its patrol points tagged "way", its end-shot camera and, for the selected level, what
/// its module builds. A place the house lacks leaves that field empty and is logged.
/// </summary>
public static class GamePlayLevels
{
    public static Levels?[] Build(GamePlayParts shared, IReadOnlyList<LevelRecord> recipes, int selected)
    {
        var world = shared.World;
        var holder = world.CreateObject("Levels").transform;
        var records = new Levels?[recipes.Count];
        for (int i = 0; i < recipes.Count; i++)
        {
            var root = world.CreateObject("Level." + (i + 1), holder);
            root.SetActive(false);
            records[i] = Record(shared, i + 1, root, recipes[i], selected == i + 1);
        }
        return records;
    }

    static Levels Record(GamePlayParts shared, int number, GameObject root, LevelRecord recipe, bool selected)
    {
        var world = shared.World;
        var places = shared.Places;
        var level = root.transform;
        if (recipe.MaidRound is { } route) PatrolPoints(world, level, route, "way");
        var items = recipe.Items.Select(name => Prop(world, places, number, name)).OfType<GameObject>().ToList();
        var record = new Levels
        {
            Time = recipe.Time,
            PlayerPos = Point(world, places, number, level, "PlayerPos", recipe.Start),
            MaidPosition = recipe.Maid is { } maid ? Point(world, places, number, level, "MaidPosition", maid) : null,
            SafePlace = recipe.SafePlace is { } safe ? Point(world, places, number, level, "SafePlace", new Spot(safe)) : null,
            WayPoint = root,
            Objective = recipe.Objective,
            EndCam = recipe.EndCam is { } spot ? EndShot(world, places, number, level, spot) : null,
            AngryMaidPosition = Point(world, places, number, level, "AngryMaidPosition", recipe.AngryMaid)?.gameObject,
        };
        if (selected && recipe.Module is { } module)
        {
            var plan = module(new LevelContext(shared, number, recipe, level, items));
            root.AddComponent<AutopilotPlan>().Plan = plan;
        }
        record.ItemInLevel = items.ToArray();
        return record;
    }

    static Transform? Point(World world, GamePlayPlaces places, int number, Transform level, string name, Spot spot)
    {
        if (!places.TryAnchor(spot.Anchor, out var position))
        {
            LevelAuthoring.Missing(world, number, $"the house has no place \"{spot.Anchor}\" for {name}");
            return null;
        }
        var go = world.CreateObject(name, level);
        go.transform.SetPositionAndRotation(position, Rotations.Euler(0f, spot.Yaw, 0f));
        return go.transform;
    }

    static GameObject? Prop(World world, GamePlayPlaces places, int level, string name)
    {
        if (places.House.TryProp(name, out var prop)) return prop;
        LevelAuthoring.Missing(world, level, $"the house has no prop \"{name}\" for its items");
        return null;
    }

    /// <summary>Patrol points on the ground, in walking order, each tagged for the opponent that walks them.</summary>
    public static void PatrolPoints(World world, Transform level, PatrolRoute route, string tag)
    {
        for (int i = 0; i < route.Points.Length; i++)
        {
            var point = world.CreateObject(tag + "." + i, level);
            point.tag = tag;
            point.transform.position = new Vector3(route.Points[i].X, 0f, route.Points[i].Z);
        }
    }

    /// <summary>The end shot that films the cat flap from the garden.</summary>
    const string EscapeSpot = "Cam.CatFlap";

    // Out through the flap and off into the garden while the end shot rolls.
    static void AddEscapee(World world, GamePlayPlaces places, int number, GameObject shot)
    {
        if (!places.TryAnchor("CatFlap.Outside", out var outside))
        {
            LevelAuthoring.Missing(world, number, "the house has no place \"CatFlap.Outside\" for the escaping cat");
            return;
        }
        var cat = Content.CatModel.Build(world, null);
        cat.name = "EscapingCat";
        var walk = cat.AddComponent<EscapeWalk>();
        walk.from = outside;
        walk.to = walk.from + new Vector3(1.2f, 0f, 2.6f);
        cat.SetActive(false);
        shot.AddComponent<ShowWhileActive>().shown = cat;
    }

    static GameObject? EndShot(World world, GamePlayPlaces places, int number, Transform level, string spot)
    {
        if (!places.TryCamera(spot, out var view))
        {
            LevelAuthoring.Missing(world, number, $"the house has no camera spot \"{spot}\" for its end shot");
            return null;
        }
        var shot = GamePlayCameras.Dolly(world, level, "EndCam", 12f, view, view, 6f);
        if (spot == EscapeSpot) AddEscapee(world, places, number, shot);
        return shot;
    }
}
