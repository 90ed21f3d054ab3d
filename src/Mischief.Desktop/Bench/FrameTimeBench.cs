using System.Diagnostics;
using Mischief.Desktop.Cli;
using Mischief.Desktop.Hosting;
using Mischief.Desktop.Rendering;
using Mischief.Desktop.Window;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mischief.Desktop.Bench;

/// <summary>
/// Frame-time benchmark: the densest level (or the one given) for N frames through the whole game frame (world
/// step, scene traversal, sky, lit meshes, shadows, particles, UI), then the very same mesh draws
/// replayed by a bare loop of library calls (the limit of this machine). Frames are unpaced and
/// stepped with a fixed 1/60 s. Reports median and 99th percentile of both and their ratio.
/// </summary>
public sealed class FrameTimeBench(DesktopApp app, ProgramOptions options, int frames)
{
    /// <summary>Frames stepped before the draws are recorded.</summary>
    public const int WarmUpFrames = 30;
    /// <summary>The level with the most to draw in the recorded frame: its intro films the whole
    /// house and garden from above (139 mesh draws, about 114,000 vertices).</summary>
    public const int DensestLevel = 20;
    const int BlockFrames = 10;

    public int Run()
    {
        var config = app.WindowConfig with { targetFps = 0, vsync = false };
        using var window = new GameWindow(config, remembered: null, options.Size ?? (1280, 720), options.Fullscreen, app.Paths.WindowStateFile);
        using var loop = new WindowLoop(app, window, options with { Level = options.Level ?? DensestLevel, Mute = true });

        for (int i = 0; i < WarmUpFrames; i++) loop.RunFrame(DesktopApp.HeadlessFrameSeconds);

        // Alternating blocks, so a machine that gets busier or quieter during the run weighs on
        // both loops alike. Each game frame's draws and view are recorded, and the bare block
        // after it replays those very frames: both loops draw the same meshes from the same place.
        var game = new List<double>(frames);
        var parts = new List<FrameTimings>(frames);
        var bare = new List<double>(frames);
        var recorded = new RecordedFrame[BlockFrames];
        for (int i = 0; i < recorded.Length; i++) recorded[i] = new RecordedFrame(new List<RecordedDraw>(256));
        long gameDraws = 0, bareDraws = 0;
        var material = LoadMaterialDefault();
        try
        {
            while (game.Count < frames)
            {
                int block = Math.Min(BlockFrames, frames - game.Count);
                for (int i = 0; i < block; i++)
                {
                    var frame = recorded[i];
                    frame.Draws.Clear();
                    loop.Scene.Recording = frame.Draws;
                    long start = Stopwatch.GetTimestamp();
                    loop.RunFrame(DesktopApp.HeadlessFrameSeconds);
                    game.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    loop.Scene.Recording = null;
                    frame.View = loop.Scene.LastView;
                    parts.Add(loop.LastTimings);
                    gameDraws += loop.Scene.LastDrawCount;
                }
                for (int i = 0; i < block; i++)
                {
                    long start = Stopwatch.GetTimestamp();
                    BareFrame(recorded[i], material);
                    bare.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    bareDraws += recorded[i].Draws.Count;
                }
            }
        }
        finally
        {
            UnloadMaterial(material);
        }

        Report("game", game, gameDraws);
        Report("bare", bare, bareDraws);
        Console.WriteLine($"game frame medians: simulation {Median(parts.Select(p => p.Simulation).ToList()):F2} ms, " +
                          $"3D submit {Median(parts.Select(p => p.Scene).ToList()):F2} ms, UI submit {Median(parts.Select(p => p.Ui).ToList()):F2} ms, " +
                          $"present {Median(parts.Select(p => p.Present).ToList()):F2} ms");
        double ratio = Median(game) / Math.Max(1e-9, Median(bare));
        Console.WriteLine($"median ratio game/bare: {ratio:F2} (goal: at most 1.10)");
        return 0;
    }

    /// <summary>The mesh draws (and their vertices) the scene renderer submits for the world's
    /// active camera: every enabled renderer with a mesh that the view may see.</summary>
    public static (int Draws, long Vertices) VisibleLoad(Mischief.Engine.World world, float aspect)
    {
        if (world.ActiveCamera is not { } camera) return (0, 0);
        var frustum = new ViewFrustum(camera, aspect);
        int draws = 0;
        long vertices = 0;
        foreach (var renderer in world.DrawLists.Renderers)
        {
            if (!renderer.enabled || renderer.mesh is not { } mesh || mesh.triangles.Length == 0) continue;
            var (centre, radius) = ViewFrustum.Bounds(mesh, renderer.transform.localToWorldMatrix);
            if (!frustum.MaySee(centre, radius)) continue;
            draws++;
            vertices += mesh.vertices.Length;
        }
        return (draws, vertices);
    }

    static void BareFrame(RecordedFrame frame, Raylib_cs.Material material)
    {
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.SkyBlue);
        Rlgl.SetClipPlanes(frame.View.Near, frame.View.Far);
        BeginMode3D(frame.View.Camera);
        foreach (var d in frame.Draws) DrawTinted(d, material);
        EndMode3D();
        EndDrawing();
    }

    // One game frame as the bare loop replays it.
    sealed class RecordedFrame(List<RecordedDraw> draws)
    {
        public List<RecordedDraw> Draws { get; } = draws;
        public (Raylib_cs.Camera3D Camera, float Near, float Far) View;
    }

    static unsafe void DrawTinted(RecordedDraw d, Raylib_cs.Material material)
    {
        material.Maps[(int)Raylib_cs.MaterialMapIndex.Albedo].Color = d.Color;
        if (!d.Background)
        {
            DrawMesh(d.Mesh, material, d.Model);
            return;
        }
        // The sky dome as the game draws it: behind what is drawn already, seen from inside.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawMesh(d.Mesh, material, d.Model);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    static void Report(string what, List<double> ms, long draws)
    {
        Console.WriteLine($"{what}: {ms.Count} frames, {draws / Math.Max(1, ms.Count)} mesh draws per frame on average, median {Median(ms):F2} ms, p99 {Percentile(ms, 0.99):F2} ms");
    }

    static double Median(List<double> ms) => Percentile(ms, 0.5);

    static double Percentile(List<double> ms, double p)
    {
        var sorted = ms.Order().ToArray();
        int index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
