using System.Numerics;
using Mischief.Engine;

namespace Mischief.Engine.Tests.UI;

/// <summary>Small UI trees for tests: a 1280 × 720 window and canvases at the same reference
/// size, so canvas units are pixels unless a test changes the window.</summary>
internal static class UiBuilder
{
    public static Canvas Canvas(World world, string name = "Canvas", int order = 0)
    {
        var go = world.CreateObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        return canvas;
    }

    /// <summary>An element whose bottom-left corner is at (x, y) window pixels, with an image.</summary>
    public static Image Panel(World world, Transform parent, string name, float x, float y, float w, float h)
    {
        var go = world.CreateObject(name, parent);
        RectTransform.Of(go).Place(Vector2.Zero, new Vector2(w, h), new Vector2(x, y));
        return go.AddComponent<Image>();
    }

    public static Button Button(World world, Transform parent, string name, float x, float y, float w = 100, float h = 50)
    {
        var image = Panel(world, parent, name, x, y, w, h);
        return image.gameObject.AddComponent<Button>();
    }

    public static InputFrame Pointer(float x, float y, bool held) => new InputFrame().WithPointer(new Vector2(x, y), held);

    /// <summary>Presses and releases the primary pointer at a point over two frames.</summary>
    public static void Tap(World world, float x, float y)
    {
        world.Input.Inject(Pointer(x, y, true));
        world.Step(1f / 60f);
        world.Input.Inject(Pointer(x, y, false));
        world.Step(1f / 60f);
    }
}
