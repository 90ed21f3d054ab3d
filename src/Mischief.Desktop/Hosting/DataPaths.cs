namespace Mischief.Desktop.Hosting;

/// <summary>
/// Where the game keeps its files: saves and window settings in the data directory
/// (<c>$XDG_DATA_HOME/mischief</c>, else <c>~/.local/share/mischief</c>), the log in the state
/// directory (<c>$XDG_STATE_HOME/mischief</c>, else <c>~/.local/state/mischief</c>).
/// <c>--data-dir</c> puts both in the given directory, so a test run touches nothing else.
/// </summary>
public sealed record DataPaths(string DataDirectory, string StateDirectory)
{
    public const string AppFolder = "mischief";

    public string LogFile => Path.Combine(StateDirectory, Mischief.Engine.FileLogSink.FileName);
    public string WindowStateFile => Path.Combine(DataDirectory, "window.json");

    public static DataPaths Resolve(string? dataDirOverride, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (dataDirOverride is not null)
        {
            string full = Path.GetFullPath(dataDirOverride);
            return new DataPaths(full, full);
        }
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string data = Absolute(environment("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share");
        string state = Absolute(environment("XDG_STATE_HOME")) ?? Path.Combine(home, ".local", "state");
        return new DataPaths(Path.Combine(data, AppFolder), Path.Combine(state, AppFolder));
    }

    // The XDG rules say relative values are invalid and must be ignored.
    static string? Absolute(string? value) => value is { Length: > 0 } && Path.IsPathRooted(value) ? value : null;

    public void Create()
    {
        Directory.CreateDirectory(DataDirectory);
        Directory.CreateDirectory(StateDirectory);
    }
}
