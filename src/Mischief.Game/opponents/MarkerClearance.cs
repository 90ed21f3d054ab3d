using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Keeps a direction marker off the on-screen controls: a marker held at the screen's edge would
/// otherwise sit on the pause and help buttons, the stick, the jump button or a banner ad and hide
/// them (or catch the click meant for them). The controls are gathered once a frame and shared by
/// every marker; markers also keep off each other, since two opponents in about the same direction
/// would otherwise be held at one spot on the edge with their distances written over each other.
/// </summary>
public static class MarkerClearance
{
    // Anything this large is an overlay or a backdrop, not a control a marker could hide.
    const float MaxControlShareOfScreen = 0.4f;
    const int MaxPushes = 8;
    // A marker pushed off a control keeps this many pixels from it, so the two never touch.
    const float Gap = 4f;

    // Controls come and go far less often than frames: the scene is searched for them (shown or
    // not) at most twice a second, and only their rectangles are taken every frame.
    const int FramesBetweenSearches = 30;

    static World? _gatheredFor;
    static int _gatheredFrame = -1;
    static int _searchedFrame = int.MinValue;
    static readonly List<Rect> Controls = new();
    static readonly List<Selectable> Selectables = new();
    static readonly List<TouchControls> TouchLayers = new();
    // The markers placed this frame, each with its owner, so one placed again keeps off the others only.
    static readonly List<(object Owner, Rect Box)> Markers = new();
    static readonly List<Rect> KeepOut = new();

    /// <summary>The screen rectangles (pixels, y up) of the controls shown now: usable buttons
    /// (banner ads are buttons too) and the touch stick and touch buttons.</summary>
    public static IReadOnlyList<Rect> ControlRects(World world)
    {
        int frame = world.Time.frameCount;
        if (ReferenceEquals(_gatheredFor, world) && _gatheredFrame == frame) return Controls;
        if (!ReferenceEquals(_gatheredFor, world) || frame < _searchedFrame || frame - _searchedFrame >= FramesBetweenSearches)
            Search(world);
        _gatheredFor = world;
        _gatheredFrame = frame;
        Controls.Clear();
        Markers.Clear();
        float largest = world.Screen.width * world.Screen.height * MaxControlShareOfScreen;
        void Add(RectTransform? area)
        {
            if (!EngineObject.Alive(area) || !area.gameObject.activeInHierarchy) return;
            var rect = area.GetScreenRect();
            if (rect.width > 0f && rect.height > 0f && rect.width * rect.height < largest) Controls.Add(rect);
        }
        foreach (var control in Selectables)
            if (control.IsUsable) Add(RectTransform.Of(control.gameObject));
        foreach (var touch in TouchLayers)
        {
            if (!EngineObject.Alive(touch) || !touch.isActiveAndEnabled) continue;
            Add(touch.stickArea);
            foreach (var button in touch.buttons) Add(button.area);
        }
        return Controls;
    }

    /// <summary>Where <paramref name="owner"/>'s marker goes (see <see cref="Place"/>): off the
    /// controls and off the other markers shown this frame. A marker not <paramref name="shown"/>
    /// takes no room from the others.</summary>
    public static Vector2 PlaceMarker(World world, object owner, Vector2 point, Rect footprint, bool shown)
    {
        ControlRects(world);
        KeepOut.Clear();
        KeepOut.AddRange(Controls);
        int own = -1;
        for (int i = 0; i < Markers.Count; i++)
            if (ReferenceEquals(Markers[i].Owner, owner)) own = i;
            else KeepOut.Add(Markers[i].Box);
        var at = Place(point, footprint, new Vector2(world.Screen.width, world.Screen.height), KeepOut);
        var placed = (owner, At(footprint, at));
        if (!shown) { if (own >= 0) Markers.RemoveAt(own); }
        else if (own >= 0) Markers[own] = placed;
        else Markers.Add(placed);
        return at;
    }

    static void Search(World world)
    {
        _searchedFrame = world.Time.frameCount;
        world.FindObjectsOfType(Selectables, includeInactive: true);
        world.FindObjectsOfType(TouchLayers, includeInactive: true);
    }

    /// <summary>
    /// Where a marker whose drawn parts cover <paramref name="footprint"/> (relative to its anchor)
    /// goes when it wants <paramref name="point"/>: wholly on a <paramref name="screen"/>-sized
    /// screen and, where the screen leaves room, touching none of <paramref name="keepOut"/>. Each
    /// overlap is left by the shortest way that stays on screen.
    /// </summary>
    public static Vector2 Place(Vector2 point, Rect footprint, Vector2 screen, IReadOnlyList<Rect> keepOut)
    {
        var at = OnScreen(point, footprint, screen);
        for (int push = 0; push < MaxPushes; push++)
        {
            bool moved = false;
            for (int i = 0; i < keepOut.Count; i++) // indexed: a foreach over the interface boxes its enumerator
            {
                var zone = keepOut[i];
                var box = At(footprint, at);
                if (!Overlaps(box, zone)) continue;
                at = OnScreen(at + WayOut(box, zone, screen, keepOut), footprint, screen);
                moved = true;
            }
            if (!moved) break;
        }
        return at;
    }

    public static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    static Rect At(Rect footprint, Vector2 at) => new(at.X + footprint.x, at.Y + footprint.y, footprint.width, footprint.height);

    static Vector2 OnScreen(Vector2 point, Rect footprint, Vector2 screen) => new(
        Math.Clamp(point.X, -footprint.xMin, MathF.Max(-footprint.xMin, screen.X - footprint.xMax)),
        Math.Clamp(point.Y, -footprint.yMin, MathF.Max(-footprint.yMin, screen.Y - footprint.yMax)));

    // The shortest move off the zone that stays on screen, preferring one that lands clear of
    // every control: the shortest way off one button can be straight onto its neighbour.
    static Vector2 WayOut(Rect box, Rect zone, Vector2 screen, IReadOnlyList<Rect> keepOut)
    {
        Span<Vector2> moves =
        [
            new(zone.xMin - box.xMax - Gap, 0f), new(zone.xMax - box.xMin + Gap, 0f),
            new(0f, zone.yMin - box.yMax - Gap), new(0f, zone.yMax - box.yMin + Gap),
        ];
        var best = Vector2.Zero;
        float shortest = float.MaxValue;
        bool bestClear = false;
        foreach (var move in moves)
        {
            var moved = new Rect(box.x + move.X, box.y + move.Y, box.width, box.height);
            bool fits = moved.xMin >= 0f && moved.yMin >= 0f && moved.xMax <= screen.X && moved.yMax <= screen.Y;
            if (!fits) continue;
            bool clear = true;
            for (int i = 0; i < keepOut.Count; i++) clear &= !Overlaps(moved, keepOut[i]);
            float length = move.Length();
            if ((clear && !bestClear) || (clear == bestClear && length < shortest)) (best, shortest, bestClear) = (move, length, clear);
        }
        return best;
    }
}
