/*
 * Presses the replay buttons of the level-end panel and of level selection in a running game and
 * checks what they leave behind. Watching puts a replay in ReplayRequests, which the tests collect
 * with TakePending; exporting writes a file to the library's export folder. PlayedToPanel brings
 * level 1 to its end with a tape, while the tests about earlier moments set up their own run.
 * AttemptRecorder, ReplayRequests, GameManager and UIManager are reached through statics, so the
 * class joins the GameStatics collection, whose tests xUnit does not run in parallel with each
 * other.
 */
using Mischief.Engine;
using Mischief.Game.Replays;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Replays;

[Collection(GameStaticsCollection.Name)]
public sealed class ReplayButtonsTests
{
    /// <summary>Level 1 played to its panel with a recorded tape.</summary>
    static LevelRun PlayedToPanel(string tape)
    {
        var run = new LevelRun(1);
        run.World.Input.StartReplay(InputRecording.Load(RecordingFiles.Path(tape)));
        // Waits for the kept attempt, not for the panel: the panel comes up first and the attempt
        // is kept some moments later.
        run.Game.Until(() => AttemptRecorder.LastAttempt is not null, 120f);
        run.Game.Seconds(4f); // the panel and its buttons pop in
        return run;
    }

    [Theory]
    [InlineData("level1-escape.input", ReplayOutcome.Completed)]
    [InlineData("level1-caught.input", ReplayOutcome.Failed)]
    public void The_panel_watches_and_exports_the_attempt_just_made(string tape, ReplayOutcome outcome)
    {
        using var run = PlayedToPanel(tape);
        var kept = AttemptRecorder.LastAttempt!;
        Assert.Equal(outcome, kept.Replay.Outcome);
        // Nothing may be pending before the click, or the replay taken afterwards could be a
        // leftover.
        Assert.Null(ReplayRequests.TakePending());

        run.Game.Click("WatchReplayBtn");
        Assert.Same(kept.Replay, ReplayRequests.TakePending());

        run.Game.Click("ExportReplayBtn");
        var exported = Assert.Single(Directory.GetFiles(kept.Library.ExportFolder));
        // For the escape tape the name starts with mischief-level01-completed-, and for the other
        // with mischief-level01-failed-.
        Assert.StartsWith("mischief-level01-" + outcome.ToString().ToLowerInvariant() + "-", Path.GetFileName(exported), StringComparison.Ordinal);
        Assert.Equal(File.ReadAllText(kept.Path), File.ReadAllText(exported));
        Assert.Contains(exported, run.Game.Find<Text>("ReplayMessage")!.text, StringComparison.Ordinal);
    }

    [Fact]
    public void Before_the_level_has_kept_its_attempt_the_buttons_do_nothing()
    {
        using var run = new LevelRun(1);
        run.Game.Frames(2);
        // Inactive objects are included because the level has only run two frames and its panels
        // are not up yet.
        var buttons = run.World.FindObjectsOfType<ReplayPanelButtons>(includeInactive: true);
        Assert.Equal(2, buttons.Length);
        foreach (var panel in buttons)
        {
            panel.WatchReplay();
            panel.ExportReplay();
        }
        Assert.Null(ReplayRequests.TakePending());
        // The export folder itself must be absent, so an export with no attempt may not even
        // create it.
        Assert.False(Directory.Exists(new ReplayLibrary(run.Game.DataDirectory).ExportFolder));
    }

    [Fact]
    public void Watching_as_soon_as_the_panel_is_up_keeps_the_attempt_there_and_then()
    {
        using var run = new LevelRun(1);
        run.World.Input.StartReplay(InputRecording.Load(RecordingFiles.Path("level1-escape.input")));
        // Stops at the completed flag, which is earlier than PlayedToPanel stops, to catch the gap
        // in which no attempt is kept yet.
        run.Game.Until(() => run.Ui.islevelCompleted, 120f);
        Assert.Null(AttemptRecorder.LastAttempt); // still keeping the panel's first moments

        // Of the level's two button panels just one is showing; Single fails the test if none or
        // both are.
        run.World.FindObjectsOfType<ReplayPanelButtons>(includeInactive: true).Single(b => b.gameObject.activeInHierarchy).WatchReplay();

        // No frame is stepped since the call, so WatchReplay itself must have kept the attempt.
        var kept = AttemptRecorder.LastAttempt!;
        Assert.Same(kept.Replay, ReplayRequests.TakePending());
        Assert.Equal(ReplayOutcome.Completed, kept.Replay.Outcome);
        run.Game.Seconds(3f);
        Assert.Single(kept.Library.Attempts()); // kept once, not again after the tail
    }

    [Fact]
    public void Level_selection_offers_the_best_run_of_a_level_that_has_one()
    {
        string dir;
        using (var run = PlayedToPanel("level1-escape.input"))
        {
            dir = run.Game.DataDirectory;
            run.Game.Click("MainMenuBtn");
            run.Game.UntilScene(GameBootstrap.MainMenuScene);
            run.Game.Frames(2);
            run.Game.Click("PlayButton");
            run.Game.UntilScene(GameBootstrap.LevelSelectionScene);
            run.Game.Frames(2);

            Assert.True(run.Game.World.UI.Find("WatchBest1") is { activeInHierarchy: true });
            // Level 2 has no completed run here; a missing button and a hidden one both count as
            // not offered.
            Assert.True(run.Game.World.UI.Find("WatchBest2") is null or { activeInHierarchy: false });
            run.Game.Click("WatchBest1");
            var best = ReplayRequests.TakePending();
            // The null-conditional reads let a missing request fail as an unequal pair instead of
            // a null reference.
            Assert.Equal((1, ReplayOutcome.Completed), (best?.Level, best?.Outcome));
            Assert.Equal(new ReplayLibrary(dir).Best(1)!.Frames.Count, best!.Frames.Count);
            Assert.Equal(GameBootstrap.LevelSelectionScene, run.Game.SceneName); // watching is not choosing the level
        }
    }

    [Fact]
    public void A_replay_watched_beside_the_players_world_hands_it_back_untouched()
    {
        using var run = PlayedToPanel("level1-escape.input");
        // Held from before the player exists, because a ReplayPlayer puts its own world's objects
        // in these statics while it lives.
        var game = GameManager.instance;
        var ui = UIManager.Instance;
        int scores = run.Data.TotalScores;
        var attempt = AttemptRecorder.LastAttempt!.Replay;

        using (var player = new ReplayPlayer(attempt, run.Game.Settings))
        {
            Assert.NotSame(game, GameManager.instance);
            // Playing to the last frame makes the replay complete the level too, which is the
            // moment a score or a second kept attempt could leak into the player's data; both are
            // checked after the player is disposed.
            player.SeekTo(attempt.Frames.Count);
            Assert.Equal(LevelEnd.Completed, ReplayRun.Outcome);
        }

        Assert.Same(game, GameManager.instance);
        Assert.Same(ui, UIManager.Instance);
        Assert.Equal(scores, run.Data.TotalScores);
        Assert.Single(new ReplayLibrary(run.Game.DataDirectory).Attempts());
        // Restarting shows that the world handed back still works: the level loads again and
        // brings a new UIManager.
        run.Game.Click("RestartBtn");
        run.Game.Frames(3);
        Assert.Equal(GameBootstrap.GamePlayScene, run.Game.SceneName);
        Assert.NotSame(ui, UIManager.Instance);
    }
}
