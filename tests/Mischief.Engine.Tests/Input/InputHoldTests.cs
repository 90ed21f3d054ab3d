/*
 * Checks that input stays blocked while any holder remains, by sampling the same three keys
 * before, during and after two overlapping holds.
 */
using Mischief.Engine;

namespace Mischief.Engine.Tests.Input;

/// <summary>A cover (a full-screen ad) holds the game's input; the game underneath sees nothing.</summary>
public class InputHoldTests
{
    /// <summary>
    /// Injects the keys anew for each sample and steps one frame, so a zero reading comes from the
    /// hold and not from missing input.
    /// </summary>
    static InputSystem Sample(World world)
    {
        world.Input.Inject(new InputFrame().WithKey(KeyCode.W).WithKey(KeyCode.Space).WithKey(KeyCode.Escape));
        world.Step(1f / 60f);
        return world.Input;
    }

    [Fact]
    public void Held_input_reads_nothing_until_every_holder_lets_go()
    {
        var world = new World();
        object first = new(), second = new();
        Assert.Equal(1f, Sample(world).GetAxis("Vertical"));

        world.Input.Hold(first);
        world.Input.Hold(second);
        var held = Sample(world);
        Assert.Equal(0f, held.GetAxis("Vertical"));
        Assert.False(held.GetButton("Jump"));
        Assert.False(held.GetButton("Pause"));
        Assert.False(held.GetKey(KeyCode.Escape));

        // The second holder is still there, so letting go of one must not free the input.
        world.Input.Release(first);
        Assert.False(Sample(world).GetKey(KeyCode.Space));

        world.Input.Release(second);
        var free = Sample(world);
        Assert.Equal(1f, free.GetAxis("Vertical"));
        Assert.True(free.GetButton("Jump"));
        Assert.True(free.GetKey(KeyCode.Escape));
    }
}
