using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>The splash: the title card over the backdrop, then straight to the main menu.</summary>
public static class SplashSceneBuilder
{
    public static void Build(World world)
    {
        MenuBackdrop.Build(world);
        var canvas = UiKit.Canvas(world, "SplashCanvas", 0).transform;
        TitleCard.Build(canvas, Vector2.Zero);
        world.CreateObject("SplashHandler").AddComponent<SplashHandler>();
    }
}
