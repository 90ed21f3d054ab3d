/*
 * Pushes extreme values through the four ways input enters an InputSystem and checks what the game
 * reads afterwards. Feed hands over one row of Wild, BeginFrame turns it into the current frame,
 * and the test reads both the axes and that frame. A second test makes sure that ordinary values
 * are not altered by the limits.
 */
using System.Numerics;

namespace Mischief.Engine.Tests.Input;

/// <summary>Out-of-range or non-numeric values are brought into range wherever input enters.</summary>
public class InputBoundsTests
{
    public enum Source { Device, Replay, Injected, Held }

    /// <summary>
    /// Finite as a float, but its square, 1e58, is beyond the float range, so a length computed
    /// from it would overflow.
    /// </summary>
    const float Huge = 1e29f;

    /// <summary>
    /// The rows cover huge finite values, values that are not numbers or are infinite, and plain
    /// negatives, including a negative frame time.
    /// </summary>
    static readonly (Vector2 Stick, Vector2 Mouse, float Scroll, float FrameSeconds)[] Wild =
    [
        (new(Huge, -Huge), new(Huge, Huge), Huge, Huge),
        (new(float.NaN, float.PositiveInfinity), new(float.NaN, float.NegativeInfinity), float.NaN, float.NaN),
        (new(-3f, 0.5f), new(-Huge, 4f), -Huge, -1f),
    ];

    static void Feed(InputSystem input, Source source, int i)
    {
        // The device has no named axes and is given no frame time here; those two go in through
        // the frame the other three sources use.
        var (stick, mouse, scroll, seconds) = Wild[i];
        var frame = new InputFrame
        {
            LeftStick = stick, RightStick = stick, MouseDelta = mouse, MousePosition = mouse, Scroll = scroll,
            FrameSeconds = seconds, CursorLocked = true,
        }.WithAxis("Horizontal", stick.X).WithAxis("Mouse X", mouse.X);
        switch (source)
        {
            case Source.Device:
                input.Device.LeftStick = stick;
                input.Device.RightStick = stick;
                input.Device.AddMouseDelta(mouse);
                input.Device.MousePosition = mouse;
                input.Device.AddScroll(scroll);
                input.Device.CursorLocked = true;
                break;
            case Source.Replay: input.StartReplay([frame]); break;
            case Source.Injected: input.Inject(frame); break;
            case Source.Held: input.InjectHeld(frame); break;
        }
    }

    [Theory]
    [InlineData(Source.Device)]
    [InlineData(Source.Replay)]
    [InlineData(Source.Injected)]
    [InlineData(Source.Held)]
    public void Sticks_and_movement_axes_stay_within_one_and_every_value_stays_finite(Source source)
    {
        // One system takes the rows in turn, so a bad value that lingered from an earlier frame
        // would also be caught.
        var input = new InputSystem();
        for (int i = 0; i < Wild.Length; i++)
        {
            Feed(input, source, i);
            input.BeginFrame(new Screen());
            var frame = input.CurrentFrame;
            foreach (var name in new[] { "Horizontal", "Vertical" }) Assert.InRange(input.GetAxis(name), -1f, 1f);
            // Mouse axes are movement and not a stick position, so they may exceed 1 and are
            // required only to be finite.
            foreach (var name in new[] { "Mouse X", "Mouse Y", "Mouse ScrollWheel" }) Assert.True(float.IsFinite(input.GetAxis(name)), $"{name} = {input.GetAxis(name)}");
            // NaN fails this as well, because a comparison with NaN is false.
            foreach (var v in new[] { frame.LeftStick, frame.RightStick }) Assert.True(MathF.Abs(v.X) <= 1f && MathF.Abs(v.Y) <= 1f, $"stick {v}");
            foreach (var v in new[] { frame.MouseDelta, frame.MousePosition })
                Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && MathF.Abs(v.X) <= InputBounds.MaxPointerPixels, $"pointer {v}");
            Assert.InRange(frame.Scroll, -InputBounds.MaxScroll, InputBounds.MaxScroll);
            Assert.InRange(frame.FrameSeconds, 0f, GameTime.MaximumDeltaTime);
        }
    }

    [Fact]
    public void Values_in_range_pass_unchanged()
    {
        var input = new InputSystem();
        input.Inject(new InputFrame { LeftStick = new(0.5f, -1f), FrameSeconds = 0.02f }.WithAxis("Mouse X", 60f).WithAxis("Vertical", -0.25f));
        input.BeginFrame(new Screen());
        Assert.Equal(new Vector2(0.5f, -1f), input.CurrentFrame.LeftStick);
        Assert.Equal(0.02f, input.CurrentFrame.FrameSeconds);
        // 60 is far above 1 and must still pass, unlike on a movement axis.
        Assert.Equal(60f, input.GetAxis("Mouse X"));
        Assert.Equal(-1f, input.GetAxis("Vertical")); // the stick is stronger than the injected value
        Assert.Equal(0.5f, input.GetAxis("Horizontal"));
    }
}
