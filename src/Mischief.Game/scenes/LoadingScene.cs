/*
 * Builds the loading screen: backdrop, title card, and a box with a progress bar and a label. The
 * label starts empty, and the bar, the label and the saved game data are handed to LoadingHandler.
 * This builder does no loading itself.
 */
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>"Loading": the bar and the progress label over the backdrop.</summary>
public static class LoadingSceneBuilder
{
    public static void Build(World world, GameRecords records)
    {
        MenuBackdrop.Build(world);
        GameClips.PlaceCatalogue(world);
        var canvas = UiKit.Canvas(world, "LoadingCanvas", 0).transform;
        TitleCard.Build(canvas, new Vector2(0f, 170f));
        var box = UiKit.Panel(canvas, "LoadingBox", new Vector2(720f, 170f), new Vector2(0f, -190f), "Loading");
        var bar = UiKit.Bar(box.transform, "LoadingBar", new Vector2(640f, 40f), new Vector2(0f, -5f));
        var text = UiKit.Label(box.transform, "LoadingText", "", UiTheme.BodySize, new Vector2(0f, -55f), new Vector2(640f, 36f));
        var handler = world.CreateObject("LoadingHandler").AddComponent<LoadingHandler>();
        handler.LoadingBar = bar;
        handler.LoadingText = text;
        handler.gdata = records.Gdata;
    }
}
