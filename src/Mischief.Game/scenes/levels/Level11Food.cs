using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Level 11, "Steal the fish, the sausage and the cheese.": the fish lies on the worktop, the
/// sausage and the cheese on the kitchen table; each is taken from the floor beside it, and the
/// last one ends the level. The maid's round goes round the kitchen and its table.
/// </summary>
public static class Level11Food
{
    /// <summary>Where the cat stands for each item: the worktop's edge, the table's far and near sides.</summary>
    public static readonly Dictionary<string, Vector3> StandAt = new(StringComparer.Ordinal)
    {
        ["Fish"] = new(-10.8f, 0f, 4.0f),
        ["Sausage"] = new(-7.5f, 0f, 6.25f),
        ["Cheese"] = new(-6.9f, 0f, 4.15f),
    };

    static readonly Vector3 KitchenDoor = new(-8f, 0f, 2f);

    public static LevelPlan Build(LevelContext level)
    {
        var grab = level.ContextButton("GrabButton");
        if (grab is null) return LevelPlan.None;
        var goals = new List<PlanGoal>();
        // Nearest the kitchen door first, so the run in is short and the last grab ends it.
        foreach (var item in level.Items.OrderBy(i => Vector3.Distance(i.transform.position, KitchenDoor)))
        {
            if (!StandAt.TryGetValue(item.name, out var spot)) continue;
            // From the item on its top down to the floor, and out to where the cat stands.
            var local = item.transform.InverseTransformPoint(new Vector3(spot.X, 0.25f, spot.Z));
            var centre = local * 0.5f + new Vector3(0f, -0.15f, 0f);
            var size = new Vector3(MathF.Max(0.8f, MathF.Abs(local.X) + 0.6f), 1.6f, MathF.Max(0.8f, MathF.Abs(local.Z) + 0.6f));
            LevelProps.Grabbable(item, centre, size);
            bool taken() => !item.activeSelf;
            goals.Add(new GoToSpot(spot, 0.3f) { DoneWhen = taken });
            goals.Add(new PressButton(grab) { DoneWhen = taken });
        }
        goals.AddRange(goals.ToArray());
        // First wait in the bedroom until the maid's round has taken her to the living room's far end.
        var items = level.Items.ToArray();
        var (wait, gone) = LevelProps.WaitForGap(LevelProps.BedroomWait, LevelProps.MaidHeadingTo(7),
            () => Array.TrueForAll(items, i => !i.activeSelf));
        goals.InsertRange(0, new[] { wait, gone });
        return new LevelPlan(goals.ToArray());
    }
}
