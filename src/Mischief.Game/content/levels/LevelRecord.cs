namespace Mischief.Game.Content.Levels;

/// <summary>
/// A level as the designer writes it, naming places of the house (anchors, props, camera spots)
/// instead of scene objects; the gameplay scene turns it into a <see cref="Levels"/> record and
/// runs its <see cref="Module"/>. Optional parts are null.
/// </summary>
public sealed record LevelRecord
{
    /// <summary>Whole seconds, so the countdown always ends on exactly zero.</summary>
    public required int Time { get; init; }

    /// <summary>Anchor where the cat starts, and the yaw it faces.</summary>
    public required Spot Start { get; init; }

    /// <summary>Props of the house that count as the level's items (activated at its start). A
    /// module adds the items it builds itself.</summary>
    public string[] Items { get; init; } = Array.Empty<string>();

    /// <summary>Anchor where the ordinary maid starts; null for no ordinary maid.</summary>
    public Spot? Maid { get; init; }

    /// <summary>The maid's patrol loop (points tagged "way"), in walking order.</summary>
    public PatrolRoute? MaidRound { get; init; }

    /// <summary>Anchor of the safe-place marker; null for a level that ends without one.</summary>
    public string? SafePlace { get; init; }

    /// <summary>Camera spot of the end shot; null ends straight on the panel.</summary>
    public string? EndCam { get; init; }

    /// <summary>Anchor where the angry maid stands in the end shot, facing the yaw.</summary>
    public required Spot AngryMaid { get; init; }

    /// <summary>The goal the objective panel types during the intro.</summary>
    public required string Objective { get; init; }

    /// <summary>Camera spots the intro travels between (one or two).</summary>
    public required string[] IntroCams { get; init; }

    /// <summary>Builds the level's own props, zones, opponents and cameras and returns the
    /// autopilot's plan; null for a level with nothing of its own.</summary>
    public LevelModule? Module { get; init; }
}

/// <summary>A named anchor of the house and the yaw (degrees) to face there.</summary>
public sealed record Spot(string Anchor, float Yaw = 0f);

/// <summary>Patrol points on the ground (x, z), walked in order and looped.</summary>
public sealed record PatrolRoute(params (float X, float Z)[] Points);
