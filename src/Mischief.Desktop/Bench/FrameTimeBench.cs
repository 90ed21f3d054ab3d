using Mischief.Desktop.Cli;
using Mischief.Desktop.Hosting;

namespace Mischief.Desktop.Bench;

/// <summary>Frame-time benchmark (to do).</summary>
public sealed class FrameTimeBench(DesktopApp app, ProgramOptions options, int frames)
{
    public int Run()
    {
        _ = app;
        _ = options;
        _ = frames;
        return 0;
    }
}
