using Mischief.Desktop.Demo;
using Mischief.Engine;

namespace Mischief.Desktop.Hosting;

/// <summary>Where the program hands over to the game: registering its scenes and starting a level.</summary>
public static class GameEntry
{
    public static void Register(World world, DesktopApp app)
    {
        _ = app;
        DemoScene.Register(world);
    }

    public static void StartLevel(EngineHost host, int level, bool autoplay)
    {
        _ = level;
        _ = autoplay;
        host.World.Scenes.LoadImmediately(DemoScene.Name);
    }
}
