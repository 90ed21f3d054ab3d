using Mischief.Engine;
using Mischief.Game.Content.Levels;

namespace Mischief.Game;

/// <summary>
/// What every level with a Grimbo shares: the creature at its start, its "Way" points, a walking
/// grid that goes through doors (it opens them), its direction marker and its line on the failed
/// panel.
/// </summary>
public static class GrimboLevel
{
    public static GrimboMovement Place(LevelContext level, string start, float yaw, string route)
    {
        var grimbo = GrimboBuilder.Build(level.World, level.Root, level.Cat.Root, level.Places.Anchor(start), yaw);
        var way = level.House.Route(route);
        GamePlayLevels.PatrolPoints(level.World, level.Root, new PatrolRoute(way.Select(p => (p.X, p.Z)).ToArray()), "Way");
        if (level.World.Find("HouseNavigation")?.GetComponent<HouseNavigation>() is { } navigation)
            navigation.layerMask = GamePlayDoors.ThroughDoors;
        else level.Missing("no walking grid to open the doors of");
        var movement = grimbo.GetComponent<GrimboMovement>()!;
        movement.CaughtText = level.Panels.LevelFailedPannel.GetComponentsInChildren<Text>(true).FirstOrDefault(t => t.name == "Line");
        DirectionMarkers.Mark(grimbo, goal: false, height: 2.2f);
        grimbo.SetActive(true); // shows with the level's root
        return movement;
    }

    /// <summary>Swings the front door open as the level starts: the house then has a way round
    /// (front door, yard, garden, back door), so a cat the Grimbo hunts always has a second way out.</summary>
    public static void OpenFrontDoor(LevelContext level)
    {
        if (level.Prop("FrontDoor")?.transform.Find("Leaf")?.GetComponent<DoorOpener>() is { } door) door.Open(0.5f);
        else level.Missing("no front door to open");
    }
}

/// <summary>Direction markers on the later levels' opponents and goals.</summary>
public static class LevelMarkers
{
    /// <summary>Marks the ordinary maid, on a level that has her.</summary>
    public static void MarkMaid(LevelContext level)
    {
        if (level.Record.Maid is not null && level.Maids.Maid.GetComponent<EnemyDirection>() is null)
            DirectionMarkers.Mark(level.Maids.Maid, goal: false, height: 2.1f);
    }
}
