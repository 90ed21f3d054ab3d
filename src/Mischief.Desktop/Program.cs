/*
 * Turns the command line into a run of the program, and the way it ends into an exit code.
 * Arguments are parsed and their paths checked first, so bad usage, --help and a missing display
 * all return before the app is built. After that, background preparation starts, app.Run supplies
 * the exit code, and the finally block disposes the app however the run ends.
 */
using Mischief.Desktop.Cli;
using Mischief.Desktop.Hosting;
using Mischief.Desktop.Window;
using Mischief.Engine;

namespace Mischief.Desktop;

public static class Program
{
    public const int ExitUsage = 2;
    public const int ExitFailure = 1;

    public static int Main(string[] args)
    {
        // Stays first: the startup line counts everything before this stamp as runtime, and
        // parsing after it as settings.
        StartupClock.MainEntered();
        ProgramOptions options;
        try
        {
            options = CommandLineParser.Parse(args);
            CheckFilesExist(options);
        }
        catch (CommandLineException e)
        {
            return UsageError(e);
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLineParser.Usage);
            return 0;
        }

        // Comes after --help, which therefore works without a display; headless runs skip the
        // check.
        if (!options.Headless && DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return ExitFailure;
        }

        // Declared outside the try so the crash report and the finally block can reach it; still
        // null if the constructor throws.
        DesktopApp? app = null;
        try
        {
            app = new DesktopApp(options);
            StartupClock.AppMade();
            // The game's clips and meshes, the UI's font and the sky's clouds are made on worker
            // threads while the window opens, and the ad document's reader is run once.
            Game.Content.GameContent.PrepareInBackground();
            if (!options.Headless)
            {
                Ui.UiFont.PrepareInBackground();
                Rendering.CloudTexture.PrepareInBackground();
                // Read into a local so the queued work holds only the string, not an app that may
                // be disposed before it runs.
                string config = app.ConfigFile;
                ThreadPool.QueueUserWorkItem(_ => HttpText.WarmUp(config));
            }
            return app.Run();
        }
        catch (CommandLineException e)
        {
            // A value that only turned out bad once it was used (an unreadable input recording).
            return UsageError(e);
        }
        catch (Exception e)
        {
            CrashReport.Write(e, app?.LogFile, app?.Paths.LogFile, Console.Error);
            return ExitFailure;
        }
        finally
        {
            app?.Dispose();
        }
    }

    static int UsageError(CommandLineException e)
    {
        Console.Error.WriteLine($"error: {e.Message}");
        Console.Error.WriteLine();
        Console.Error.WriteLine(CommandLineParser.Usage);
        return ExitUsage;
    }

    static void CheckFilesExist(ProgramOptions options)
    {
        if (options.ConfigFile is { } config && !File.Exists(config))
            throw new CommandLineException($"--config {config}: no such file.");
        if (options.PlayInputFile is { } input && !File.Exists(input))
            throw new CommandLineException($"--play-input {input}: no such file.");
        if (options.ReplayFile is { } replay && !File.Exists(replay))
            throw new CommandLineException($"--replay {replay}: no such file.");
        // This file is written, not read, so a missing one passes and only a directory is refused.
        if (options.RecordInputFile is { } record && Directory.Exists(record))
            throw new CommandLineException($"--record-input {record} is a directory; give the file to write the recording to.");
        if (options.DataDirectory is { } dir && File.Exists(dir))
            throw new CommandLineException($"--data-dir {dir} is a file, not a directory.");
    }
}
