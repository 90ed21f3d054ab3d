/*
 * Checks which levels can be chosen, how a rewarded video opens a locked one for a single play,
 * and how the player leaves the screen. AtLevelSelection prepares the saved progress, starts
 * recording GameManager's hook calls and changes scene; the tests then click or call the handler
 * and look at the flags, the scene and the recorded hooks.
 */
using Mischief.Engine;

namespace Mischief.Game.Tests.Frontend;

[Collection(GameStaticsCollection.Name)]
public sealed class LevelSelectionTests
{
    /// <summary>
    /// Progress is set and the hook listener attached before the scene change, so the screen builds
    /// from the wanted progress and its own start hook is recorded. The returned list is the one
    /// the listener appends to, so it keeps growing during the test.
    /// </summary>
    static GameTestWorld AtLevelSelection(int completed, out List<string> hooks)
    {
        var game = new GameTestWorld().Start();
        game.Frames(1);
        game.Records.Gdata.LevelCompleted = completed;
        var trace = new List<string>();
        GameManager.instance!.HookCalled += trace.Add;
        hooks = trace;
        GameManager.instance.ChangeScene(GameBootstrap.LevelSelectionScene);
        game.Frames(2);
        return game;
    }

    /// <summary>
    /// The number open is completed + 1, held at 20: 5 gives 6, while 20 and 35 both give 20.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(5, 6)]
    [InlineData(19, 20)]
    [InlineData(20, 20)]
    [InlineData(35, 20)]
    public void Levels_up_to_one_past_the_highest_completed_are_open_and_the_rest_show_lock_and_video(int completed, int open)
    {
        using var game = AtLevelSelection(completed, out var hooks);
        var handler = LevelSelectionHandler.instance!;
        Assert.Equal(20, handler.levelButtons.Length);
        for (int level = 1; level <= 20; level++)
        {
            Assert.Equal(level <= open, handler.levelButtons[level - 1].interactable);
            if (level == 1) continue;
            // Level 1 has no lock or video button, so these arrays start at level 2. Level 3 is
            // levelButtons[2] but Locks[1].
            Assert.Equal(level > open, handler.Locks[level - 2].gameObject.activeInHierarchy);
            Assert.Equal(level > open, handler.WatchVideoBtn[level - 2].gameObject.activeInHierarchy);
        }
        Assert.Contains(nameof(GameManager.LevelSelectionStart), hooks);
    }

    [Fact]
    public void A_locked_level_cannot_be_clicked_but_its_video_button_asks_for_a_rewarded_video()
    {
        using var game = AtLevelSelection(0, out var hooks);
        Assert.False(game.World.UI.Click("Level3"));
        game.Click("WatchVideo3");
        Assert.Equal(3, LevelSelectionHandler.instance!.RewardLevel);
        Assert.Contains(nameof(GameManager.RewardedAd), hooks);
        Assert.Equal(GameBootstrap.LevelSelectionScene, game.SceneName);
    }

    [Fact]
    public void A_reward_plays_the_locked_level_once_without_an_interstitial_and_the_next_visit_clears_the_flag()
    {
        using var game = AtLevelSelection(0, out var hooks);
        game.Click("WatchVideo4");
        // Forgets the calls made so far, so the check for SelectLevelAd below covers what follows
        // the reward.
        hooks.Clear();
        LevelSelectionHandler.instance!.Reward();
        var manager = GameManager.instance!;
        Assert.True(manager.WatchVideoClick);
        Assert.Equal(4, manager.LevelSelected);
        game.Frames(1);
        Assert.Equal(GameBootstrap.LoadingScene, game.SceneName);
        Assert.DoesNotContain(nameof(GameManager.SelectLevelAd), hooks);
        game.UntilScene(GameBootstrap.GamePlayScene, 2f);
        Assert.True(manager.WatchVideoClick);
        // The reward lets the level be played but does not count as progress, so the saved record
        // stays at 0.
        Assert.Equal(0, game.Records.Gdata.LevelCompleted);

        // Back to level selection the way the level's own buttons go there.
        game.Frames(1);
        manager.ChangeScene(GameBootstrap.LevelSelectionScene);
        game.Frames(2);
        Assert.Equal(GameBootstrap.LevelSelectionScene, game.SceneName);
        Assert.False(manager.WatchVideoClick);
    }

    [Fact]
    public void Back_and_escape_return_to_the_main_menu()
    {
        // Each way back gets its own world, and the first is disposed before the second starts,
        // because both use the same static instances.
        using (var game = AtLevelSelection(0, out _))
        {
            game.Click("BackButton");
            game.Frames(1);
            Assert.Equal(GameBootstrap.MainMenuScene, game.SceneName);
        }
        using (var game = AtLevelSelection(0, out _))
        {
            game.Press(KeyCode.Escape);
            Assert.Equal(GameBootstrap.MainMenuScene, game.SceneName);
        }
    }
}
