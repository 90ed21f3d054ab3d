using BenchmarkDotNet.Jobs;

namespace Mischief.Bench;

/// <summary>
/// Jobs whose generated program is built the way Release builds of the game are: precompiled
/// (ReadyToRun), the packages the game loads included. For benchmarks of start-up and first
/// runs, where code that waits for the JIT would be timed but the game does not wait for it.
/// </summary>
public static class PrecompiledJobs
{
    /// <summary><paramref name="job"/> built with the game's precompiling settings.</summary>
    public static Job Precompiled(this Job job)
    {
        string targets = Path.Combine(RepositoryRoot(), "bench", "Mischief.Bench", "Precompiled.targets");
        return job.WithArguments([new MsBuildArgument($"/p:CustomAfterMicrosoftCommonTargets={targets}")]);
    }

    // The benchmarks run from bench/Mischief.Bench/bin/…; the repository is above them.
    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "src", "ReadyToRun.targets"))) return dir.FullName;
        throw new InvalidOperationException("The benchmarks must run from inside the repository (src/ReadyToRun.targets not found above " + AppContext.BaseDirectory + ").");
    }
}
