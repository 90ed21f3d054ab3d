namespace Mischief.Desktop.Tests.Audio;

/// <summary>One way of playing the menu: the input, the extra options, the master switch as stored
/// from an earlier run, and how each stretch of the run should sound.</summary>
public sealed record ListeningCase(string Name, MenuTape Tape, IReadOnlyList<Expect> Expected)
{
    public IReadOnlyList<string> Options { get; init; } = [];

    /// <summary>The stored master switch ("True"/"False"), or null for a first run.</summary>
    public string? StoredMasterSwitch { get; init; }

    /// <summary>Milliseconds of device buffer the program asks the server for, or null for the
    /// sound library's own choice (small: it drops out on a busy machine, but a sound cut short
    /// by the program shows there as it would to a player).</summary>
    public int? DeviceBuffer { get; init; } = 200;

    /// <summary>The player's settings file as an earlier run left it, or null for none.</summary>
    public string? Settings { get; init; }

    public override string ToString() => Name;
}

/// <summary>What one run of the program in a window sent to its sink, and when its marks were reached.</summary>
public sealed record ListeningRun(ListeningCase Case, Recording Heard, IReadOnlyDictionary<string, DateTime> Marks, ProgramRunner.Result Program)
{
    public DateTime At(string mark, double seconds) => Marks[mark] + TimeSpan.FromSeconds(seconds);

    /// <summary>Plays the case's tape through the real program into a sink of its own and records it.</summary>
    public static ListeningRun Play(SoundServer server, ListeningCase listening)
    {
        var dir = Directory.CreateTempSubdirectory("mischief-listen-").FullName;
        var sink = server.Borrow();
        try
        {
            var data = Path.Combine(dir, "data");
            Directory.CreateDirectory(data);
            if (listening.StoredMasterSwitch is { } stored)
                File.WriteAllText(Path.Combine(data, "prefs.json"),
                    $"{{\"version\":1,\"ints\":{{}},\"strings\":{{\"sounds_settings_key\":\"{stored}\"}}}}");
            if (listening.Settings is { } settings) File.WriteAllText(Path.Combine(data, "settings.json"), settings);
            var tape = Path.Combine(dir, "menu.input");
            File.WriteAllText(tape, listening.Tape.Text);

            var args = new List<string>
            {
                "--size", "1280x720", "--play-input", tape, "--frames", listening.Tape.FrameCount.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--data-dir", data,
            };
            foreach (var (mark, frame) in listening.Tape.Marks)
                args.AddRange(["--screenshot", $"{frame}:{Path.Combine(dir, mark + ".png")}"]);
            args.AddRange(listening.Options);

            using var recorder = SinkRecorder.Start(server, sink);
            var program = ProgramRunner.Run(args, window: true, TimeSpan.FromMinutes(4), server.ClientEnvironment(sink, listening.DeviceBuffer));
            var heard = recorder.Stop();
            var marks = listening.Tape.Marks.Keys.ToDictionary(m => m, m =>
            {
                var shot = Path.Combine(dir, m + ".png");
                return File.Exists(shot) ? File.GetLastWriteTimeUtc(shot) : DateTime.MaxValue;
            });
            var run = new ListeningRun(listening, heard, marks, program);
            if (Environment.GetEnvironmentVariable(KeepVariable) is { Length: > 0 } keep) run.Keep(keep);
            return run;
        }
        finally
        {
            server.Return(sink);
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Set to a directory, every run leaves its recording there (raw 16-bit mono at
    /// 44.1 kHz, as parec writes it) with its marks, to listen to or look at.</summary>
    public const string KeepVariable = "MISCHIEF_KEEP_RECORDINGS";

    void Keep(string directory)
    {
        Directory.CreateDirectory(directory);
        string name = Path.Combine(directory, string.Concat(Case.Name.Select(static c => char.IsLetterOrDigit(c) ? c : '-')));
        var bytes = new byte[Heard.Samples.Length * 2];
        Buffer.BlockCopy(Heard.Samples, 0, bytes, 0, bytes.Length);
        File.WriteAllBytes(name + ".raw", bytes);
        File.WriteAllLines(name + ".marks", Marks.Select(m =>
            string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{(m.Value - Heard.Start).TotalSeconds:0.000} s {m.Key}")));
    }

    /// <summary>Every way the run sounded other than expected, one line each.</summary>
    public List<string> Faults()
    {
        var faults = new List<string>();
        if (Program.ExitCode != 0) faults.Add($"the program exited with {Program.ExitCode}: {Program.Stderr}");
        foreach (var (mark, at) in Marks)
            if (at == DateTime.MaxValue) faults.Add($"the run never reached the mark \"{mark}\"");
        if (faults.Count > 0) return faults;
        foreach (var expect in Case.Expected)
        {
            var from = At(expect.From, expect.FromSeconds);
            var to = At(expect.To, expect.ToSeconds);
            if (to > Heard.End) faults.Add($"{expect}: the recording ended before that");
            else if (expect.Level.Check(Heard, from, to) is { } fault) faults.Add($"{expect}: {fault}");
        }
        if (Heard.FullScaleCount is var clipped and > 0)
            faults.Add($"{clipped} samples at full scale: the output clipped");
        return faults;
    }
}
