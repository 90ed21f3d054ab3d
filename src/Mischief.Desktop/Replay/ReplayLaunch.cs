using Mischief.Desktop.Cli;
using Mischief.Game.Content.Levels;
using Mischief.Game.Replays;

namespace Mischief.Desktop.Replay;

/// <summary>Opening the replay named by --replay: a file the game will not play is a command-line error.</summary>
public static class ReplayLaunch
{
    /// <summary>Frames a headless replay runs past its recording, so its ending plays out.</summary>
    public const int TailFrames = 120;

    public static bool LevelExists(int level) => level >= 1 && level <= LevelCatalogue.All.Count;

    public static Game.Replays.Replay Load(string path)
    {
        try
        {
            return ReplayFile.Load(path, LevelExists);
        }
        catch (ReplayFileException e)
        {
            throw new CommandLineException($"--replay {path}: {e.Message}");
        }
    }

    public static string OutcomeWord(Game.LevelEnd end) => end switch
    {
        Game.LevelEnd.Completed => "completed",
        Game.LevelEnd.Failed => "failed",
        _ => "not finished",
    };
}
