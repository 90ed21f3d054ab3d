using System.Globalization;

namespace Mischief.Soak;

/// <summary>The bounds within which a long run counts as flat: nothing piles up round after round.</summary>
public static class Flatness
{
    /// <summary>Managed heap growth allowed per round after a forced collection (caches warming up, not a leak).</summary>
    public const double ManagedBytesPerRound = 2048;

    /// <summary>Resident memory growth allowed over a whole run.</summary>
    public const long ResidentBytes = 64L << 20;

    /// <summary>Frame time allowed at the end: the start's, half again, plus a little for noise.</summary>
    public static double FrameMillisecondsAllowed(double start) => start * 1.5 + 0.5;

    /// <summary>What is not flat, one line each; empty when the run is flat.</summary>
    public static IReadOnlyList<string> Problems(RunFigures run)
    {
        var problems = new List<string>();
        var (start, end) = (run.Start, run.End);
        if (end.BehaviourListEntries > start.BehaviourListEntries)
            problems.Add($"the behaviour lists grew from {start.BehaviourListEntries} to {end.BehaviourListEntries} entries");
        if (run.ManagedGrowthPerRound > ManagedBytesPerRound)
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"the managed heap grew {run.ManagedGrowthPerRound:0} bytes per round"));
        if (end.ResidentBytes - start.ResidentBytes > ResidentBytes)
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"resident memory grew {(end.ResidentBytes - start.ResidentBytes) / 1048576.0:0.0} MB"));
        if (end.FrameMilliseconds > FrameMillisecondsAllowed(start.FrameMilliseconds))
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"frame time rose from {start.FrameMilliseconds:0.000} to {end.FrameMilliseconds:0.000} ms"));
        return problems;
    }
}
