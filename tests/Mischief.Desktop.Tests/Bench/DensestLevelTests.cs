using Mischief.Desktop.Bench;
using Mischief.Desktop.Hosting;
using Mischief.Engine;
using Mischief.Game;

namespace Mischief.Desktop.Tests.Bench;

// Building levels uses the game's process-wide singletons: alone, not beside other tests that do.
[CollectionDefinition(nameof(DensestLevelTests), DisableParallelization = true)]
[Collection(nameof(DensestLevelTests))]
public sealed class DensestLevelTests
{
    // The frame-time benchmark is only worth its figure on the level that draws the most: when
    // levels gain or lose props, this says which one that is now.
    [Fact]
    public void The_benchmark_measures_the_level_with_the_most_to_draw_in_its_recorded_frame()
    {
        var load = Enumerable.Range(1, LevelSelectionSceneBuilder.LevelCount).ToDictionary(level => level, RecordedFrameLoad);
        var densest = load.MaxBy(l => l.Value.Vertices);
        Assert.True(densest.Key == FrameTimeBench.DensestLevel,
            $"level {densest.Key} draws {densest.Value.Draws} meshes ({densest.Value.Vertices} vertices); " +
            $"the benchmark's level {FrameTimeBench.DensestLevel} draws {load[FrameTimeBench.DensestLevel].Draws} ({load[FrameTimeBench.DensestLevel].Vertices})");
    }

    // What the benchmark records: the frame after its warm-up, stepped with frames of 1/60 s.
    static (int Draws, long Vertices) RecordedFrameLoad(int level)
    {
        using var host = new EngineHost();
        host.World.Screen.width = 1280;
        host.World.Screen.height = 720;
        GameEntry.Register(host.World, GameSettings.Defaults());
        GameEntry.StartLevel(host, level, autoplay: false);
        host.Run(FrameTimeBench.WarmUpFrames + 1, DesktopApp.HeadlessFrameSeconds);
        return FrameTimeBench.VisibleLoad(host.World, 1280f / 720f);
    }
}
