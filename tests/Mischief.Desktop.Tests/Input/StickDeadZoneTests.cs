using System.Numerics;
using Mischief.Desktop.Input;

namespace Mischief.Desktop.Tests.Input;

public class StickDeadZoneTests
{
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]        // resting jitter is nothing
    [InlineData(0.2f, 0f, 0f, 0f)]        // exactly at the edge is still rest
    [InlineData(0.6f, 0f, 0.5f, 0f)]      // halfway through the live travel
    [InlineData(0f, -1f, 0f, -1f)]        // full travel stays full
    [InlineData(1f, 1f, 0.7071f, 0.7071f)] // corners are clamped to a unit circle
    public void Rescales_travel_past_the_dead_zone(float x, float y, float ex, float ey)
    {
        var v = DesktopInput.DeadZone(new Vector2(x, y));
        Assert.Equal(ex, v.X, 3);
        Assert.Equal(ey, v.Y, 3);
    }

    [Theory]
    [InlineData(-1f, false)]    // at rest
    [InlineData(0f, false)]     // half pulled, or an unmapped axis at rest
    [InlineData(0.6f, true)]    // a firm pull
    [InlineData(1f, true)]      // fully pulled
    public void The_right_trigger_axis_counts_as_the_button_on_a_firm_pull(float axis, bool pulled) =>
        Assert.Equal(pulled, DesktopInput.TriggerPulled(axis));
}
