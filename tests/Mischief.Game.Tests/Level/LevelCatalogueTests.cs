using System.Globalization;
using Mischief.Engine;
using Mischief.Game.Content.Levels;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Level;

[Collection(GameStaticsCollection.Name)]
public sealed class LevelCatalogueTests
{
    [Fact]
    public void Every_reachable_level_has_a_record_with_a_whole_second_time_limit_and_a_goal()
    {
        Assert.Equal(20, LevelCatalogue.All.Count);
        foreach (var level in LevelCatalogue.All)
        {
            Assert.True(level.Time > 0);
            Assert.False(string.IsNullOrWhiteSpace(level.Objective));
            Assert.NotEmpty(level.IntroCam);
        }
    }

    public static TheoryData<int> AllLevels => new(Enumerable.Range(1, 20));

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_builds_plays_its_intro_and_hands_the_cat_over_without_errors(int number)
    {
        using var run = new LevelRun(number);
        run.Game.Frames(2);
        if (run.Maid is { } maid) maid.EnemyAlive = false;
        run.SkipIntro();
        run.Game.Frames(2);
        var record = LevelCatalogue.All[number - 1];
        string expected = TimerScript.Format(record.Time - 1);
        Assert.Equal(expected, run.Timer.text!.text);
        Assert.Equal(record.MaidPosition is not null, run.Handler.Maid!.activeSelf);
        Assert.Equal(number == 1, run.Handler.Marker!.activeSelf);
        Assert.Equal("Level " + number.ToString(CultureInfo.InvariantCulture), run.Game.Find<Text>("LevelNumber")!.text);
        Assert.DoesNotContain(run.Game.Capture.Lines, l => l.Level == LogLevel.Error);
    }
}
