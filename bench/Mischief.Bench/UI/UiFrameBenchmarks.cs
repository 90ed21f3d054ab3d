using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mischief.Engine;

namespace Mischief.Bench.UI;

/// <summary>
/// One frame of the gameplay screen's UI: the on-screen controls canvas (stick, look area, two
/// buttons) under a pause menu of twelve buttons, with the pointer hovering a button, holding the
/// stick or dragging to look, and a movement key held. Goal: no allocation per frame once warm.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks : IDisposable
{
    public enum PointerUse { Hovering, HoldingStick, DraggingLook }

    World _world = null!;
    int _step;

    [Params(PointerUse.Hovering, PointerUse.HoldingStick, PointerUse.DraggingLook)]
    public PointerUse Mode { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        var controlsCanvas = _world.CreateObject("ControlUi");
        controlsCanvas.AddComponent<Canvas>();
        var controls = controlsCanvas.AddComponent<TouchControls>();
        controls.stickArea = Panel(controlsCanvas.transform, "Stick", 100, 100, 200, 200).rectTransform;
        controls.lookArea = Panel(controlsCanvas.transform, "Look", 640, 0, 640, 720).rectTransform;
        foreach (var (name, x) in new[] { ("Jump", 1100f), ("Interact", 950f) })
            controls.buttons.Add(new TouchButton { area = Panel(controlsCanvas.transform, name, x, 100, 100, 100).rectTransform, button = name });

        var menu = _world.CreateObject("Menu");
        menu.AddComponent<Canvas>().sortingOrder = 10;
        for (int i = 0; i < 12; i++)
        {
            var button = Panel(menu.transform, $"Button {i}", 420, 80 + 45 * i, 160, 40).gameObject.AddComponent<Button>();
            button.onClick.AddListener(() => { });
        }

        var device = _world.Input.Device;
        device.SetKey(KeyCode.W, true);
        switch (Mode)
        {
            case PointerUse.Hovering: device.MousePosition = new Vector2(500, 100); break;
            case PointerUse.HoldingStick: device.MousePosition = new Vector2(230, 240); device.SetMouseButton(0, true); break;
            case PointerUse.DraggingLook: device.MousePosition = new Vector2(900, 300); device.SetMouseButton(0, true); break;
        }
        for (int i = 0; i < 120; i++) Frame();
    }

    Image Panel(Transform parent, string name, float x, float y, float w, float h)
    {
        var go = _world.CreateObject(name, parent);
        RectTransform.Of(go).Place(Vector2.Zero, new Vector2(w, h), new Vector2(x, y));
        return go.AddComponent<Image>();
    }

    [Benchmark]
    public void Frame()
    {
        if (Mode == PointerUse.DraggingLook)
        {
            // Back and forth across the look area, so the drag never runs off it.
            _step++;
            _world.Input.Device.MousePosition = new Vector2(900 + (_step & 1) * 4, 300);
        }
        _world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _world.Dispose();
        GC.SuppressFinalize(this);
    }
}
