using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Reports a piece a level relies on that the scene lacks (a prop, a place, a camera spot, a
/// safe place), once per scene and naming the level, so the level plays on without it.
/// </summary>
public sealed class LevelAuthoring : Behaviour
{
    readonly HashSet<(int, string)> _reported = new();

    /// <summary>The line logged for a missing piece of a level.</summary>
    public static string Line(int level, string what) => $"Level {level}: {what}; left out.";

    /// <summary>Logs the missing piece unless this scene has already reported it.</summary>
    public static void Missing(World world, int level, string what)
    {
        var reporter = world.FindObjectOfType<LevelAuthoring>();
        if (reporter is null || reporter._reported.Add((level, what))) world.Log.Error(Line(level, what));
    }
}
