using System.Numerics;
using Mischief.Desktop.Hosting;
using Mischief.Engine;
using Mischief.Game;

namespace Mischief.Desktop.Tests.Window;

/// <summary>
/// The colours a screenshot of a scene should show, read from the scene itself (built headless
/// in this process): its sky's top and horizon, its floor (the widest flat mesh) and, on a level,
/// the floor of the room the cat starts in.
/// </summary>
public sealed record SceneColours(Color SkyTop, Color SkyHorizon, Color Floor, Color StartFloor)
{
    public static SceneColours Of(int? level)
    {
        using var host = new EngineHost();
        GameEntry.Register(host.World, GameSettings.Defaults());
        if (level is int n) GameEntry.StartLevel(host, n, autoplay: false);
        else host.Start();
        host.Run(3);
        var rs = host.World.RenderSettings;
        var floor = FloorOf(host.World);
        return new SceneColours(rs.skyTopColor, rs.skyHorizonColor, floor, StartRoomFloor() ?? floor);
    }

    static Color? StartRoomFloor()
    {
        if (GamePlayHandler.instance?.CurrentLevel?.PlayerPos is not { } start) return null;
        var p = start.position;
        return Mischief.Game.Content.HousePlan.Rooms
            .FirstOrDefault(r => p.X >= r.MinX && p.X <= r.MaxX && p.Z >= r.MinZ && p.Z <= r.MaxZ)?.Floor;
    }

    static Color FloorOf(World world)
    {
        MeshRenderer? best = null;
        float bestArea = 0f;
        foreach (var r in world.FindObjectsOfType<MeshRenderer>())
        {
            if (!r.IsVisible || r.mesh is null) continue;
            var (min, max) = r.mesh.bounds;
            var size = (max - min) * r.transform.lossyScale;
            float area = MathF.Abs(size.X * size.Z);
            if (MathF.Abs(size.Y) < 0.5f && area > bestArea) (best, bestArea) = (r, area);
        }
        var c = best!.material.color;
        // Per-vertex colours multiply the material's; a floor usually carries one.
        if (best.mesh!.colors is { Length: > 0 } colors) c = new Color(c.r * colors[0].r, c.g * colors[0].g, c.b * colors[0].b);
        return c;
    }

    /// <summary>Near a blend of the sky's two colours (clouds and exact shading aside).</summary>
    public bool IsSky(Raylib_cs.Color p)
    {
        var v = new Vector3(p.R, p.G, p.B) / 255f;
        var a = new Vector3(SkyHorizon.r, SkyHorizon.g, SkyHorizon.b);
        var b = new Vector3(SkyTop.r, SkyTop.g, SkyTop.b);
        float t = Math.Clamp(Vector3.Dot(v - a, b - a) / MathF.Max(1e-6f, (b - a).LengthSquared()), 0f, 1f);
        return Vector3.Distance(v, a + (b - a) * t) < 0.08f;
    }

    /// <summary>The floor's hue at any brightness the light gives it.</summary>
    public bool IsFloor(Raylib_cs.Color p) => SameHue(p, Floor);

    /// <summary>The hue of the floor the cat starts on.</summary>
    public bool IsStartFloor(Raylib_cs.Color p) => SameHue(p, StartFloor);

    public static bool SameHue(Raylib_cs.Color p, Color expected)
    {
        float sum = p.R + p.G + p.B;
        float expectedSum = (expected.r + expected.g + expected.b) * 255f;
        if (sum < 30f || expectedSum < 30f) return false;
        float brightness = sum / expectedSum;
        if (brightness < 0.45f || brightness > 1.35f) return false;
        return MathF.Abs(p.R / sum - expected.r * 255f / expectedSum) < 0.025f &&
               MathF.Abs(p.G / sum - expected.g * 255f / expectedSum) < 0.025f;
    }
}
