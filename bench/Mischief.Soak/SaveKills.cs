using System.Diagnostics;
using System.Globalization;
using Mischief.Engine;

namespace Mischief.Soak;

/// <summary>
/// Kills a process with SIGKILL at random moments while it saves the store over and over, then
/// opens the store as the next start would. A torn file (set aside as unreadable) or a file whose
/// entries do not belong together counts as a failure; either the old save or the new one must be there.
/// </summary>
public static class SaveKills
{
    public const string ChildCommand = "save-child";
    const string Ready = "ready";

    public sealed record Report(int Trials, int Torn, int Mixed, int Missing)
    {
        public bool Clean => Torn == 0 && Mixed == 0 && Missing == 0;

        public override string ToString() =>
            $"kill -9 during saves: {Trials} trials, {Torn} torn or unreadable files, {Mixed} files mixing two saves, {Missing} with no save at all";
    }

    /// <summary>The child's loop: save entries that check each other, as fast as it can, until killed.</summary>
    public static int RunChild(string directory, int seed)
    {
        var store = new KeyValueStore(directory);
        var random = new Random(seed);
        for (int round = 1; ; round++)
        {
            // A payload of varying size, so kills land in writes of every length.
            var payload = new string((char)('a' + round % 26), random.Next(0, 200_000));
            store.SetInt("round", round);
            store.SetString("payload", payload);
            store.SetInt("length", payload.Length);
            store.SetString("check", string.Create(CultureInfo.InvariantCulture, $"{round}:{payload.Length}"));
            store.Save();
            if (round == 1) Console.Out.WriteLine(Ready);
        }
    }

    public static Report Run(int trials, int seed, Action<int>? progress = null)
    {
        var random = new Random(seed);
        int torn = 0, mixed = 0, missing = 0;
        for (int trial = 1; trial <= trials; trial++)
        {
            var directory = Path.Combine(Path.GetTempPath(), "mischief-kill-" + Guid.NewGuid().ToString("N"));
            try
            {
                KillDuringSaves(directory, random.Next(), TimeSpan.FromMilliseconds(random.Next(0, 120)));
                switch (Inspect(directory))
                {
                    case Outcome.Torn: torn++; break;
                    case Outcome.Mixed: mixed++; break;
                    case Outcome.Missing: missing++; break;
                }
            }
            finally
            {
                try { Directory.Delete(directory, recursive: true); } catch (IOException) { }
            }
            progress?.Invoke(trial);
        }
        return new Report(trials, torn, mixed, missing);
    }

    enum Outcome { Whole, Torn, Mixed, Missing }

    static Outcome Inspect(string directory)
    {
        var store = new KeyValueStore(directory);
        if (store.SetAsideFile is not null) return Outcome.Torn;
        if (!store.HasKey("round")) return Outcome.Missing;
        var payload = store.GetString("payload");
        bool whole = payload.Length == store.GetInt("length") &&
            store.GetString("check") == string.Create(CultureInfo.InvariantCulture, $"{store.GetInt("round")}:{payload.Length}");
        return whole ? Outcome.Whole : Outcome.Mixed;
    }

    static void KillDuringSaves(string directory, int seed, TimeSpan after)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(SaveKills).Assembly.Location);
        start.ArgumentList.Add(ChildCommand);
        start.ArgumentList.Add(directory);
        start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        using var child = Process.Start(start) ?? throw new SoakException("the saving process did not start");
        try
        {
            var line = child.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(30)) || line.Result != Ready) throw new SoakException("the saving process did not report its first save");
            Thread.Sleep(after);
        }
        finally
        {
            if (!child.HasExited) child.Kill(); // SIGKILL: no handler, no flush, no clean-up
            child.WaitForExit();
        }
    }

    // The running host when it is dotnet itself (tests, `dotnet run`), else the one on the path.
    static string DotnetHost() =>
        Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";
}
