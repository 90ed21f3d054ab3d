namespace Mischief.Game.Content;

/// <summary>The procedural motions a character can show.</summary>
public enum PoseKind { Idle, Walk, Run, Jump, Action, Down }

/// <summary>Which limbs a poser swings: four legs, or two arms (front) and two legs (back).</summary>
public enum BodyPlan { FourLegged, TwoLegged }

/// <summary>Maps animation state and trigger names onto motions.</summary>
public static class PoseNames
{
    // Checked in order; the first word the state name contains wins.
    static readonly (string Word, PoseKind Kind)[] Words =
    {
        ("run", PoseKind.Run), ("sprint", PoseKind.Run), ("chase", PoseKind.Run),
        ("walk", PoseKind.Walk), ("patrol", PoseKind.Walk), ("move", PoseKind.Walk),
        ("jump", PoseKind.Jump), ("free", PoseKind.Jump),
        ("attack", PoseKind.Action), ("anger", PoseKind.Action), ("action", PoseKind.Action),
        ("hit", PoseKind.Action), ("player", PoseKind.Action), ("magic", PoseKind.Action),
        ("catch", PoseKind.Action), ("capture", PoseKind.Action), ("die", PoseKind.Down), ("dead", PoseKind.Down), ("sleep", PoseKind.Down),
    };

    public static PoseKind FromState(string? state)
    {
        if (string.IsNullOrEmpty(state)) return PoseKind.Idle;
        foreach (var (word, kind) in Words)
            if (state.Contains(word, StringComparison.OrdinalIgnoreCase)) return kind;
        return PoseKind.Idle;
    }
}
