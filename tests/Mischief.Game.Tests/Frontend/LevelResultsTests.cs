/*
 * Checks the star rating, the storing of a level's best result and its display in level selection,
 * and the recovery from unreadable stored results. The main test finishes a level through the UI,
 * reads the results back from the store and then opens level selection to compare the shown texts
 * with them.
 */
using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Frontend;

[Collection(GameStaticsCollection.Name)]
public sealed class LevelResultsTests
{
    /// <summary>
    /// The rows sit on both sides of each limit: 30 of 60 is half and earns three stars, 29 earns
    /// two; 12 of 60 is a fifth and earns two, 11 earns one. No time left still earns one.
    /// </summary>
    [Theory]
    [InlineData(60f, 60f, 3)]
    [InlineData(30f, 60f, 3)]
    [InlineData(29f, 60f, 2)]
    [InlineData(12f, 60f, 2)]
    [InlineData(11f, 60f, 1)]
    [InlineData(0f, 60f, 1)]
    public void Stars_go_by_the_share_of_time_left(float left, float total, int stars)
    {
        Assert.Equal(stars, LevelResults.StarsFor(left, total));
    }

    [Fact]
    public void A_finished_level_keeps_its_best_beside_the_saved_record_and_level_selection_shows_it()
    {
        using var run = LevelRun.InPlayWithoutMaid();
        run.Game.Seconds(2f);
        string savedBefore = run.Game.Store.GetString(PersistentDataManager.GameDataKey, "");
        int scoresBefore = run.Data.TotalScores;
        run.Ui.OnLevelCompletePannelShow();
        int levelScore = run.Data.TotalScores - scoresBefore;
        // The score is taken as two points per second left, so half of it gives the time back: 100
        // points mean 50 seconds.
        float left = levelScore / 2f;
        run.Game.Frames(2);

        var results = LevelResults.Load(run.Game.Store, run.Game.Log);
        var result = results.Of(1)!;
        Assert.True(levelScore > 0);
        Assert.Equal(levelScore, result.BestScore);
        Assert.Equal(LevelResults.StarsFor(left, run.Handler.CurrentLevel!.Time), result.Stars);
        // The saved game record keeps its own format: nothing of the results is in it.
        Assert.DoesNotContain("BestScore", run.Game.Store.GetString(PersistentDataManager.GameDataKey, savedBefore), StringComparison.Ordinal);

        // A worse finish later keeps the best.
        results.Record(1, 3, 1);
        Assert.Equal((result.BestScore, result.Stars), (results.Of(1)!.BestScore, results.Of(1)!.Stars));

        // Marks level 1 as completed so that its label shows. Level 2 is then open but has no
        // result.
        run.Game.Records.Gdata.LevelCompleted = 1;
        GameManager.instance!.ChangeScene(GameBootstrap.LevelSelectionScene);
        run.Game.UntilScene(GameBootstrap.LevelSelectionScene);
        run.Game.Frames(2);
        var line = run.Game.Find<Text>("Result1")!.text;
        Assert.Equal(result.BestScore.ToString(System.Globalization.CultureInfo.InvariantCulture), run.Game.Find<Text>("Best1")!.text);
        Assert.Equal(result.Stars, line.Count(c => c == '\u2605'));
        Assert.NotNull(run.Game.Find<Text>("Completed1"));
        Assert.Null(run.Game.Find<Text>("Result2")); // not played yet
    }

    [Fact]
    public void Unreadable_results_start_again_with_a_warning()
    {
        using var game = new GameTestWorld();
        // The text is cut-off JSON, so loading has to cope with a parse failure and return an
        // empty set instead of throwing.
        game.Store.SetString(LevelResults.StoreKey, "{ broken");
        var results = LevelResults.Load(game.Store, game.Log);
        Assert.Empty(results.All);
        Assert.Contains(game.Capture.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("level results", StringComparison.Ordinal));
    }
}
