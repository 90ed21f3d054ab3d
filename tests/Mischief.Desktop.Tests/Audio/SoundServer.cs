using System.Diagnostics;

namespace Mischief.Desktop.Tests.Audio;

/// <summary>
/// A private PulseAudio server for the listening tests: its own runtime directory and socket (so
/// parallel runs never meet), null sinks that play into nothing, and their monitors to record what
/// reached them. Started once per test class that asks for it and stopped by its process id.
/// </summary>
public sealed class SoundServer : IDisposable
{
    /// <summary>How many sinks there are: one per case playing, so also how many cases play at once.</summary>
    public const int SinkCount = 3;

    readonly string _dir = "";
    readonly Process? _server;
    readonly System.Text.StringBuilder _log = new();
    readonly object _sinkLock = new();
    readonly Queue<string> _freeSinks = new();

    public SoundServer()
    {
        if (SkipReason is not null) return;
        _dir = Directory.CreateTempSubdirectory("mischief-pulse-").FullName;
        var runtime = Path.Combine(_dir, "runtime");
        Directory.CreateDirectory(runtime);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Socket = Path.Combine(runtime, "native");

        var psi = new ProcessStartInfo("pulseaudio") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--log-target=stderr" })
            psi.ArgumentList.Add(arg);
        for (int i = 0; i < SinkCount; i++)
        {
            psi.ArgumentList.Add($"--load=module-null-sink sink_name={SinkName(i)} rate=44100");
            _freeSinks.Enqueue(SinkName(i));
        }
        psi.ArgumentList.Add($"--load=module-native-protocol-unix socket={Socket} auth-anonymous=1");
        // Everything the server keeps (cookie, state) stays in the private directory.
        psi.Environment["XDG_RUNTIME_DIR"] = runtime;
        psi.Environment["HOME"] = _dir;
        psi.Environment["XDG_CONFIG_HOME"] = Path.Combine(_dir, "config");
        psi.Environment["XDG_STATE_HOME"] = Path.Combine(_dir, "state");
        psi.Environment.Remove("PULSE_SERVER");
        _server = Process.Start(psi)!;
        _server.OutputDataReceived += (_, _) => { };
        _server.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_log) _log.AppendLine(e.Data); };
        _server.BeginOutputReadLine();
        _server.BeginErrorReadLine();

        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!IsAnswering())
        {
            if (_server.HasExited || DateTime.UtcNow > deadline)
                throw new InvalidOperationException($"The test sound server did not start:\n{Log}");
            Thread.Sleep(100);
        }
    }

    static readonly string[] Tools = ["pulseaudio", "parec", "pactl"];

    /// <summary>Why the listening tests cannot run here, or null when they can.</summary>
    public static string? SkipReason { get; } = FindSkipReason();

    static string? FindSkipReason()
    {
        if (!ProgramRunner.CanOpenWindow) return "No display and no xvfb-run to make one.";
        var missing = Tools.Where(p => !OnPath(p)).ToList();
        return missing.Count == 0 ? null
            : $"Not installed: {string.Join(", ", missing)} (packages pulseaudio and pulseaudio-utils; .ci/run installs them).";
    }

    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(d => File.Exists(Path.Combine(d, program)));

    public string Socket { get; } = "";

    /// <summary>What a client puts in PULSE_SERVER to reach this server.</summary>
    public string Address => "unix:" + Socket;

    public string Log
    {
        get { lock (_log) return _log.ToString(); }
    }

    static string SinkName(int i) => $"mischief_listen_{i}";

    /// <summary>Lends a sink of its own to one case; give it back with <see cref="Return"/>.</summary>
    public string Borrow()
    {
        lock (_sinkLock)
        {
            while (_freeSinks.Count == 0) Monitor.Wait(_sinkLock);
            return _freeSinks.Dequeue();
        }
    }

    public void Return(string sink)
    {
        lock (_sinkLock)
        {
            _freeSinks.Enqueue(sink);
            Monitor.Pulse(_sinkLock);
        }
    }

    /// <summary>The environment that sends a program's sound (and a recorder's) to this server.
    /// <paramref name="deviceBufferMilliseconds"/>, when given, is the playback buffer asked for:
    /// a long one rides out a starved audio thread on a busy test machine (the library's own
    /// choice, about 30 ms, drops out there).</summary>
    public Dictionary<string, string> ClientEnvironment(string sink, int? deviceBufferMilliseconds = 200)
    {
        var environment = new Dictionary<string, string>
        {
            ["PULSE_SERVER"] = Address,
            ["PULSE_SINK"] = sink,
            // No cookie is needed (anonymous access) and none of the user's own settings apply.
            ["PULSE_CLIENTCONFIG"] = "/dev/null",
        };
        if (deviceBufferMilliseconds is int ms) environment["PULSE_LATENCY_MSEC"] = ms.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return environment;
    }

    bool IsAnswering()
    {
        if (!File.Exists(Socket)) return false;
        var psi = new ProcessStartInfo("pactl", "info") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.Environment["PULSE_SERVER"] = Address;
        using var p = Process.Start(psi)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        return p.WaitForExit(10_000) && p.ExitCode == 0;
    }

    public void Dispose()
    {
        if (_server is null) return;
        // Only the server this fixture started, by its own process id.
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(10_000);
        }
        _server.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
