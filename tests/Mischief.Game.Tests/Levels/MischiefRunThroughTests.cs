/*
 * Drives one LevelRun from level 2 through level 11 without rebuilding the world, so state carried
 * from one level to the next is part of the test. The autopilot is attached once and plays until
 * the complete panel is up. The test then presses Next and waits for the loading scene and the
 * next gameplay scene before the loop checks the selected level again.
 */
using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Levels;

/// <summary>Levels 2 to 11 played one after the other, each finished by the autopilot and left
/// by the complete panel's "Next" button.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MischiefRunThroughTests
{
    [Fact]
    public void Next_from_the_complete_panel_leads_through_levels_two_to_eleven()
    {
        using var run = new LevelRun(2);
        Autopilot.Attach(run.World);
        for (int level = 2; level <= 11; level++)
        {
            Assert.Equal(level, GameManager.instance!.LevelSelected);
            // Caps a level at 9600 frames; running out is reported by the assertion after the
            // loop.
            for (int frame = 0; frame < 160 * 60 && UIManager.Instance is not { islevelCompleted: true }; frame++)
            {
                run.Game.Frames(1);
                Assert.True(GamePlayHandler.instance?.Outcome.Result != LevelEnd.Failed, $"level {level} was lost");
            }
            Assert.True(UIManager.Instance is { islevelCompleted: true }, $"level {level} was not completed");
            var ui = UIManager.Instance!;
            var next = ui.LevelCompletePannel!.GetComponent<LevelCompleteHandler>()!.NextLevelBtn!;
            // The panel's buttons pop in behind the level-complete ad and the rating prompt.
            run.Game.Until(() =>
            {
                // A changed selection means Next has taken effect, which ends the polling.
                if (GameManager.instance!.LevelSelected != level) return true;
                if (EngineObject.Alive(ui.RateUsPanel) && ui.RateUsPanel.activeSelf) ui.OnLaterRateUsButtonClick();
                else if (next.activeSelf) run.World.UI.Click("NextLevelBtn");
                return false;
            }, 30f);
            run.Game.UntilScene(GameBootstrap.LoadingScene, 5f);
            run.Game.UntilScene(GameBootstrap.GamePlayScene, 20f);
            Assert.Equal(level, run.Data.LevelCompleted);
        }
        Assert.Equal(12, GameManager.instance!.LevelSelected);
    }
}
