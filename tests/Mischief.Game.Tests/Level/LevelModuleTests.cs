/*
 * Replaces the modules of the first two levels with probes and loads a scene built from that
 * catalogue, to show that only the selected level's module runs and where its objects end up. Play
 * does the setup and the probes write what they met into a Seen, which the tests then compare with
 * the live level.
 */
using Mischief.Engine;
using Mischief.Game.Content.Levels;

namespace Mischief.Game.Tests.Level;

[Collection(GameStaticsCollection.Name)]
public sealed class LevelModuleTests
{
    /// <summary>
    /// Filled by the probe modules while the scene loads; a field still null afterwards means level
    /// one's module did not run.
    /// </summary>
    sealed class Seen
    {
        public LevelContext? Context;
        public GameObject? Built, Item, Button;
        public bool OtherLevelRan;
    }

    /// <summary>
    /// The order matters: the scene is registered and the level chosen before loading, and the log
    /// is cleared last so that it holds only the lines of this build. The plan is what level one's
    /// module returns; level two's ignores it.
    /// </summary>
    static GameTestWorld Play(int level, Seen seen, LevelPlan plan)
    {
        var game = new GameTestWorld();
        var catalogue = LevelCatalogue.All.ToArray();
        catalogue[0] = catalogue[0] with
        {
            Module = context =>
            {
                seen.Context = context;
                seen.Built = context.Create("Trap");
                seen.Item = context.Create("Prize");
                context.Items.Add(seen.Item);
                seen.Button = context.ContextButton("GrabButton");
                context.Prop("NoSuchProp");
                // Asked for twice on purpose: the test expects a single log line for the missing
                // prop.
                context.Prop("NoSuchProp");
                return plan;
            },
        };
        catalogue[1] = catalogue[1] with { Module = _ => { seen.OtherLevelRan = true; return LevelPlan.None; } };
        game.World.Scenes.Register("Modules", w => GamePlaySceneBuilder.Build(w, game.Settings, game.Records, catalogue));
        GameBootstrap.PrepareLevel(game.World, level);
        game.Capture.Clear();
        game.World.Scenes.LoadImmediately("Modules");
        return game;
    }

    [Fact]
    public void The_selected_level_s_module_builds_under_its_root_which_shows_only_once_the_level_starts()
    {
        var seen = new Seen();
        var plan = new LevelPlan(new GoToSafePlace());
        using var game = Play(1, seen, plan);
        var level = GamePlayHandler.instance!.CurrentLevel!;

        Assert.False(seen.OtherLevelRan);
        Assert.Equal(1, seen.Context!.Number);
        Assert.Same(level.WayPoint!.transform, seen.Context.Root);
        Assert.True(seen.Built!.transform.IsChildOf(level.WayPoint.transform));
        // Must be read before the first frame runs, since that frame starts the level and shows
        // its root.
        Assert.False(seen.Built.activeInHierarchy);
        Assert.Contains(seen.Item, level.ItemInLevel);
        Assert.Equal("GrabButton", seen.Button!.name);
        Assert.Same(plan, level.WayPoint.GetComponent<AutopilotPlan>()!.Plan);
        Assert.Equal(1, game.Capture.Count(LevelAuthoring.Line(1, "the house has no prop \"NoSuchProp\"")));

        game.Frames(1);
        Assert.True(seen.Built.activeInHierarchy);
        Assert.False(GamePlayHandler.instance.GameLevels[1]!.WayPoint!.activeInHierarchy);
    }

    [Fact]
    public void Another_level_gets_its_own_module_and_none_of_level_one_s()
    {
        var seen = new Seen();
        using var game = Play(2, seen, LevelPlan.None);
        Assert.True(seen.OtherLevelRan);
        Assert.Null(seen.Context);
        // Level one still has its root in the scene, but without its module no plan is attached to
        // it.
        Assert.Null(GamePlayHandler.instance!.GameLevels[0]!.WayPoint!.GetComponent<AutopilotPlan>());
    }
}
