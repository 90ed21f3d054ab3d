using System.Globalization;
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content.Levels;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Level;

/// <summary>
/// Checks a started level for what its play relies on: its items exist, the end shot has its
/// angry maid, a level that goes to the safe place has one, every zone and goal is somewhere the
/// cat can stand and reach from its start, and the items the level's button operations act on
/// carry what those operations need. A level is covered by being in the catalogue; the checks of
/// its operations start once it has a module.
/// </summary>
public static class LevelAuthoringCheck
{
    /// <summary>The tags of the trigger volumes that show a context button.</summary>
    public static readonly string[] ZoneTags = { "itemstoGrab", "Sofa", "Broom", "Bucket", "Bed", "Pillow", "Wire", "SleepBed" };

    /// <summary>Levels whose start or task opens the safe place.</summary>
    static readonly int[] OpensSafePlace = { 1, 2, 3, 4, 5, 9, 10 };

    /// <summary>Levels whose grab button pushes the item in range (by its rigid body).</summary>
    static readonly int[] PushesItems = { 2, 8 };

    /// <summary>Levels whose grab button takes the items, counting them down.</summary>
    static readonly int[] TakesItems = { 11, 14, 17, 18, 19 };

    /// <summary>The zone a level's own button shows in.</summary>
    static readonly Dictionary<int, string> ZoneOfLevel = new()
    {
        [3] = "Broom", [4] = "Sofa", [5] = "Bucket", [6] = "Bed", [7] = "Pillow", [9] = "Wire", [10] = "SleepBed",
    };

    /// <summary>What is wrong with the running level, one line each; empty when all is there.</summary>
    public static List<string> Problems(LevelRun run)
    {
        var problems = new List<string>();
        int number = run.Game.World.FindObjectOfType<GameManager>()!.LevelSelected;
        var record = LevelCatalogue.All[number - 1];
        var level = run.Handler.CurrentLevel;
        if (level is null) return new List<string> { $"level {number} has no record in the scene" };
        void Problem(string what) => problems.Add(string.Create(CultureInfo.InvariantCulture, $"level {number}: {what}"));

        var start = level.PlayerPos is { } p && EngineObject.Alive(p) ? p.position : (Vector3?)null;
        if (start is null) Problem("no start for the cat");
        bool Reachable(Vector3 point) => start is { } from && CanStand(run.World, from, point);

        foreach (var item in level.ItemInLevel)
            if (!EngineObject.Alive(item)) Problem("an item of ItemInLevel is gone");
        if (EngineObject.Alive(level.EndCam) && !EngineObject.Alive(level.AngryMaidPosition))
            Problem("an end shot without the angry maid's spot");

        var plan = EngineObject.Alive(level.WayPoint) ? level.WayPoint.GetComponent<AutopilotPlan>()?.Plan : null;
        bool headsForSafePlace = plan?.Goals.Any(g => g is GoToSafePlace) ?? false;
        if ((headsForSafePlace || OpensSafePlace.Contains(number)) && !EngineObject.Alive(level.SafePlace))
            Problem("the level opens the safe place, but has none");
        if (EngineObject.Alive(level.SafePlace) && !Reachable(level.SafePlace.position))
            Problem("the safe place is not where the cat can get to");

        foreach (var zone in Zones(run.World))
            if (!StandsIn(run.World, zone, start)) Problem($"zone \"{zone.name}\" ({zone.tag}) is not where the cat can stand and get to");

        foreach (var goal in plan?.Goals ?? Array.Empty<PlanGoal>())
        {
            switch (goal)
            {
                case GoToSpot spot when !Reachable(spot.Point):
                    Problem($"the plan goes to {spot.Point}, where the cat cannot get");
                    break;
                case GoToZone zone when !EngineObject.Alive(zone.Zone) || !StandsIn(run.World, zone.Zone, start):
                    Problem("the plan goes to a zone the cat cannot stand in");
                    break;
                case PressButton button when !EngineObject.Alive(button.Button) || !(button.Button.transform.IsChildOf(run.Handler.ControlUi!.transform) || OnLevelPanel(button.Button)):
                    Problem("the plan presses a button that is not one of the controls or of the level's own panel");
                    break;
            }
        }

        if (record.Module is not null) CheckOperations(number, level, run.World, Problem);

        foreach (var line in run.Game.Capture.Lines.Where(l => l.Level == LogLevel.Error))
            Problem("logged \"" + line.Message + "\"");
        return problems;
    }

    // What the level's button operations act on.
    static void CheckOperations(int number, Game.Levels level, World world, Action<string> problem)
    {
        var items = level.ItemInLevel.Where(EngineObject.Alive).ToArray();
        if (PushesItems.Contains(number) || TakesItems.Contains(number))
        {
            if (items.Length == 0) problem("no items for the grab button");
            foreach (var item in items)
            {
                var zone = GrabZone(item);
                if (zone is null) problem($"item \"{item.name}\" has no \"itemstoGrab\" volume");
                else if (PushesItems.Contains(number) && zone.GetComponent<Rigidbody>() is not { isKinematic: false })
                    problem($"item \"{item.name}\" is pushed but has no free rigid body");
            }
        }
        if (number is 5 && items.Length == 0) problem("no bucket (first item) to tip");
        if (number is 9 && (items.Length == 0 || items[0].transform.childCount < 3))
            problem("the wire (first item) lacks the children its button hides (0 and 2)");
        if (ZoneOfLevel.TryGetValue(number, out var tag) && world.FindGameObjectsWithTag(tag).Length == 0)
            problem($"no \"{tag}\" zone for the level's button");
    }

    static GameObject? GrabZone(GameObject item)
    {
        if (item.CompareTag("itemstoGrab")) return item;
        return item.GetComponentsInChildren<Collider>(true).Select(c => c.gameObject).FirstOrDefault(g => g.CompareTag("itemstoGrab"));
    }

    static IEnumerable<GameObject> Zones(World world) => ZoneTags.SelectMany(world.FindGameObjectsWithTag);

    /// <summary>Whether the cat, from <paramref name="start"/>, can walk to a point where it
    /// stands inside the zone's trigger volume.</summary>
    public static bool StandsIn(World world, GameObject zone, Vector3? start)
    {
        var volume = zone.GetComponents<Collider>().FirstOrDefault(c => c.isTrigger && c.enabled);
        return volume is not null && start is { } from && ZoneFooting.Points(world, volume).Any(p => CanStand(world, from, p));
    }

    /// <summary>Whether a walk from <paramref name="from"/> ends on <paramref name="point"/>.</summary>
    public static bool CanStand(World world, Vector3 from, Vector3 point)
    {
        if (!world.Navigation.SamplePosition(point, out var floor, 0.3f)) return false;
        var corners = new List<Vector3>();
        return world.Navigation.FindPath(from, floor, corners, out bool complete) && complete;
    }

    // A panel the level put up for itself (the code pad's), marked as such.
    static bool OnLevelPanel(GameObject button)
    {
        for (var t = button.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<LevelPanel>() is not null) return true;
        return false;
    }
}
