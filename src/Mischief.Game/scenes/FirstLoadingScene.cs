/*
 * Builds the loading scene in one call, starting with the persistent managers, which get the
 * settings and records, and ending with the splash curtain at its own sorting order.
 */
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>The scene the application opens in: the persistent managers, a short splash, the title and the 10-second bar.</summary>
public static class FirstLoadingSceneBuilder
{
    public const int SplashSortingOrder = 50;

    public static void Build(World world, GameSettings settings, GameRecords records)
    {
        PersistentManagers.Create(world, settings, records);
        MenuBackdrop.Build(world);
        var canvas = UiKit.Canvas(world, "LoadingCanvas", 0).transform;
        TitleCard.Build(canvas, new Vector2(0f, 150f));
        var box = UiKit.Panel(canvas, "LoadingBox", new Vector2(720f, 150f), new Vector2(0f, -200f));
        UiKit.Label(box.transform, "LoadingLabel", "Sneaking in…", UiTheme.HeadingSize, new Vector2(0f, 30f), new Vector2(600f, 50f));
        var bar = UiKit.Bar(box.transform, "LoadingFilImage", new Vector2(640f, 40f), new Vector2(0f, -30f));
        // StartLoading gets the bar here because it is created on a separate object, so it has no
        // path to the bar through its own children.
        world.CreateObject("StartLoading").AddComponent<StartLoading>().LoadingFilImage = bar;
        SplashCurtain.Build(world, SplashSortingOrder);
    }
}
