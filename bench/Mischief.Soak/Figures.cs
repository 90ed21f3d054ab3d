using System.Diagnostics;
using System.Globalization;

namespace Mischief.Soak;

/// <summary>What a long run is watched for: memory, the engine's behaviour lists, live objects and frame time.</summary>
public readonly record struct Figures(long ResidentBytes, long ManagedBytes, int BehaviourListEntries, int LiveObjects, double FrameMilliseconds)
{
    /// <summary>Takes the figures now; the frame time is the mean over <paramref name="frames"/> frames stepped here.</summary>
    public static Figures Take(SoakGame game, int frames = 60)
    {
        double total = 0;
        for (int i = 0; i < frames; i++) total += game.Step();
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        return new Figures(process.WorkingSet64, managed, game.World.BehaviourListEntries, game.World.Objects.Count, total / frames * 1000.0);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"resident {ResidentBytes / 1048576.0:0.0} MB, managed heap {ManagedBytes / 1048576.0:0.00} MB, behaviour list entries {BehaviourListEntries}, live objects {LiveObjects}, frame {FrameMilliseconds:0.000} ms");
}

/// <summary>Figures at the start and the end of a run, and what it did in between.</summary>
public sealed record RunFigures(string What, int Rounds, Figures Start, Figures End)
{
    /// <summary>Managed heap growth per round after a forced collection, in bytes.</summary>
    public double ManagedGrowthPerRound => Rounds == 0 ? 0 : (End.ManagedBytes - Start.ManagedBytes) / (double)Rounds;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{What}: {Rounds} rounds\n  start: {Start}\n  end:   {End}\n  managed heap growth per round: {ManagedGrowthPerRound:0} bytes");
}
