using Mischief.Desktop.Cli;
using Mischief.Desktop.Hosting;
using Mischief.Engine;

namespace Mischief.Desktop;

public static class Program
{
    public const int ExitUsage = 2;
    public const int ExitFailure = 1;

    public static int Main(string[] args)
    {
        ProgramOptions options;
        try
        {
            options = CommandLineParser.Parse(args);
            CheckFilesExist(options);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLineParser.Usage);
            return ExitUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLineParser.Usage);
            return 0;
        }

        DesktopApp? app = null;
        try
        {
            app = new DesktopApp(options);
            return app.Run();
        }
        catch (CommandLineException e)
        {
            // A value that only turned out bad once it was used (an unreadable input recording).
            Console.Error.WriteLine($"error: {e.Message}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLineParser.Usage);
            return ExitUsage;
        }
        catch (Exception e)
        {
            // The whole story goes to the log file; the console gets one line.
            app?.LogFile.Write(LogLevel.Error, $"Unexpected exception, the program stops: {e}");
            string where = app is null ? "" : $" (details in {app.Paths.LogFile})";
            Console.Error.WriteLine($"Mischief stopped: {e.GetType().Name}: {FirstLine(e.Message)}{where}");
            return ExitFailure;
        }
        finally
        {
            app?.Dispose();
        }
    }

    static void CheckFilesExist(ProgramOptions options)
    {
        if (options.ConfigFile is { } config && !File.Exists(config))
            throw new CommandLineException($"--config {config}: no such file.");
        if (options.PlayInputFile is { } input && !File.Exists(input))
            throw new CommandLineException($"--play-input {input}: no such file.");
    }

    static string FirstLine(string text)
    {
        int newline = text.IndexOf('\n', StringComparison.Ordinal);
        return newline < 0 ? text : text[..newline].TrimEnd();
    }
}
