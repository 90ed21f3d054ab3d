/*
 * Resolves the data and state locations from a made-up environment and compares the resulting
 * paths as text. No directory is created and the real environment is not read, so the results do
 * not depend on the user running the tests.
 */
using Mischief.Desktop.Hosting;

namespace Mischief.Desktop.Tests.Hosting;

public class DataPathsTests
{
    /// <summary>
    /// When no key matches, FirstOrDefault yields a tuple of nulls, so an unlisted variable reads
    /// as null, just like an unset one.
    /// </summary>
    static Func<string, string?> Env(params (string Key, string Value)[] vars) =>
        key => vars.FirstOrDefault(v => v.Key == key).Value;

    [Fact]
    public void Follows_the_xdg_directories_when_set()
    {
        var p = DataPaths.Resolve(null, Env(("HOME", "/home/u"), ("XDG_DATA_HOME", "/d"), ("XDG_STATE_HOME", "/s")));
        Assert.Equal("/d/mischief", p.DataDirectory);
        Assert.Equal("/s/mischief/mischief.log", p.LogFile);
        Assert.Equal("/d/mischief/window.json", p.WindowStateFile);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/dir")] // relative values are to be ignored
    public void Falls_back_to_the_home_directory(string? xdg)
    {
        var p = DataPaths.Resolve(null, Env(("HOME", "/home/u"), ("XDG_DATA_HOME", xdg!), ("XDG_STATE_HOME", xdg!)));
        Assert.Equal("/home/u/.local/share/mischief", p.DataDirectory);
        Assert.Equal("/home/u/.local/state/mischief", p.StateDirectory);
    }

    [Fact]
    public void Data_dir_option_holds_everything()
    {
        // XDG_DATA_HOME is set too, to show that the option beats it; the log then lies in the
        // same directory instead of under the state directory.
        var p = DataPaths.Resolve("/tmp/run1", Env(("HOME", "/home/u"), ("XDG_DATA_HOME", "/d")));
        Assert.Equal("/tmp/run1", p.DataDirectory);
        Assert.Equal("/tmp/run1/mischief.log", p.LogFile);
    }
}
