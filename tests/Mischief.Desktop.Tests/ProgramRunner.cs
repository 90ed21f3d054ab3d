/*
 * Run assembles a command line around ProgramDll, starts it, and hands back the exit code with
 * both output streams once the process has ended. The path is worked out from the test's own
 * output directory, so the program must have been built for the same configuration and framework.
 * HasDisplay decides whether a window run starts dotnet directly or inside a virtual display.
 */
using System.Diagnostics;

namespace Mischief.Desktop.Tests;

/// <summary>
/// Starts the real, already built program (the dll beside its own dependencies) as a separate
/// process. Window runs go through xvfb-run when there is no display.
/// </summary>
public static class ProgramRunner
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>The program as built with this test project (same configuration).</summary>
    public static string ProgramDll
    {
        get
        {
            // tests/Mischief.Desktop.Tests/bin/<Configuration>/<tfm>/ → src/Mischief.Desktop/bin/<Configuration>/<tfm>/
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string tfm = here.Name, configuration = here.Parent!.Name;
            // Climbs from the configuration directory through bin, the test project and tests to
            // the repository root.
            var repo = here.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
            return Path.Combine(repo, "src", "Mischief.Desktop", "bin", configuration, tfm, "Mischief.Desktop.dll");
        }
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool HasXvfbRun => File.Exists("/usr/bin/xvfb-run") ||
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "xvfb-run")));

    public static bool CanOpenWindow => HasDisplay || HasXvfbRun;

    public static Result Run(IEnumerable<string> args, bool window, TimeSpan? timeout = null, Dictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (key, value) in environment ?? new()) psi.Environment[key] = value;
        if (window && !HasDisplay)
        {
            psi.FileName = "xvfb-run";
            // Here -a picks a free display number so that parallel runs do not collide, -s passes
            // the screen size to the virtual server, and dotnet becomes the command it wraps.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = "dotnet";
        }
        psi.ArgumentList.Add(ProgramDll);
        foreach (var a in args) psi.ArgumentList.Add(a);

        using var process = Process.Start(psi)!;
        // Both pipes are drained while the process runs; a child that filled an unread pipe would
        // block and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout ?? TimeSpan.FromSeconds(120)))
        {
            // Under xvfb-run the program is a descendant of the started process, so the whole tree
            // has to go.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not finish: {string.Join(' ', args)}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
