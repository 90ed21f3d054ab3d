/*
 * Feeds ReplayViewer hand-made input frames and reads the result from its ReplayPlayer. The
 * constructor wraps a recorded input tape in a Replay for level 1, and the helpers turn clicks,
 * holds and key presses into Handle calls against one fixed 1280 × 720 layout. Each call stands
 * for a sixtieth of a second, so the number of calls matters as well as their content. xUnit makes
 * a new instance for each test, so every test starts with its own viewer.
 */
using System.Numerics;
using Mischief.Desktop.Replay;
using Mischief.Engine;
using Mischief.Game;
using Mischief.Game.Replays;

namespace Mischief.Desktop.Tests.Replay;

/// <summary>The viewer's bar and keys, driven without a window: each call is one frame of input.</summary>
public sealed class ReplayViewerTests : IDisposable
{
    const float Frame = 1f / 60f;
    readonly ViewerLayout _layout = new(1280, 720);
    readonly ReplayViewer _viewer;

    public ReplayViewerTests()
    {
        string tape = Path.Combine(RepositoryRoot(), "docs", "recordings", "level1-escape.input");
        var replay = new Game.Replays.Replay
        {
            GameVersion = GameVersion.Current, Level = 1, Seed = 1, Outcome = ReplayOutcome.Completed,
            Frames = InputRecording.Load(tape),
        };
        _viewer = new ReplayViewer(replay, GameSettings.Defaults(), new EngineLog());
    }

    public void Dispose() => _viewer.Dispose();

    static string RepositoryRoot()
    {
        // Walks up from the test's output directory until a parent contains docs/recordings, so
        // the depth of the build folders does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "docs", "recordings"))) return dir.FullName;
        throw new DirectoryNotFoundException("docs/recordings");
    }

    static Vector2 Centre(Raylib_cs.Rectangle r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);

    /// <summary>
    /// Fraction 0 is the left edge of the timeline and 1 the right edge.
    /// </summary>
    Vector2 OnTimeline(float fraction) => new(_layout.Timeline.X + _layout.Timeline.Width * fraction, Centre(_layout.Timeline).Y);

    /// <summary>
    /// A click takes two frames: the first flag is set only on the frame the button goes down, the
    /// second while it is held. The release frame ends the gesture before the next one starts.
    /// </summary>
    void Click(Vector2 at)
    {
        _viewer.Handle(new ViewerInput(at, true, true, ViewerKeys.None, true), _layout, Frame);
        _viewer.Handle(new ViewerInput(at, false, false, ViewerKeys.None, false), _layout, Frame);
    }

    /// <summary>
    /// The button stays down without a new press, which is how a drag looks to the viewer.
    /// </summary>
    void Hold(Vector2 at, int frames)
    {
        for (int i = 0; i < frames; i++) _viewer.Handle(new ViewerInput(at, false, true, ViewerKeys.None, true), _layout, Frame);
    }

    /// <summary>
    /// The last argument says that the exit key is still held. The second, empty frame releases
    /// everything, so a Press with Exit would complete the exit.
    /// </summary>
    void Press(ViewerKeys keys)
    {
        _viewer.Handle(new ViewerInput(default, false, false, keys, keys.HasFlag(ViewerKeys.Exit)), _layout, Frame);
        _viewer.Handle(new ViewerInput(default, false, false, ViewerKeys.None, false), _layout, Frame);
    }

    ReplayPlayer Player => _viewer.Player;

    [Fact]
    public void The_bar_pauses_sets_the_speed_and_seeks_where_the_timeline_is_clicked()
    {
        Click(Centre(_layout.PlayPause));
        Assert.True(Player.Paused);
        Click(Centre(_layout.Speeds[2]));
        Assert.Equal(2f, Player.Speed);

        Click(OnTimeline(0.5f));
        Assert.InRange(Player.Frame, Player.FrameCount / 2 - 2, Player.FrameCount / 2 + 2);

        Click(Centre(_layout.PlayPause));
        // Advances the player directly: ten frames of time at 2× give 20 replay frames, hence the
        // range of 18 to 22 past the middle.
        _viewer.Player.Advance(Frame * 10, null, null);
        Assert.InRange(Player.Frame, Player.FrameCount / 2 + 18, Player.FrameCount / 2 + 22); // 2×: two frames a frame
    }

    [Fact]
    public void Dragging_back_along_the_timeline_waits_for_the_pointer_to_rest_before_playing_again_from_the_start()
    {
        var down = OnTimeline(0.8f);
        _viewer.Handle(new ViewerInput(down, true, true, ViewerKeys.None, true), _layout, Frame);
        // Seeking forward happens on the press itself, so the position is already at 80%.
        int at = Player.Frame;
        Assert.InRange(at, (int)(Player.FrameCount * 0.8f) - 2, (int)(Player.FrameCount * 0.8f) + 2);

        Hold(OnTimeline(0.2f), 3);
        // Three frames at the new place are not enough to trigger the backward seek; the ten that
        // follow are.
        Assert.Equal(at, Player.Frame);
        Hold(OnTimeline(0.2f), 10);
        Assert.InRange(Player.Frame, (int)(Player.FrameCount * 0.2f) - 2, (int)(Player.FrameCount * 0.2f) + 2);
    }

    [Fact]
    public void Keys_step_five_seconds_jump_to_the_ends_and_exit_once_the_key_is_up()
    {
        Press(ViewerKeys.Forward);
        // Five seconds at 60 frames a second.
        Assert.Equal(300, Player.Frame);
        // Two keys in one frame both take effect: back from 300 to 0, and the speed to 4×.
        Press(ViewerKeys.Back | ViewerKeys.Speed4);
        Assert.Equal(0, Player.Frame);
        Assert.Equal(4f, Player.Speed);
        Press(ViewerKeys.NextSpeed);
        // Stepping on from 4× wraps round to the slowest speed.
        Assert.Equal(0.5f, Player.Speed);
        Press(ViewerKeys.ToEnd);
        Assert.Equal(Player.FrameCount, Player.Frame);
        Assert.Equal(LevelEnd.Completed, ReplayRun.Outcome);

        Press(ViewerKeys.PlayPause); // at the end, play starts over
        Assert.Equal(0, Player.Frame);
        Assert.False(Player.Paused);

        _viewer.Handle(new ViewerInput(default, false, false, ViewerKeys.Exit, true), _layout, Frame);
        _viewer.Handle(new ViewerInput(default, false, false, ViewerKeys.None, true), _layout, Frame);
        // The exit key went down and is still held, so the viewer stays open; only the frame that
        // reports it released closes it.
        Assert.False(_viewer.Closed);
        _viewer.Handle(new ViewerInput(default, false, false, ViewerKeys.None, false), _layout, Frame);
        Assert.True(_viewer.Closed);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_bar_fits_the_window_with_its_controls_side_by_side(int width, int height)
    {
        var layout = new ViewerLayout(width, height);
        // Listed from left to right, because the loop compares each control only with the one
        // before it.
        var row = new[] { layout.PlayPause }.Concat(layout.Speeds).Append(layout.Timeline).Append(layout.Time).Append(layout.Exit).ToArray();
        for (int i = 1; i < row.Length; i++) Assert.True(row[i].X >= row[i - 1].X + row[i - 1].Width, $"control {i} overlaps the one before");
        Assert.True(layout.Exit.X + layout.Exit.Width <= width);
        Assert.True(layout.Timeline.Width >= width * 0.25f);
        Assert.Equal((ViewerControl.Exit, 0), layout.Hit(Centre(layout.Exit)));
        // The middle of the window lies outside the bar, so it hits no control.
        Assert.Equal((ViewerControl.None, 0), layout.Hit(new Vector2(width / 2f, height / 2f)));
    }
}
