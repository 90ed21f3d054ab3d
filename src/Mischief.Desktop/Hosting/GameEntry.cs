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
        if (autoplay) Autopilot.Attach(host.World);
    }
}
