using System.Globalization;
using System.Text;
using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Level;

/// <summary>
/// Steady play allocates nothing on the game thread: a frame that makes garbage, however little,
/// makes it sixty times a second. Each case plays a level past its intro and a warm-up, then
/// counts the bytes (exactly, per thread) over frames in which the cat walks, the clock ticks,
/// the opponents go their ways and the markers follow them.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SteadyPlayAllocationTests
{
    [Theory]
    [InlineData(1, 0.2f, 1f, 600)] // the maid's round, the cat walking into the hall wall
    [InlineData(20, 0f, 0f, 150)] // the maid, the Grimbo and the markers on both and on the goal
    public void Frames_of_steady_play_allocate_nothing(int level, float stickX, float stickY, int frames)
    {
        using var run = new LevelRun(level);
        run.SkipIntro();
        if (stickX != 0f || stickY != 0f) run.HoldStick(stickX, stickY);
        run.Game.Frames(60);
        // The test's own log capture keeps every line in a list that grows; the game's log sinks do not.
        run.Game.Log.RemoveSink(run.Game.Capture);

        var perFrame = new StringBuilder();
        long total = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Game.Frames(1);
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            if (made == 0) continue;
            total += made;
            perFrame.Append(CultureInfo.InvariantCulture, $" frame {run.World.Time.frameCount}: {made} B;");
        }
        Assert.False(run.Handler.Outcome.IsDecided, $"Level {level} ended ({run.Handler.Outcome.Result}) before its steady play was measured.");
        Assert.True(total == 0, $"Level {level} allocated {total} B in {frames} frames:{perFrame}");
    }
}
