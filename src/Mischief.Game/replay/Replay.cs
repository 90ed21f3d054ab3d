using Mischief.Engine;

namespace Mischief.Game.Replays;

/// <summary>The preferences that change how input moves the game: look speeds (multipliers of the
/// defaults), inverted mouse look and reduced camera shake.</summary>
public sealed record ReplayLook(float MouseLook, float PadLook, bool InvertMouseY, bool ReducedShake)
{
    public static readonly ReplayLook Default = new(1f, 1f, false, false);

    public static ReplayLook Of(PlayerPreferences? prefs) =>
        prefs is null ? Default : new(prefs.MouseSensitivity, prefs.GamepadLookSensitivity, prefs.InvertMouseY, prefs.ReducedCameraShake);

    /// <summary>Sets these on <paramref name="prefs"/> (a replay's own, which saves nothing).</summary>
    public void ApplyTo(PlayerPreferences prefs)
    {
        prefs.MouseSensitivity = MouseLook;
        prefs.GamepadLookSensitivity = PadLook;
        prefs.InvertMouseY = InvertMouseY;
        prefs.ReducedCameraShake = ReducedShake;
    }
}

/// <summary>How a recorded attempt ended.</summary>
public enum ReplayOutcome { Abandoned = 0, Completed = 1, Failed = 2 }

/// <summary>
/// One recorded level attempt: the level and seed it was played with, the game version that
/// played it, the window size it began in, how it ended, its score, and every frame's input from
/// the level's first frame to its end, each with the window size its pointer position belongs to.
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
    /// <summary>The player's look settings the attempt was played with (they turn the camera, and
    /// with it the way the cat walks).</summary>
    public ReplayLook Look { get; init; } = ReplayLook.Default;
    public required IReadOnlyList<InputFrame> Frames { get; init; }

    /// <summary>Better than <paramref name="other"/> as a level's best run: only completed runs
    /// count; a higher score wins, then the shorter run.</summary>
    public bool BeatsAsBest(Replay? other) =>
        Outcome == ReplayOutcome.Completed &&
        (other is not { Outcome: ReplayOutcome.Completed } || Score > other.Score ||
         (Score == other.Score && Frames.Count < other.Frames.Count));
}
