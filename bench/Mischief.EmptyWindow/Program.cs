using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

// The floor under the game's start-up and memory figures: the same window (size, MSAA, library
// and runtime) with next to nothing in it. `--frames N` draws N frames (default 600); `--no-msaa`
// leaves multisampling off. Prints how long the first frame took from the process's start.
int frames = 600;
bool msaa = true;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[++i], out int n) && n > 0) frames = n;
    else if (args[i] == "--no-msaa") msaa = false;
    else
    {
        Console.Error.WriteLine("usage: Mischief.EmptyWindow [--frames N] [--no-msaa]");
        return 2;
    }
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint : ConfigFlags.VSyncHint);
Raylib.InitWindow(1280, 720, "Mischief empty window");
Raylib.SetTargetFPS(60);
var camera = new Camera3D(new Vector3(4, 4, 4), Vector3.Zero, Vector3.UnitY, 60, CameraProjection.Perspective);
for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    Raylib.BeginMode3D(camera);
    Raylib.DrawCube(Vector3.Zero, 1, 1, 1, Color.Red);
    Raylib.EndMode3D();
    Raylib.DrawText("empty window", 10, 10, 20, Color.Black);
    Raylib.EndDrawing();
    if (frame == 0)
        Console.WriteLine($"First frame shown {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the process started.");
}
Raylib.CloseWindow();
return 0;
