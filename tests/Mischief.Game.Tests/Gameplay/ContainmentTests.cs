/*
 * Pushes the cat at walls, fences and gaps for five seconds while it keeps jumping, then checks
 * where it comes to rest. The theory takes its start, target and jump rhythm from EscapeAttempts
 * and compares the end position with the house or yard bounds of HousePlan. A second test covers
 * the last resort, in which a cat placed under the floor is returned to its last standing place.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game.Tests.Gameplay;

/// <summary>A cat that tries to leave: jumps at walls and fences, off the tallest furniture and
/// through the front path's gap, and stays inside.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ContainmentTests
{
    /// <summary>
    /// Targets lie several metres beyond the barrier, so the cat keeps pressing against it and
    /// never arrives. The last value selects the bounds to check and whether the height limit
    /// applies.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, int, bool> EscapeAttempts => new()
    {
        // name, start, run towards, frames between jumps, inside the house (else the yard)
        { "bedroom north wall", new(8f, 0f, 6.5f), new(8f, 0f, 14f), 40, true },
        { "living room south wall", new(-8f, 0f, -6.6f), new(-8f, 0f, -14f), 40, true },
        { "study east wall", new(10.6f, 0f, -2.2f), new(16f, 0f, -2.2f), 40, true },
        { "hall west wall", new(-10.6f, 0f, 0.5f), new(-16f, 0f, 0.5f), 40, true },
        { "partition, jump on every landing", new(-1f, 0f, 5f), new(4f, 0f, 5f), 2, true },
        { "off the fridge to the north", new(-11.55f, 1.85f, 7.3f), new(-11.55f, 0f, 14f), 30, true },
        { "off the fridge to the west", new(-11.55f, 1.85f, 7.3f), new(-16f, 0f, 7.3f), 30, true },
        { "garden north fence", new(0f, 0f, 24.5f), new(0f, 0f, 32f), 30, false },
        { "garden west fence", new(-14.8f, 0f, 20f), new(-22f, 0f, 20f), 30, false },
        { "through the front path's gap", new(0f, 0f, -9.4f), new(0f, 0f, -16f), 30, false },
        { "out of the shut back door", new(-2f, 0f, 6.8f), new(-2f, 0f, 14f), 40, true },
    };

    [Theory]
    [MemberData(nameof(EscapeAttempts))]
    public void The_cat_cannot_get_onto_or_over_a_wall_or_fence(string attempt, Vector3 start, Vector3 towards, int jumpEvery, bool inHouse)
    {
        using var run = LevelRun.InPlayWithoutMaid();
        run.Cat.transform.position = start;
        run.Game.Frames(2);
        float highest = float.MinValue;
        for (int frame = 0; frame < 60 * 5; frame++)
        {
            // Worked out afresh for each frame, since the direction to the target changes as the
            // cat slides along the barrier and the camera moves.
            var stick = run.StickTowards(towards);
            var input = new InputFrame().WithAxis("Horizontal", stick.X).WithAxis("Vertical", stick.Y);
            // Space is down for single frames with a gap between, so each is a new press. At 40
            // that makes eight presses in 300 frames; at 2 it makes 150, enough to catch the
            // moment of landing.
            if (frame % jumpEvery == 0) input.Keys.Add(KeyCode.Space);
            run.World.Input.Inject(input);
            run.Game.Frames(1);
            highest = MathF.Max(highest, run.Cat.transform.position.Y);
        }
        run.ReleaseInput();
        // Gives a cat still in the air time to land, so the checks below judge its resting place.
        run.Game.Seconds(1.5f);
        var end = run.Cat.transform.position;
        var (min, max) = inHouse ? (HousePlan.HouseMin, HousePlan.HouseMax) : (HousePlan.YardMin, HousePlan.YardMax);
        Assert.True(end.X > min.X && end.X < max.X && end.Z > min.Z && end.Z < max.Z, $"{attempt}: the cat got out to {end}.");
        // The peak over the whole run counts, not the end height: a cat that came near the wall
        // top and fell back still fails.
        if (inHouse) Assert.True(highest < HousePlan.WallHeight - 0.4f, $"{attempt}: the cat rose to {highest:0.00} m.");
        // Standing on furniture is allowed, such as the fridge top where two attempts start at
        // 1.85, but not on anything at 2 or higher.
        Assert.True(end.Y < 2f, $"{attempt}: the cat is perched at {end.Y:0.00} m.");
        Assert.True(run.Cat.GetComponent<CatMovementController>()!.isGrounded, $"{attempt}: the cat never came down.");
    }

    [Fact]
    public void A_cat_below_the_floor_is_put_back_where_it_last_stood_within_a_second()
    {
        using var run = LevelRun.InPlayWithoutMaid();
        run.Game.Frames(10);
        var stood = run.Cat.transform.position;
        // X and Z are kept, so coming back close to them shows a return to the same spot and not
        // to the level's start.
        run.Cat.transform.position = stood with { Y = -3f };
        run.Game.Seconds(1f);
        var back = run.Cat.transform.position;
        Assert.Equal(stood.X, back.X, 0.3f);
        Assert.Equal(stood.Z, back.Z, 0.3f);
        Assert.InRange(back.Y, -0.1f, 0.3f);
        Assert.Contains(run.Game.Capture.Lines, l => l.Message.Contains("fell below the floor", StringComparison.Ordinal));
    }
}
