using Mischief.Engine;
using Mischief.Game;

namespace Mischief.Desktop.Hosting;

/// <summary>Where the program hands over to the game: registering its scenes and starting a level.</summary>
public static class GameEntry
{
    public static void Register(World world, DesktopApp app) =>
        GameBootstrap.Register(world, GameSettings.Load(app.ConfigFile, app.Paths.DataDirectory, app.Log));

    public static void StartLevel(EngineHost host, int level, bool autoplay)
    {
        _ = autoplay;
        GameBootstrap.PrepareLevel(host.World, level);
    }
}
