using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>
/// Gives every hinged door of the house its <see cref="DoorOpener"/>: a capsule volume round the
/// leaf and the angle it opens to. Doors that are built standing open count as open already.
/// Leaves go on their own layer, so a level whose opponent opens doors can bake its walking grid
/// without them.
/// </summary>
public static class GamePlayDoors
{
    public const int DoorLayer = 12; // beside HouseLayers.Ground (10) and Blocker (11)
    /// <summary>How far a shut door swings (positive turns the free edge away from the hall).</summary>
    public const float OpenDegrees = 85f;

    public static void Attach(HouseLayout house)
    {
        foreach (var wall in HousePlan.Walls)
            foreach (var gap in wall.Openings)
            {
                if (gap.Fill != HousePlan.Gap.Door || !house.TryProp(gap.Name, out var door)) continue;
                if (door.transform.Find("Leaf") is not { } leaf) continue;
                leaf.gameObject.layer = DoorLayer;
                var volume = leaf.gameObject.AddComponent<CapsuleCollider>();
                volume.isTrigger = true;
                // Upright in the middle of the leaf, reaching a little past either face.
                volume.radius = gap.Width / 2f + 0.2f;
                volume.height = Props.DoorHeight + 0.4f;
                volume.center = new Vector3(gap.Width / 2f, Props.DoorHeight / 2f, 0f);
                var opener = leaf.gameObject.AddComponent<DoorOpener>();
                opener.Door = door;
                var shut = door.transform.localEulerAngles;
                bool standsOpen = gap.OpenYaw != 0f;
                opener.DoorOpenPos = standsOpen ? shut : shut + new Vector3(0f, OpenDegrees, 0f);
                opener.isdoorOpen = standsOpen;
            }
    }

    /// <summary>Has a shut door stand open from the start of a level (swung at once, its
    /// colliders out of the way), as if the Grimbo had been through it.</summary>
    public static void StandOpen(GameObject door)
    {
        if (door.transform.Find("Leaf")?.GetComponent<DoorOpener>() is { } opener) opener.Open(0f);
    }

    /// <summary>Every layer but the doors', for a walking grid that goes through them.</summary>
    public static int ThroughDoors => ~LayerMask.GetMask(DoorLayer);
}
