using System.Reflection;

namespace Mischief.Game.Replays;

/// <summary>The version of this build of the game, as a replay records it. A replay plays the
/// same only on the build that recorded it, so files from any other version are refused.</summary>
public static class GameVersion
{
    public static string Current { get; } = Read();

    static string Read()
    {
        var assembly = typeof(GameVersion).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        var version = string.IsNullOrWhiteSpace(informational) ? assembly.GetName().Version?.ToString() ?? "0" : informational;
        // Keep it one plain word for the header line.
        return string.Concat(version.Where(c => !char.IsWhiteSpace(c)));
    }
}
