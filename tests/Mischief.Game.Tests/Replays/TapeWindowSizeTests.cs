using System.Globalization;
using Mischief.Engine;
using Mischief.Game.Replays;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Replays;

/// <summary>A tape plays the same whatever window it is played in: its clicks on the context
/// buttons were made on the layout of the window it was recorded in.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TapeWindowSizeTests
{
    // As a windowed host does: the window's size is put on the screen before every frame.
    static string PlayInWindow(int level, string tape, int width, int height)
    {
        using var run = new LevelRun(level);
        var frames = InputRecording.Load(RecordingFiles.Path(tape));
        run.World.Input.StartReplay(frames);
        for (int i = 0; i < frames.Count + 120; i++)
        {
            run.World.Screen.width = width;
            run.World.Screen.height = height;
            run.Game.Frames(1);
        }
        return ReplayDeterminismTests.LevelState(run.World);
    }

    [Theory]
    [InlineData(17, "level17-complete.input")] // the grab button, pressed for each apple
    [InlineData(20, "level20-autopilot.input")] // the power button, pressed at the wizard dummy
    public void A_tape_ends_the_same_in_every_window_size(int level, string tape)
    {
        var atRecordedSize = PlayInWindow(level, tape, 1280, 720);
        Assert.Contains("outcome Completed", atRecordedSize);
        foreach (var (width, height) in new[] { (800, 600), (1920, 1080) })
        {
            GameStatics.Reset();
            Assert.Equal(atRecordedSize, PlayInWindow(level, tape, width, height));
        }
    }

    [Fact]
    public void An_attempt_kept_from_a_window_resized_during_it_plays_back_the_same()
    {
        // Played live (no recorded sizes): the grab button pressed for each apple in a 1280x720
        // window, which the player then shrinks to 800x600 while the level-complete panel comes up.
        var tape = InputRecording.Load(RecordingFiles.Path("level17-complete.input"));
        Replay attempt;
        string live;
        using (var run = new LevelRun(17))
        {
            for (int i = 0; AttemptRecorder.LastAttempt is null; i++)
            {
                Assert.True(i < tape.Count, "The attempt ended.");
                (run.World.Screen.width, run.World.Screen.height) = i < 1120 ? (1280, 720) : (800, 600);
                var frame = tape[i].Clone();
                (frame.ScreenWidth, frame.ScreenHeight) = (0, 0);
                run.World.Input.Inject(frame);
                run.Game.Frames(1);
            }
            attempt = ReplayFile.Load(AttemptRecorder.LastAttempt.Path, n => n == 17);
            live = ReplayDeterminismTests.LevelState(run.World);
        }
        Assert.Equal(ReplayOutcome.Completed, attempt.Outcome);
        Assert.Equal((1280, 720), (attempt.ScreenWidth, attempt.ScreenHeight));
        Assert.Equal((800, 600), (attempt.Frames[^1].ScreenWidth, attempt.Frames[^1].ScreenHeight));

        GameStatics.Reset();
        using var again = new ReplayRun(attempt, GameSettings.Defaults());
        again.RunTo(attempt.Frames.Count);
        Assert.Equal(live, ReplayDeterminismTests.LevelState(again.World));
    }

    [Theory]
    // As the game wrote attempts before frames kept their window: the input names none, and every
    // frame steps in the header's, as it always did.
    [InlineData("800x600", "", "800x600 800x600 800x600")]
    // Resized after the first frame: each frame steps in its own.
    [InlineData("1920x1080", "1920x1080 800x600 800x600", "1920x1080 800x600 800x600")]
    public void A_kept_attempt_steps_each_frame_in_its_own_window_or_an_old_file_in_the_headers(string header, string kept, string stepped)
    {
        var sizes = kept.Length == 0 ? [] : kept.Split(' ').Select(Size).ToArray();
        var written = new Replay
        {
            GameVersion = GameVersion.Current,
            Level = 1,
            Seed = 1,
            ScreenWidth = Size(header).Width,
            ScreenHeight = Size(header).Height,
            Frames = [.. Enumerable.Range(0, 3).Select(i => new InputFrame
            {
                FrameSeconds = 1f / 60f,
                ScreenWidth = sizes.Length > 0 ? sizes[i].Width : 0,
                ScreenHeight = sizes.Length > 0 ? sizes[i].Height : 0,
            })],
        };
        var text = ReplayFile.ToText(written);
        Assert.Equal(sizes.Length > 0, text.Contains("s=", StringComparison.Ordinal));

        var replay = ReplayFile.Parse(text, n => n == 1);
        GameStatics.Reset();
        using var run = new ReplayRun(replay, GameSettings.Defaults());
        Assert.Equal(Size(header), (run.World.Screen.width, run.World.Screen.height));
        var seen = new List<string>();
        while (!run.AtEnd)
        {
            run.Step();
            seen.Add($"{run.World.Screen.width}x{run.World.Screen.height}");
        }
        Assert.Equal(stepped, string.Join(' ', seen));
    }

    static (int Width, int Height) Size(string text) => text.Split('x') is [var w, var h] ? (int.Parse(w, CultureInfo.InvariantCulture), int.Parse(h, CultureInfo.InvariantCulture)) : throw new FormatException(text);
}
