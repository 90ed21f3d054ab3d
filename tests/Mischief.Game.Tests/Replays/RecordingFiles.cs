/*
 * Finds a recorded tape by climbing from the test binaries' folder to the first ancestor whose
 * docs/recordings holds it, and throws when none does.
 */
namespace Mischief.Game.Tests.Replays;

/// <summary>The recorded tapes kept in docs/recordings.</summary>
public static class RecordingFiles
{
    public static string Path(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = System.IO.Path.Combine(dir.FullName, "docs", "recordings", name);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("Recording not found: " + name);
    }
}
