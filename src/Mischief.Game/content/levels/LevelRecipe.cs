namespace Mischief.Game.Content.Levels;

/// <summary>
/// A level as the designer writes it, in the record's field order, naming places of the house
/// (anchors, props, camera spots) instead of scene objects; the gameplay scene turns it into a
/// <see cref="Levels"/> record. Optional parts are null.
/// </summary>
/// <param name="Time">Whole seconds, so the countdown always ends on exactly zero.</param>
/// <param name="PlayerPos">Anchor where the cat starts, and the yaw it faces.</param>
/// <param name="ItemInLevel">Props the level activates and uses.</param>
/// <param name="MaidPosition">Anchor where the ordinary maid starts; null for no ordinary maid.</param>
/// <param name="SafePlace">Anchor of the safe-place marker.</param>
/// <param name="WayPoint">The maid's patrol loop, in walking order.</param>
/// <param name="EndCam">Camera spot of the end shot; null ends straight on the panel.</param>
/// <param name="AngryMaidPosition">Anchor where the angry maid stands in the end shot, facing the yaw.</param>
/// <param name="IntroCam">Camera spots the intro travels between (one or two).</param>
public sealed record LevelRecipe(
    int Time,
    Spot PlayerPos,
    string[] ItemInLevel,
    Spot? MaidPosition,
    string? SafePlace,
    PatrolRoute? WayPoint,
    string Objective,
    string? EndCam,
    Spot AngryMaidPosition,
    string[] IntroCam);

/// <summary>A named anchor of the house and the yaw (degrees) to face there.</summary>
public sealed record Spot(string Anchor, float Yaw = 0f);

/// <summary>Patrol points on the ground (x, z), walked in order and looped.</summary>
public sealed record PatrolRoute(params (float X, float Z)[] Points);
