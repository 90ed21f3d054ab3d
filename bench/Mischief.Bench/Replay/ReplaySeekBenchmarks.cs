using BenchmarkDotNet.Attributes;
using Mischief.Engine;
using Mischief.Game;
using Mischief.Game.Replays;

namespace Mischief.Bench.Replay;

/// <summary>
/// How long the replay viewer takes to reach a moment of a long run: a seek plays the run again
/// from the start without drawing. The run is three minutes of level 20 (its countdown is three
/// minutes) with the cat wandering the house: forward, turning, jumping. Goal: the end of the three
/// minutes in under half a second. A forward seek from the middle is the cheaper case the timeline
/// mostly meets while scrubbing ahead.
/// </summary>
[MemoryDiagnoser]
public class ReplaySeekBenchmarks
{
    const int ThreeMinutes = 3 * 60 * 60;
    Game.Replays.Replay _replay = null!;

    [Params(20)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup() => _replay = new Game.Replays.Replay
    {
        GameVersion = GameVersion.Current, Level = Level, Seed = 1, Outcome = ReplayOutcome.Abandoned,
        Frames = Enumerable.Range(0, ThreeMinutes).Select(Wander).ToArray(),
    };

    // Walk forward, turn one way then the other every few seconds, jump now and then.
    static InputFrame Wander(int frame)
    {
        var input = new InputFrame { FrameSeconds = 1f / 60f }.WithAxis("Vertical", 1f);
        input.WithAxis("Horizontal", (frame / 150 % 3 - 1) * 0.6f);
        if (frame % 200 == 0) input.WithButton("Jump");
        return input;
    }

    [Benchmark(Description = "open the replay (the level built, nothing played)")]
    public int Open()
    {
        using var player = new ReplayPlayer(_replay, GameSettings.Defaults());
        return player.Frame;
    }

    [Benchmark(Description = "open the replay and seek to the end of three minutes")]
    public int SeekToTheEnd()
    {
        using var player = new ReplayPlayer(_replay, GameSettings.Defaults());
        player.SeekTo(ThreeMinutes);
        return player.Frame;
    }

    [Benchmark(Description = "open the replay and seek to the middle")]
    public int SeekToTheMiddle()
    {
        using var player = new ReplayPlayer(_replay, GameSettings.Defaults());
        player.SeekTo(ThreeMinutes / 2);
        return player.Frame;
    }
}
