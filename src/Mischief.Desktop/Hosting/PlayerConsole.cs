using Mischief.Engine;

namespace Mischief.Desktop.Hosting;

/// <summary>
/// The console as a player sees it: warnings and errors, less the game's own diagnostics that say
/// something about how a scene or a level was put together (a missing clip, an animation event
/// without a receiver, a coroutine on a sleeping object…). Those tell a player nothing they can act
/// on, so they go to the log file alone; with --verbose the console shows every line.
/// </summary>
public sealed class PlayerConsole : ILogSink
{
    // (start, end) of each diagnostic line; an empty part matches anything. The texts are the
    // game's own log lines, kept exactly as they are written.
    static readonly (string Start, string End)[] DeveloperLines =
    [
        ("Default Audio Clip is required for SoundManager", ""),
        ("[Singleton] Instance '", "' already destroyed on application quit. Won't create again - returning null."),
        ("Animator on '", "\"."),
        ("AnimationEvent '", "' has no receiver."),
        ("Coroutine couldn't be started because the game object '", "' is inactive!"),
        ("Invoke on the inactive object '", "' is ignored."),
        ("", ": no ad mediation manager, the ad call is skipped."),
        ("", ": no ad configuration, the ad call is skipped."),
        ("", "\" layer; no direction marker."),
        ("The cat fell below the floor at (", "); put back where it last stood."),
    ];

    readonly ConsoleLogSink _console;
    readonly bool _verbose;

    public PlayerConsole(bool verbose, TextWriter? output = null, TextWriter? errors = null)
    {
        _verbose = verbose;
        var minimum = verbose ? LogLevel.Info : LogLevel.Warning;
        _console = output is null ? new ConsoleLogSink { MinimumLevel = minimum } : new ConsoleLogSink(output, errors) { MinimumLevel = minimum };
    }

    public void Write(LogLevel level, string message)
    {
        if (!_verbose && IsDiagnostic(message)) return;
        _console.Write(level, message);
    }

    /// <summary>True for a line about how the game was put together rather than about the player's run.</summary>
    public static bool IsDiagnostic(string message)
    {
        foreach (var (start, end) in DeveloperLines)
            if (message.StartsWith(start, StringComparison.Ordinal) && message.EndsWith(end, StringComparison.Ordinal)
                && message.Length >= start.Length + end.Length)
                return true;
        return false;
    }
}
