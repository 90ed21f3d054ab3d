using Mischief.Desktop.Cli;
using Mischief.Engine;

namespace Mischief.Desktop.Hosting;

/// <summary>
/// The captures asked for on the command line, by frame number (the first frame is 1). Both run
/// at the drawing step, so a dump and a screenshot of the same frame show the same state.
/// A capture that cannot be written is remembered; the run then ends with a failure.
/// </summary>
public sealed class FramePlan
{
    readonly ILookup<int, string> _screenshots;
    readonly ILookup<int, string> _dumps;
    readonly EngineLog _log;

    public FramePlan(ProgramOptions options, EngineLog log)
    {
        _screenshots = options.Screenshots.ToLookup(s => s.Frame, s => s.File);
        _dumps = options.SceneDumps.ToLookup(s => s.Frame, s => s.File);
        _log = log;
    }

    public List<string> Failures { get; } = new();

    public bool WantsScreenshot(int frame) => _screenshots.Contains(frame);

    public void WriteDumps(World world, int frame)
    {
        foreach (var file in _dumps[frame])
        {
            try
            {
                SceneDumper.Write(world, file, frame);
                _log.Info($"Scene dump of frame {frame} written to {file}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail($"Could not write the scene dump {file}: {e.Message}");
            }
        }
    }

    /// <summary>Writes the frame's screenshots with <paramref name="save"/> (true on success).</summary>
    public void WriteScreenshots(int frame, Func<string, bool> save)
    {
        foreach (var file in _screenshots[frame])
        {
            try
            {
                string? dir = Path.GetDirectoryName(Path.GetFullPath(file));
                if (dir is not null) Directory.CreateDirectory(dir);
                if (save(file)) _log.Info($"Screenshot of frame {frame} written to {file}");
                else Fail($"Could not write the screenshot {file}.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail($"Could not write the screenshot {file}: {e.Message}");
            }
        }
    }

    void Fail(string message)
    {
        Failures.Add(message);
        _log.Error(message);
    }
}
