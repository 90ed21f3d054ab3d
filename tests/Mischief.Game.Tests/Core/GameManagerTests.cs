/*
 * Exercises the managers that outlive a scene change, using a real start scene inside
 * GameTestWorld. Most tests call Start and run a frame so that the static instance fields are
 * filled, then act through GameManager.instance and read the world, its clock or the captured log.
 * The direct level start skips Start and lets GameBootstrap.PrepareLevel create the managers
 * instead. Disposing the game at the end of each test closes its world.
 */
using Mischief.Engine;
using Mischief.Game.Monetization;

namespace Mischief.Game.Tests.Core;

/// <summary>
/// The managers live in static fields, so these tests share a collection with the other users of
/// those fields, and xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GameManagerTests
{
    [Fact]
    public void Entering_the_start_scene_again_leaves_the_first_managers_and_their_state_in_place()
    {
        using var game = new GameTestWorld().Start();
        game.Frames(1);
        var manager = GameManager.instance!;
        var data = PersistentDataManager.instance!;
        var analytics = Mischief.Game.Monetization.GameAnalyticsManager.instance!;
        var ads = MonetizationManager.instance!;
        // These values are set by hand so that a manager that was replaced or reset by the second
        // visit would be noticed.
        manager.LevelSelected = 7;
        manager.WatchVideoClick = true;
        manager.MmToLevelLoading = true;

        manager.ChangeScene(GameBootstrap.FirstLoadingScene);
        game.Frames(2);

        Assert.Same(manager, GameManager.instance);
        Assert.Same(data, PersistentDataManager.instance);
        Assert.Same(analytics, Mischief.Game.Monetization.GameAnalyticsManager.instance);
        Assert.Equal((7, true, true), (manager.LevelSelected, manager.WatchVideoClick, manager.MmToLevelLoading));
        // The static field alone could still be right while a duplicate stayed in the world, so
        // the live objects are counted as well.
        Assert.Single(game.World.FindObjectsOfType<GameManager>());
        Assert.Single(game.World.FindObjectsOfType<PersistentDataManager>());
        Assert.Same(ads, MonetizationManager.instance);
        Assert.Single(game.World.FindObjectsOfType<MonetizationManager>());
        Assert.Single(game.World.FindObjectsOfType<Mischief.Game.Monetization.GameAnalyticsManager>());
    }

    [Fact]
    public void Pausing_uses_a_near_zero_time_scale_so_one_scaled_second_takes_ten_thousand_real_ones()
    {
        using var game = new GameTestWorld().Start();
        game.Frames(1);
        var manager = GameManager.instance!;
        manager.isGamePaused(true);
        Assert.Equal(0.0001f, game.World.Time.timeScale);
        Assert.True(manager.IsPaused);
        double before = game.World.Time.timeAsDouble;
        game.Seconds(100f);
        // At a scale of 0.0001, 100 real seconds advance scaled time by 0.01 s. The range allows
        // 1% for summing many small frames.
        Assert.InRange(game.World.Time.timeAsDouble - before, 0.0099, 0.0101);
        manager.isGamePaused(false);
        Assert.Equal(1f, game.World.Time.timeScale);
        Assert.False(manager.IsPaused);
    }

    [Fact]
    public void Without_a_mediation_manager_each_hook_warns_once_and_the_scene_goes_on()
    {
        using var game = new GameTestWorld().Start();
        game.Frames(1);
        Behaviour.Destroy(MonetizationManager.instance!.gameObject); // the start scene made one
        // The frame lets the destruction take effect before the hooks look for the manager.
        game.Frames(1);
        var manager = GameManager.instance!;
        // Each hook is called three times, yet its own message may appear once, so the warning has
        // to be remembered per hook and not once for both.
        for (int i = 0; i < 3; i++)
        {
            manager.SelectLevelAd();
            manager.MainMenuBigBanner(true);
        }
        Assert.Equal(1, game.Capture.Count("SelectLevelAd: no ad mediation manager, the ad call is skipped."));
        Assert.Equal(1, game.Capture.Count("MainMenuBigBanner: no ad mediation manager, the ad call is skipped."));
    }

    [Fact]
    public void A_direct_level_start_creates_the_managers_selects_the_level_and_opens_gameplay()
    {
        using var game = new GameTestWorld();
        // Start is not called here, so the managers asserted below can come only from this call
        // and the frames after it.
        GameBootstrap.PrepareLevel(game.World, 5);
        game.Frames(2);
        Assert.Equal(GameBootstrap.GamePlayScene, game.SceneName);
        Assert.Equal(5, GameManager.instance!.LevelSelected);
        Assert.True(EngineObject.Alive(PersistentDataManager.instance));
        Assert.Equal(1, game.Capture.Count(PersistentDataManager.FirstTimeLine));
    }
}
