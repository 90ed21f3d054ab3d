using System.Numerics;

namespace Mischief.Game;

/// <summary>
/// Level 5, "Tip over the mop bucket, then escape.": the bucket in the bathroom tips over away
/// from the cat, its water goes, and a second later the spill spreads and the cat flap opens.
/// The maid's round goes round the bathroom.
/// </summary>
public static class Level05Bucket
{
    public static readonly Vector3 StandAt = new(2.75f, 0f, 4.0f);

    public static LevelPlan Build(LevelContext level)
    {
        var button = level.ContextButton("BucketButton");
        var bucket = level.Items.Count > 0 ? level.Items[0] : null;
        if (button is null || bucket is null) return LevelPlan.None;
        LevelProps.Zone(level, "BucketZone", "Bucket", bucket.transform.position + new Vector3(0f, 0.4f, 0f), new Vector3(1.4f, 0.8f, 1.4f));
        var cat = LevelProps.Interactions(level);
        cat.JustWater = bucket.transform.Find("Water")?.gameObject;
        cat.BigWater = level.Prop("WaterSpill");
        // Go as she heads into the bedroom: she comes back after the bucket is over, from the east.
        return LevelProps.ZoneThenEscape(level, LevelProps.KitchenWait, LevelProps.MaidHeadingTo(4), StandAt, button);
    }
}
