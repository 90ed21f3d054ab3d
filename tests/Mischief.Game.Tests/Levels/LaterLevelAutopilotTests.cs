using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Levels;

/// <summary>The autopilot finishes levels 16 to 18 by their plans, from the start and from
/// wherever a player who pushed the controls about at random leaves the cat.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LaterLevelAutopilotTests
{
    static LevelEnd Play(LevelRun run, float seconds)
    {
        Autopilot.Attach(run.World);
        for (int i = 0; i < seconds * 60f && !run.Handler.Outcome.IsDecided; i++) run.Game.Frames(1);
        return run.Handler.Outcome.Result;
    }

    [Theory]
    [InlineData(16, 40f)]
    [InlineData(17, 90f)]
    [InlineData(18, 110f)]
    public void The_plan_completes_the_level(int level, float seconds)
    {
        using var run = new LevelRun(level);
        Assert.Equal(LevelEnd.Completed, Play(run, seconds));
        run.Game.Until(() => run.Ui.LevelCompletePannel!.activeSelf && run.Data.LevelCompleted == level, 6f);
        // Next leads on to the following level, through the loading screen.
        run.Game.Seconds(4f);
        run.Ui.OnLaterRateUsButtonClick();
        run.Game.Seconds(0.5f);
        run.Game.Click("NextLevelBtn");
        run.Game.UntilScene(GameBootstrap.GamePlayScene, 15f);
        Assert.Equal(level + 1, GameManager.instance!.LevelSelected);
    }

    [Fact]
    public void Next_after_the_last_level_leads_back_to_level_selection()
    {
        using var run = new LevelRun(20);
        run.Game.Frames(2);
        if (run.Maid is { } maid) maid.EnemyAlive = false;
        run.SkipIntro();
        run.Game.Seconds(1f);
        run.Handler.activeEndCam();
        run.Game.Seconds(4f);
        run.Ui.OnLaterRateUsButtonClick();
        run.Game.Seconds(0.5f);
        run.Game.Click("NextLevelBtn");
        run.Game.UntilScene(GameBootstrap.LevelSelectionScene, 5f);
    }

    /// <summary>A player who pushes the controls about for a few seconds: the stick, the look and
    /// the act key, in half-second spells. (No jumps yet: a jump clears the house's walls, which
    /// is the house's to stop.)</summary>
    static void Dawdle(LevelRun run, Random random)
    {
        int spells = random.Next(4, 16);
        for (int i = 0; i < spells; i++)
        {
            var frame = new InputFrame()
                .WithAxis("Horizontal", (float)(random.NextDouble() * 2 - 1))
                .WithAxis("Vertical", (float)(random.NextDouble() * 2 - 1))
                .WithAxis("Mouse X", (float)(random.NextDouble() * 4 - 2));
            if (random.Next(4) == 0) frame.Keys.Add(KeyCode.E);
            run.World.Input.InjectHeld(frame);
            run.Game.Seconds(0.5f);
        }
        run.ReleaseInput();
    }

    [Theory]
    [InlineData(16, 45f)]
    [InlineData(17, 100f)]
    [InlineData(18, 120f)]
    public void The_autopilot_completes_the_level_from_random_hand_overs(int level, float seconds)
    {
        // A hand-over counts when the level is still open (a dawdle that lost it by itself is
        // the player's doing, not the autopilot's).
        var ends = new List<string>();
        for (int seed = 1; ends.Count < 10 && seed <= 30; seed++)
        {
            using var run = new LevelRun(level);
            run.SkipIntro();
            Dawdle(run, new Random(seed * 7919 + level));
            if (run.Handler.Outcome.IsDecided) continue;
            var end = Play(run, seconds);
            string why = end == LevelEnd.Completed ? "" : $"(caught {run.Maid?.PlayerCaptured}, bull dead {run.World.FindObjectOfType<BullMovement>()?.BullDeath}, at {run.Cat.transform.position})";
            ends.Add($"{seed}:{end}{why}");
        }
        Assert.Equal(10, ends.Count);
        int completed = ends.Count(e => e.EndsWith(nameof(LevelEnd.Completed), StringComparison.Ordinal));
        Assert.True(completed >= 9, string.Join(", ", ends));
    }
}
