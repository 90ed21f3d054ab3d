using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Things the cat takes with the grab button on a level: each becomes a grab zone (its own trigger
/// volume, reaching down to the floor in front of it, tagged "itemstoGrab"), one of the level's
/// items, and a goal with a marker; the autopilot walks into each zone and presses grab.
/// </summary>
public static class GrabSpots
{
    /// <summary>Makes <paramref name="item"/> grabbable from a volume of <paramref name="size"/>
    /// centred at <paramref name="zoneCentre"/> (in the item's axes).</summary>
    public static GameObject Make(LevelContext level, GameObject item, Vector3 zoneCentre, Vector3 size)
    {
        item.tag = "itemstoGrab";
        var volume = item.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = zoneCentre;
        volume.size = size;
        item.AddComponent<GrabThingsScript>();
        if (!level.Items.Contains(item)) level.Items.Add(item);
        item.SetActive(false); // shown with the level's items at its start
        DirectionMarkers.Mark(item, goal: true, height: 0.8f - zoneCentre.Y);
        return item;
    }

    /// <summary>Into each item's zone in turn and grab it; an item already taken is skipped.</summary>
    public static PlanGoal[] Plan(LevelContext level, params GameObject[] items)
    {
        if (level.ContextButton("GrabButton") is not { } grab) return Array.Empty<PlanGoal>();
        var goals = new List<PlanGoal>();
        foreach (var item in items)
        {
            bool taken() => !item.activeSelf;
            goals.Add(new GoToZone(item) { DoneWhen = taken });
            goals.Add(new PressButton(grab) { DoneWhen = taken });
        }
        return goals.ToArray();
    }
}
