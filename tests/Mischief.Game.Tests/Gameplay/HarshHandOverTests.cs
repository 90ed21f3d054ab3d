namespace Mischief.Game.Tests.Gameplay;

/// <summary>The harsh hand-over: a player who wanders for up to ten seconds with the stick and
/// random jumps (on to the fridge, into the glasses), then hands the cat over. The autopilot must
/// still finish nine times in ten.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HarshHandOverTests
{
    public static TheoryData<int> Levels => new() { 5, 6, 7, 8, 9, 18 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Handed_over_after_a_long_wander_the_autopilot_finishes_nine_times_in_ten(int level)
    {
        var outcomes = HandOverSurvey.Survey(level, handOvers: 10);
        Assert.Equal(10, outcomes.Count);
        var failures = outcomes.Where(o => !o.Completed).Select(o => o.Log).ToList();
        Assert.True(failures.Count <= 1, string.Join("\n", failures));
    }
}
