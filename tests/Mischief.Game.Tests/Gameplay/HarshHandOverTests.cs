using System.Globalization;
using Xunit.Abstractions;

namespace Mischief.Game.Tests.Gameplay;

/// <summary>
/// The harsh hand-over: a player who wanders for up to ten seconds with the stick and random jumps
/// (on to the fridge, into the glasses, into a doorway with the Grimbo coming, into a far room),
/// then hands the cat over. The autopilot must still finish nine times in ten. HANDOVER_SEEDS=N
/// widens the survey to N hand-overs per level (the outcomes are written out).
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HarshHandOverTests(ITestOutputHelper output)
{
    public static TheoryData<int> Levels => new() { 5, 6, 7, 8, 9, 13, 15, 18, 19, 20 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Handed_over_after_a_long_wander_the_autopilot_finishes_nine_times_in_ten(int level)
    {
        int handOvers = int.TryParse(Environment.GetEnvironmentVariable("HANDOVER_SEEDS"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 10;
        var outcomes = HandOverSurvey.Survey(level, handOvers);
        foreach (var outcome in outcomes) output.WriteLine((outcome.Completed ? "done " : "LOST ") + outcome.Log);
        var lost = outcomes.Where(o => !o.Completed).Select(o => o.Log).ToList();
        output.WriteLine($"level {level}: {outcomes.Count - lost.Count} of {outcomes.Count}");
        Assert.Equal(handOvers, outcomes.Count);
        Assert.True(lost.Count * 10 <= handOvers, $"level {level}: {outcomes.Count - lost.Count} of {outcomes.Count}\n" + string.Join("\n", lost));
    }
}
