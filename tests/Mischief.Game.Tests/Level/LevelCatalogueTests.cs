/*
 * Checks the level catalogue against the game built from it: the records are complete, each level
 * starts cleanly with its own clock, maid, marker and title, and a sample of intros lasts as long
 * as given. Level numbers start at 1 while the catalogue is indexed from 0, hence the "number - 1"
 * lookups.
 */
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
            Assert.NotEmpty(level.IntroCams);
        }
    }

    /// <summary>
    /// Also feeds the theory in LevelAuthoringTests. The range must grow with the count asserted
    /// above, or new levels go unplayed.
    /// </summary>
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
        // The clock has already counted its first second by now, so a record with a Time of 60
        // must show what Format gives for 59.
        string expected = TimerScript.Format(record.Time - 1);
        Assert.Equal(expected, run.Timer.text!.text);
        Assert.Equal(record.Maid is not null, run.Handler.Maid!.activeSelf);
        Assert.Equal(number == 1, run.Handler.Marker!.activeSelf);
        Assert.Equal("Level " + number.ToString(CultureInfo.InvariantCulture), run.Game.Find<Text>("LevelNumber")!.text);
        Assert.DoesNotContain(run.Game.Capture.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(1, 10f)]
    [InlineData(4, 8.2f)]
    [InlineData(11, 15f)]
    [InlineData(12, 8f)]
    [InlineData(19, 8f)]
    [InlineData(20, 10f)]
    public void The_intro_lasts_the_level_s_own_length_before_the_cat_is_handed_over(int number, float seconds)
    {
        using var run = new LevelRun(number);
        run.Game.Frames(1);
        float started = run.World.Time.time;
        run.SkipIntro();
        // For level 4 the accepted span is 8.15 to 8.3 seconds of game time.
        Assert.InRange(run.World.Time.time - started, seconds - 0.05f, seconds + 0.1f);
    }
}
