namespace Mischief.Desktop.Cli;

/// <summary>What the command line asked for. Every option is optional.</summary>
public sealed record ProgramOptions
{
    public bool Help { get; init; }
    public bool Headless { get; init; }
    /// <summary>Stop after this many frames (required with <see cref="Headless"/>).</summary>
    public int? Frames { get; init; }
    public int? Level { get; init; }
    public bool Autoplay { get; init; }
    public string? DataDirectory { get; init; }
    public string? ConfigFile { get; init; }
    public IReadOnlyList<FrameFile> Screenshots { get; init; } = [];
    public IReadOnlyList<FrameFile> SceneDumps { get; init; } = [];
    public string? RecordInputFile { get; init; }
    public string? PlayInputFile { get; init; }
    /// <summary>A .mischief-replay file to watch (or, headless, to play to its end).</summary>
    public string? ReplayFile { get; init; }
    public int? Seed { get; init; }
    public bool Fullscreen { get; init; }
    public (int Width, int Height)? Size { get; init; }
    public bool Mute { get; init; }
    /// <summary>Every log line on the console, not only the start line, warnings and errors.</summary>
    public bool Verbose { get; init; }
    /// <summary>Frame-time benchmark: render this many frames and report the timings.</summary>
    public int? BenchFrames { get; init; }
}

/// <summary>"Do something with FILE at frame FRAME" (frames count from 1).</summary>
public readonly record struct FrameFile(int Frame, string File);
