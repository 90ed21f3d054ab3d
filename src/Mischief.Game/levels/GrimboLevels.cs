using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>What every level with a Grimbo shares: the creature at its start, its "Way" points,
/// a walking grid that goes through doors (it opens them), its marker and its line on the
/// failed panel.</summary>
public static class GrimboLevels
{
    public static GrimboMovement Place(LevelSetting level, string start, float yaw, string route)
    {
        var grimbo = GamePlayGrimbo.Build(level.World, level.Root, level.Cat, level.House.Anchor(start), yaw);
        var points = level.World.CreateObject("GrimboWay", level.Root);
        var way = level.House.Route(route);
        for (int i = 0; i < way.Length; i++)
        {
            var point = level.World.CreateObject("Way." + i, points.transform);
            point.tag = "Way";
            point.transform.position = way[i];
        }
        level.Navigation.layerMask = GamePlayDoors.ThroughDoors;
        var movement = grimbo.GetComponent<GrimboMovement>()!;
        movement.CaughtText = FailedLine(level.Manager);
        GamePlayDirectionMarkers.Mark(grimbo, goal: false, height: 2.2f);
        grimbo.SetActive(true);
        return movement;
    }

    static Text? FailedLine(UIManager manager) =>
        EngineObject.Alive(manager.LevelFailedPannel) ? manager.LevelFailedPannel.GetComponentsInChildren<Text>(true).FirstOrDefault(t => t.name == "Line") : null;

    /// <summary>Marks the ordinary maid as an opponent while she is in play.</summary>
    public static void MarkMaid(GamePlayHandler handler)
    {
        if (EngineObject.Alive(handler.Maid) && handler.Maid.GetComponent<EnemyDirection>() is null)
            GamePlayDirectionMarkers.Mark(handler.Maid, goal: false, height: 2.1f);
    }

    public static Vector3 Flat(Vector3 p) => new(p.X, 0f, p.Z);
}
