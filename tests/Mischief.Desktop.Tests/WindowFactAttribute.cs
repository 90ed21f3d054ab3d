namespace Mischief.Desktop.Tests;

/// <summary>A test that opens the real window: skipped only where no window can be had at all
/// (no display and no xvfb-run).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!ProgramRunner.CanOpenWindow) Skip = "No display and no xvfb-run to make one.";
    }
}
