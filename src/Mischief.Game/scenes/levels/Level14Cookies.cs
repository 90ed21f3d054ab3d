namespace Mischief.Game;

/// <summary>
/// Level 14, "The Grimbo is loose! Grab the cookies.": the cookie jar stands on the kitchen
/// counter; the Grimbo bursts out of the shut study and comes down the hall after the cat. The front
/// door stands open, so the entrance is a way round the house rather than a dead end.
/// </summary>
public static class Level14Cookies
{
    public static LevelPlan Build(LevelContext level)
    {
        GrimboLevel.Place(level, "GrimboStart.Study", -30f, "Grimbo.Study");
        GrimboLevel.OpenFrontDoor(level);
        if (level.Prop("CookieJar") is not { } jar) return LevelPlan.None;
        GrabSpots.Make(level, jar, new System.Numerics.Vector3(0.75f, -0.5f, 0f), new System.Numerics.Vector3(1.1f, 1f, 1.3f));
        return new LevelPlan(GrabSpots.Plan(level, jar));
    }
}
