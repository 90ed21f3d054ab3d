using Mischief.Soak;

namespace Mischief.Game.Tests.Soak;

/// <summary>
/// Short versions of the long soak (bench/Mischief.Soak): enough rounds that a leak, a crash
/// under random input or a torn save shows, few enough for every test run.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ShortSoakTests
{
    static SoakGame FreshGame()
    {
        GameStatics.Reset();
        return new SoakGame();
    }

    [Fact]
    public void Trips_round_the_menus_leave_the_behaviour_lists_and_the_objects_as_they_were()
    {
        using var game = FreshGame();
        var figures = new List<Figures>();
        var run = MenuLoop.Run(game, trips: 12, (_, f) => figures.Add(f), progressEvery: 4);

        Assert.Equal(run.Start.BehaviourListEntries, run.End.BehaviourListEntries);
        Assert.Equal(run.Start.LiveObjects, run.End.LiveObjects);
        Assert.All(figures, f => Assert.Equal(run.Start.BehaviourListEntries, f.BehaviourListEntries));
        Assert.Equal(0, game.Counter.Exceptions + game.EscapedExceptions);
    }

    [Fact]
    public void A_tour_through_again_and_next_leaves_nothing_behind()
    {
        using var game = FreshGame();
        var levels = LevelTour.PlayableLevels().Take(2).ToArray();
        var report = LevelTour.Run(game, levels);

        Assert.Equal(levels.Length * 2, report.Figures.Rounds);
        // The end is taken on a finished level (cat and maid gone), the start in play: never more at the end.
        Assert.InRange(report.Figures.End.BehaviourListEntries, 1, report.Figures.Start.BehaviourListEntries);
        Assert.InRange(report.Figures.End.LiveObjects, 1, report.Figures.Start.LiveObjects);
        Assert.Equal(0, game.Counter.Exceptions + game.EscapedExceptions);
    }

    public static TheoryData<string, int> FuzzStarts()
    {
        var starts = new TheoryData<string, int>();
        foreach (int seed in new[] { 1, 2 })
        {
            starts.Add("first", seed);
            foreach (int level in LevelTour.PlayableLevels()) starts.Add(level.ToString(System.Globalization.CultureInfo.InvariantCulture), seed);
        }
        return starts;
    }

    [Theory]
    [MemberData(nameof(FuzzStarts))]
    public void Random_input_raises_no_exception_and_leaves_no_transform_that_is_not_a_number(string start, int seed)
    {
        const int frames = 3000;
        int done = 0;
        for (int part = 0; done < frames; part++)
        {
            // The input may quit the game from its menu: a fresh game takes the remaining frames.
            using var game = FreshGame();
            if (start == "first") game.Host.Start();
            else GameBootstrap.PrepareLevel(game.World, int.Parse(start, System.Globalization.CultureInfo.InvariantCulture));
            var report = InputFuzz.Run(game, start, seed * 1000 + part, frames - done);
            Assert.True(report.Clean, report.ToString());
            done += Math.Max(report.Frames, 1);
        }
    }

    [Fact]
    public void A_tape_of_absurd_sticks_and_frame_times_leaves_every_camera_and_body_a_number()
    {
        using var game = FreshGame();
        GameBootstrap.PrepareLevel(game.World, 1);
        game.Frames(600); // past the intro: the cat and its camera are in play
        var wild = new Mischief.Engine.InputFrame
        {
            LeftStick = new(1e29f, -1e29f), RightStick = new(1e29f, 1e29f), MouseDelta = new(-1e29f, 1e29f),
            CursorLocked = true, FrameSeconds = 1e29f,
        };
        game.World.Input.StartReplay(Enumerable.Repeat(wild, 240).ToArray());
        for (int i = 0; i < 240; i++) game.Step(wild.FrameSeconds);

        Assert.Null(InputFuzz.FirstNotANumber(game.World));
        Assert.Equal(0, game.Counter.Exceptions + game.EscapedExceptions);
    }

    [Fact]
    public void Saves_killed_at_random_moments_always_leave_a_whole_save()
    {
        var report = SaveKills.Run(trials: 6, seed: 3);
        Assert.True(report.Clean, report.ToString());
    }
}
