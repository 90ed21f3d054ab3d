using Mischief.Engine;

namespace Mischief.Game.Replays;

/// <summary>How a recorded attempt ended.</summary>
public enum ReplayOutcome { Abandoned = 0, Completed = 1, Failed = 2 }

/// <summary>
/// One recorded level attempt: the level and seed it was played with, the game version that
/// played it, the window size its pointer positions belong to, how it ended, its score, and
/// every frame's input from the level's first frame to its end.
/// </summary>
public sealed record Replay
{
    public required string GameVersion { get; init; }
    public required int Level { get; init; }
    public required int Seed { get; init; }
    public ReplayOutcome Outcome { get; init; }
    /// <summary>The level's score for a completed attempt (twice the seconds left), else 0.</summary>
    public int Score { get; init; }
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    public required IReadOnlyList<InputFrame> Frames { get; init; }

    /// <summary>Seconds the attempt lasted (the sum of its recorded frame times).</summary>
    public double Seconds => Frames.Sum(f => (double)f.FrameSeconds);

    /// <summary>Better than <paramref name="other"/> as a level's best run: only completed runs
    /// count; a higher score wins, then the shorter run.</summary>
    public bool BeatsAsBest(Replay? other) =>
        Outcome == ReplayOutcome.Completed &&
        (other is not { Outcome: ReplayOutcome.Completed } || Score > other.Score ||
         (Score == other.Score && Frames.Count < other.Frames.Count));
}
