/*
 * Picks a soak run from the first argument, prints what it found and turns the outcome into the
 * exit code. Main hands the arguments to Run, which calls one method per command. The menu and
 * tour runs play in this process and end in Verdict, while "all" and the fuzz run start this same
 * program again through StartSelf. A fuzz child sends its counts back as one "result" line on
 * standard output, which FuzzFrom parses and Fuzz adds up, so the writer and the reader of that
 * line must change together.
 */
using System.Diagnostics;
using System.Globalization;

namespace Mischief.Soak;

/// <summary>
/// The soak and fuzz runs, long versions (see docs/reliability.md):
/// <c>soak [all | menu [TRIPS] | tour | fuzz [FRAMES] [SEEDS] | kill [TRIALS]]</c>.
/// Each run that needs a fresh game runs in a process of its own (the game keeps statics, and a
/// hang is caught by the parent's clock). Exits with 1 when a figure is out of bounds.
/// </summary>
public static class Program
{
    /// <summary>
    /// Internal command that FuzzFrom passes to its children; the usage text leaves it out.
    /// </summary>
    const string FuzzOne = "fuzz-one";

    public static int Main(string[] args)
    {
        try { return Run(args); }
        catch (SoakException e)
        {
            Console.Error.WriteLine($"soak: {e.Message}");
            return 1;
        }
        catch (FormatException)
        {
            Console.Error.WriteLine("usage: soak [all | menu [TRIPS] | tour | fuzz [FRAMES] [SEEDS] | kill [TRIALS]]");
            return 2;
        }
    }

    static int Run(string[] args)
    {
        string command = args.Length > 0 ? args[0] : "all";
        // NumberStyles.None accepts bare digits only, so "-5" or "1 000" throws FormatException,
        // which Main answers with the usage line and exit code 2. A missing argument takes the
        // fallback.
        int Number(int index, int fallback) => args.Length > index ? int.Parse(args[index], NumberStyles.None, CultureInfo.InvariantCulture) : fallback;
        return command switch
        {
            "all" => All(),
            "menu" => Menu(Number(1, 1000)),
            "tour" => Tour(),
            "fuzz" => Fuzz(Number(1, 100_000), Number(2, 3)),
            "kill" => Kill(Number(1, 200)),
            FuzzOne => FuzzChild(args[1], Number(2, 1), Number(3, 1000)),
            SaveKills.ChildCommand => SaveKills.RunChild(args[1], Number(2, 1)),
            _ => throw new FormatException(),
        };
    }

    static int All()
    {
        int worst = 0;
        foreach (var part in new[] { "menu", "tour", "fuzz", "kill" })
        {
            Console.WriteLine($"== {part}");
            using var child = StartSelf([part], redirect: false);
            child.WaitForExit();
            // A failed part does not stop the later ones; the highest exit code wins, so 0, 1, 0,
            // 0 gives 1.
            worst = Math.Max(worst, child.ExitCode);
        }
        return worst;
    }

    static int Menu(int trips)
    {
        using var game = new SoakGame();
        // Reports about ten times per run: 1000 trips report every 100. For 7 trips the division
        // gives 0, and Math.Max lifts it to 1 because MenuLoop uses the value as a divisor.
        var run = MenuLoop.Run(game, trips, (trip, figures) => Console.WriteLine($"  after {trip} trips: {figures}"), progressEvery: Math.Max(1, trips / 10));
        return Verdict(run, game);
    }

    static int Tour()
    {
        using var game = new SoakGame();
        var report = LevelTour.Run(game);
        foreach (var line in report.Log) Console.WriteLine($"  {line}");
        Console.WriteLine($"  catches or time-outs on the way: {report.Failures}");
        return Verdict(report.Figures, game);
    }

    /// <summary>
    /// Exceptions fail the run even when memory and frame time stayed within the Flatness bounds.
    /// </summary>
    static int Verdict(RunFigures run, SoakGame game)
    {
        Console.WriteLine(run);
        Console.WriteLine($"  exceptions {game.Counter.Exceptions + game.EscapedExceptions}, longest frame {game.LongestFrameSeconds * 1000:0.0} ms");
        var problems = Flatness.Problems(run).ToList();
        if (game.Counter.Exceptions + game.EscapedExceptions > 0) problems.Add($"exceptions: {game.FirstEscapedException ?? game.Counter.FirstException}");
        foreach (var p in problems) Console.WriteLine($"  NOT FLAT: {p}");
        if (problems.Count == 0) Console.WriteLine("  flat");
        return problems.Count == 0 ? 0 : 1;
    }

    static int Fuzz(int frames, int seeds)
    {
        // "first" means the game's normal start; the other entries are level numbers as text,
        // which FuzzChild parses back.
        var starts = new List<string> { "first" };
        starts.AddRange(LevelTour.PlayableLevels().Select(l => l.ToString(CultureInfo.InvariantCulture)));
        int exceptions = 0, nan = 0, hangs = 0, total = 0;
        foreach (var start in starts)
            for (int seed = 1; seed <= seeds; seed++)
            {
                var (done, e, n, h) = FuzzFrom(start, seed, frames);
                (total, exceptions, nan, hangs) = (total + done, exceptions + e, nan + n, hangs + h);
            }
        Console.WriteLine($"random input: {starts.Count} starts × {seeds} seeds, {total} frames: {exceptions} exceptions, {nan} NaN transforms, {hangs} hangs");
        return exceptions + nan + hangs == 0 ? 0 : 1;
    }

    // Runs children until the frames are done: a child whose game was quit by the input is followed by another.
    static (int Frames, int Exceptions, int Nan, int Hangs) FuzzFrom(string start, int seed, int frames)
    {
        int done = 0, exceptions = 0, nan = 0, hangs = 0;
        for (int part = 0; done < frames; part++)
        {
            // Spreads the seeds so that parts and levels get different input: level 2, seed 1,
            // second child gives 1 + 7919 + 200006 = 207926. The sum depends only on the arguments
            // and the part, so a run's seeds can be repeated.
            int childSeed = seed + part * 7919 + (start == "first" ? 0 : int.Parse(start, CultureInfo.InvariantCulture) * 100_003);
            using var child = StartSelf([FuzzOne, start, childSeed.ToString(CultureInfo.InvariantCulture), (frames - done).ToString(CultureInfo.InvariantCulture)], redirect: true);
            // Reading starts before the wait; otherwise a child that filled the pipe would block
            // on writing and look like a hang.
            var output = child.StandardOutput.ReadToEndAsync();
            // A healthy frame takes a few milliseconds; a child far past that is stuck.
            var limit = TimeSpan.FromSeconds(60 + (frames - done) * 0.02);
            if (!child.WaitForExit(limit))
            {
                child.Kill();
                child.WaitForExit();
                Console.WriteLine($"  {start}, seed {childSeed}: no end within {limit.TotalSeconds:0} s: a hang");
                hangs++;
                // Gives up on this start and seed; the killed child's frames are not added to the
                // total.
                break;
            }
            var text = output.Result;
            var lines = text.Split('\n');
            foreach (var line in lines.Where(l => l.Length > 0 && !l.StartsWith("result ", StringComparison.Ordinal))) Console.WriteLine(line);
            // A child that died before printing its result ends the whole fuzz run with exit code
            // 1, through Main's handler.
            var result = lines.FirstOrDefault(l => l.StartsWith("result ", StringComparison.Ordinal))
                ?? throw new SoakException($"the fuzz run from {start} ended without a result (exit code {child.ExitCode})");
            var report = result.Split(' ');
            int ran = int.Parse(report[1], CultureInfo.InvariantCulture);
            exceptions += int.Parse(report[2], CultureInfo.InvariantCulture);
            nan += int.Parse(report[3], CultureInfo.InvariantCulture);
            hangs += int.Parse(report[4], CultureInfo.InvariantCulture);
            // Counts at least one frame, so the loop still ends if children keep quitting before
            // their first frame.
            done += Math.Max(ran, 1);
        }
        return (done, exceptions, nan, hangs);
    }

    /// <summary>
    /// Returns 0 even when faults were found, since the parent takes them from the result line and
    /// not from the exit code.
    /// </summary>
    static int FuzzChild(string start, int seed, int frames)
    {
        using var game = new SoakGame();
        if (start == "first") game.Host.Start();
        else Mischief.Game.GameBootstrap.PrepareLevel(game.World, int.Parse(start, CultureInfo.InvariantCulture));
        var report = InputFuzz.Run(game, start == "first" ? "from the first scene" : $"from level {start}", seed, frames);
        // Fields are read by position, split on spaces. The report below is indented, so the
        // parent prints it instead of parsing it.
        Console.WriteLine($"result {report.Frames} {report.Exceptions} {report.NanFrames} {report.Hangs} {report.Quit}");
        Console.WriteLine($"  {report}");
        return 0;
    }

    static int Kill(int trials)
    {
        // The fixed seed repeats the same delays and child seeds on every run, though where each
        // kill lands in a save still varies.
        var report = SaveKills.Run(trials, seed: 1, trial => { if (trial % 50 == 0) Console.WriteLine($"  {trial} trials"); });
        Console.WriteLine(report);
        return report.Clean ? 0 : 1;
    }

    static Process StartSelf(string[] arguments, bool redirect)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { UseShellExecute = false, RedirectStandardOutput = redirect };
        // Under the dotnet host the assembly path must come first, or the host would take the soak
        // command as its own argument. A built executable needs only the arguments.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        return Process.Start(start) ?? throw new SoakException("a soak process did not start");
    }
}
