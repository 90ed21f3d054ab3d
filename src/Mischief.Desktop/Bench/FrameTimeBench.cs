using System.Diagnostics;
using Mischief.Desktop.Cli;
using Mischief.Desktop.Hosting;
using Mischief.Desktop.Rendering;
using Mischief.Desktop.Window;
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
    const int WarmUpFrames = 30;
    /// <summary>The level with the most visible meshes, whose intro films the whole house from above.</summary>
    public const int DensestLevel = 1;
    const int BlockFrames = 50;

    public int Run()
    {
        var config = app.WindowConfig with { targetFps = 0, vsync = false };
        using var window = new GameWindow(config, remembered: null, options.Size ?? (1280, 720), options.Fullscreen, app.Paths.WindowStateFile);
        using var loop = new WindowLoop(app, window, options with { Level = options.Level ?? DensestLevel, Mute = true });

        for (int i = 0; i < WarmUpFrames; i++) loop.RunFrame(DesktopApp.HeadlessFrameSeconds);
        var recorded = new List<RecordedDraw>();
        loop.Scene.Recording = recorded;
        loop.RunFrame(DesktopApp.HeadlessFrameSeconds);
        loop.Scene.Recording = null;

        // Alternating blocks, so a machine that gets busier or quieter during the run weighs
        // on both loops alike.
        var game = new List<double>(frames);
        var parts = new List<FrameTimings>(frames);
        var bare = new List<double>(frames);
        var rayCamera = loop.World.ActiveCamera is { } camera ? RaySpace.Camera(camera) : default;
        var material = LoadMaterialDefault();
        try
        {
            while (game.Count < frames)
            {
                int block = Math.Min(BlockFrames, frames - game.Count);
                for (int i = 0; i < block; i++)
                {
                    long start = Stopwatch.GetTimestamp();
                    loop.RunFrame(DesktopApp.HeadlessFrameSeconds);
                    game.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    parts.Add(loop.LastTimings);
                }
                for (int i = 0; i < block; i++)
                {
                    long start = Stopwatch.GetTimestamp();
                    BareFrame(recorded, rayCamera, material);
                    bare.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
            }
        }
        finally
        {
            UnloadMaterial(material);
        }

        Report("game", game, loop.Scene.LastDrawCount);
        Report("bare", bare, recorded.Count);
        Console.WriteLine($"game frame medians: simulation {Median(parts.Select(p => p.Simulation).ToList()):F2} ms, " +
                          $"3D submit {Median(parts.Select(p => p.Scene).ToList()):F2} ms, UI submit {Median(parts.Select(p => p.Ui).ToList()):F2} ms, " +
                          $"present {Median(parts.Select(p => p.Present).ToList()):F2} ms");
        double ratio = Median(game) / Math.Max(1e-9, Median(bare));
        Console.WriteLine($"median ratio game/bare: {ratio:F2} (goal: at most 1.10)");
        return 0;
    }

    static void BareFrame(List<RecordedDraw> draws, Raylib_cs.Camera3D camera, Raylib_cs.Material material)
    {
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.SkyBlue);
        BeginMode3D(camera);
        foreach (var d in draws) DrawTinted(d, material);
        EndMode3D();
        EndDrawing();
    }

    static unsafe void DrawTinted(RecordedDraw d, Raylib_cs.Material material)
    {
        material.Maps[(int)Raylib_cs.MaterialMapIndex.Albedo].Color = d.Color;
        DrawMesh(d.Mesh, material, d.Model);
    }

    static void Report(string what, List<double> ms, int draws)
    {
        Console.WriteLine($"{what}: {ms.Count} frames, {draws} mesh draws per frame, median {Median(ms):F2} ms, p99 {Percentile(ms, 0.99):F2} ms");
    }

    static double Median(List<double> ms) => Percentile(ms, 0.5);

    static double Percentile(List<double> ms, double p)
    {
        var sorted = ms.Order().ToArray();
        int index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
