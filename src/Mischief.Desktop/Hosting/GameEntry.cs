using Mischief.Engine;
using Mischief.Game;

namespace Mischief.Desktop.Hosting;

/// <summary>Where the program hands over to the game: registering its scenes and starting a level.</summary>
public static class GameEntry
{
    public static GameRecords Register(World world, GameSettings settings) => GameBootstrap.Register(world, settings);

    public static void StartLevel(EngineHost host, int level, bool autoplay)
    {
        GameBootstrap.PrepareLevel(host.World, level);
        // As the first loading scene does on a normal start, so a level opened straight away
        // has its banner and its video for more time like any other.
        LoadAdsOnStart.Add(host.World);
        if (autoplay) Autopilot.Attach(host.World);
    }
}
