using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>
/// Level 8, "Knock every glass off the kitchen shelf.": from the floor under the shelf the cat
/// swipes at one glass at a time; each tips off the shelf's edge and breaks below. The last of
/// the four ends the level. The maid's round goes round the kitchen.
/// </summary>
public static class Level08Glasses
{
    /// <summary>Where the cat stands under each glass (the shelf's front is toward -X).</summary>
    public static Vector3 StandUnder(GameObject glass) => new(-4.95f, 0f, glass.transform.position.Z);

    public static LevelPlan Build(LevelContext level)
    {
        var grab = level.ContextButton("GrabButton");
        if (grab is null || level.Items.Count == 0) return LevelPlan.None;
        var goals = new List<PlanGoal>();
        var breakables = new List<Breakable>();
        foreach (var glass in level.Items)
        {
            // A narrow volume down to the floor, so the cat stands under one glass at a time.
            LevelProps.Grabbable(glass, new Vector3(-0.5f, -0.75f, 0f), new Vector3(1.0f, 1.7f, 0.14f),
                mass: 3f, solidCentre: new Vector3(0f, 0.065f, 0f), solidSize: new Vector3(0.08f, 0.13f, 0.08f));
            var breakable = LevelProps.Breaks(glass, Palette.GlassTint, 7, 0.18f, tipAway: new Vector3(-1f, 0f, 0f));
            glass.AddComponent<CupScript>();
            glass.AddComponent<GlassDown>().breakable = breakable;
            breakables.Add(breakable);
            bool down() => breakable.Knocked;
            goals.Add(new GoToSpot(StandUnder(glass), 0.08f) { DoneWhen = down });
            goals.Add(new PressButton(grab) { DoneWhen = down });
        }
        // A swipe that caught the neighbour leaves a glass standing: go round once more.
        var again = goals.ToArray();
        for (int round = 0; round < 4; round++) goals.AddRange(again);
        // First wait in the bedroom while the maid's round takes her to the living room's far end.
        bool allDown() => breakables.TrueForAll(b => b.Knocked);
        var (wait, gone) = LevelProps.WaitForGap(LevelProps.BedroomWait, LevelProps.MaidHeadingTo(6), allDown);
        goals.InsertRange(0, new[] { wait, gone });
        return new LevelPlan(goals.ToArray());
    }
}

/// <summary>Counts a level-8 glass once it comes off the shelf by any push (the cat jumping into
/// it, a swipe at its neighbour), not only the one the swipe was aimed at: else a glass broken on
/// the floor would never count and the level could not be finished.</summary>
public sealed class GlassDown : Behaviour
{
    public Breakable? breakable;
    bool _counted;

    protected override void FixedUpdate()
    {
        if (_counted || breakable is not { Knocked: true }) return;
        _counted = true;
        if (GamePlayHandler.instance?.Player is { } cat && Alive(cat) && cat.GetComponent<PlayerManager>() is { } manager)
            manager.CountGlassDown(gameObject);
    }
}
