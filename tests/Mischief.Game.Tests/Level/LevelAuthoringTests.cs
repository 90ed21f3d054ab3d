/*
 * Runs LevelAuthoringCheck over every catalogue level, then proves that the check can fail by
 * damaging a started level and looking for the matching problem line. The last two tests go the
 * other way: they play a level whose record or spot is missing and require the game to log each
 * lack once and carry on. Started supplies runs past the intro; the faulty record needs its own
 * scene, built from a changed copy of the catalogue.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content.Levels;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Level;

[Collection(GameStaticsCollection.Name)]
public sealed class LevelAuthoringTests
{
    /// <summary>
    /// Returns a run just after the cat is handed over. The maid is switched off before the intro
    /// is skipped, so she cannot catch the cat while the level is being examined. Levels without a
    /// maid pass through the pattern unchanged.
    /// </summary>
    static LevelRun Started(int number)
    {
        var run = new LevelRun(number);
        run.Game.Frames(2);
        if (run.Maid is { } maid) maid.EnemyAlive = false;
        run.SkipIntro();
        run.Game.Frames(2);
        return run;
    }

    [Theory]
    [MemberData(nameof(LevelCatalogueTests.AllLevels), MemberType = typeof(LevelCatalogueTests))]
    public void Every_level_has_what_its_play_relies_on(int number)
    {
        using var run = Started(number);
        Assert.Empty(LevelAuthoringCheck.Problems(run));
    }

    /// <summary>
    /// Each value needs a case in the switch below and an InlineData row with the text its problem
    /// line must contain.
    /// </summary>
    public enum Fault { NoAngryMaidSpot, NoSafePlace, ZoneOutOfReach, ItemGone, UnreachableGoal }

    [Theory]
    [InlineData(Fault.NoAngryMaidSpot, "an end shot without the angry maid's spot")]
    [InlineData(Fault.NoSafePlace, "the level opens the safe place, but has none")]
    [InlineData(Fault.ZoneOutOfReach, "zone \"Stray\" (Sofa) is not where the cat can stand and get to")]
    [InlineData(Fault.ItemGone, "an item of ItemInLevel is gone")]
    [InlineData(Fault.UnreachableGoal, "the plan goes to")]
    public void The_check_names_what_a_level_lacks(Fault fault, string expected)
    {
        using var run = Started(1);
        var level = run.Handler.CurrentLevel!;
        switch (fault)
        {
            case Fault.NoAngryMaidSpot: level.AngryMaidPosition = null; break;
            case Fault.NoSafePlace: level.SafePlace = null; break;
            case Fault.ItemGone: level.ItemInLevel = new[] { run.World.CreateObject("Doomed") }; Behaviour.Destroy(level.ItemInLevel[0]); break;
            case Fault.ZoneOutOfReach:
                // Out in the field beyond the garden fence, where no walk from the start ends.
                var stray = run.World.CreateObject("Stray", level.WayPoint!.transform);
                // Zones finds objects by ZoneTags, and StandsIn needs an enabled trigger collider.
                // With both in place, the distance is what makes this zone fail.
                stray.tag = "Sofa";
                stray.transform.position = new Vector3(0f, 0f, 60f);
                var volume = stray.AddComponent<BoxCollider>();
                volume.isTrigger = true;
                volume.size = new Vector3(0.6f, 1f, 0.6f);
                break;
            case Fault.UnreachableGoal:
                // The expected text stops at "the plan goes to" because the point is printed after
                // it. The second goal is one the check accepts, so the first causes the line.
                level.WayPoint!.GetComponent<AutopilotPlan>()!.Plan = new LevelPlan(new GoToSpot(new Vector3(0f, 0f, 60f)), new GoToSafePlace());
                break;
        }
        run.Game.Frames(2);
        var problems = LevelAuthoringCheck.Problems(run);
        // A substring match on any line, since one fault may bring further problems with it.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_naming_what_the_house_lacks_is_logged_once_per_piece_and_the_level_still_plays()
    {
        using var game = new GameTestWorld();
        var faulty = LevelCatalogue.All.ToArray();
        // ToArray copies the list and "with" makes a new record, so the shared catalogue stays
        // whole for the other tests.
        faulty[0] = faulty[0] with { IntroCams = ["Cam.Nowhere"], Items = ["NoSuchProp"], SafePlace = "Nowhere" };
        game.World.Scenes.Register("Faulty", w => GamePlaySceneBuilder.Build(w, game.Settings, game.Records, faulty));
        GameBootstrap.PrepareLevel(game.World, 1);
        // Cleared before the load, because the missing pieces are logged while the scene is built.
        game.Capture.Clear();
        game.World.Scenes.LoadImmediately("Faulty");
        var handler = GamePlayHandler.instance!;
        game.Until(() => handler.Player!.activeSelf, 20f);
        handler.ActiveSafePlace();
        game.Frames(2);

        var errors = game.Capture.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        // The whole list is compared, so order and count matter: a second line for the same
        // missing piece would fail here.
        Assert.Equal(new[]
        {
            LevelAuthoring.Line(1, "the house has no camera spot \"Cam.Nowhere\" for its intro"),
            LevelAuthoring.Line(1, "the house has no prop \"NoSuchProp\" for its items"),
            LevelAuthoring.Line(1, "the house has no place \"Nowhere\" for SafePlace"),
            LevelAuthoring.Line(1, "its task opens the safe place, but it has none"),
        }, errors);
        Assert.False(handler.Marker!.activeSelf);
        Assert.Empty(handler.CurrentLevel!.ItemInLevel);
        Assert.True(handler.Timer!.activeSelf, "the countdown should run as on any level");
    }

    [Fact]
    public void An_end_shot_without_the_angry_maid_s_spot_still_ends_the_level_and_says_so_once()
    {
        using var run = Started(1);
        run.Handler.CurrentLevel!.AngryMaidPosition = null;
        run.Game.Capture.Clear();
        // Called directly, so the end shot starts without the cat having to finish the task.
        run.Handler.activeEndCam();
        run.Game.Until(() => run.Ui.islevelCompleted, 5f);
        Assert.True(run.Handler.CurrentLevel!.EndCam!.activeSelf);
        Assert.False(run.Handler.AngryMaid!.activeSelf);
        Assert.Single(run.Game.Capture.Lines, l => l.Message == LevelAuthoring.Line(1, "its end shot has no spot for the angry maid"));
    }
}
