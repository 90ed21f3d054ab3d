/*
 * Bakes a navigation grid from the built house and asks it which points are walkable and which can
 * be reached. Baked builds the house, applies an optional change, steps the world and bakes, in
 * that order; Reaches then searches for paths on the result. Each test has its own world, which
 * lets one open the study door without affecting the others.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game.Tests.Content;

/// <summary>The navigation grid baked from the house's colliders, as gameplay bakes it.</summary>
public class HouseNavigationTests
{
    const float AgentRadius = 0.35f;

    /// <summary>
    /// The change runs before the bake so that the grid takes it in. The caller receives the world
    /// undisposed and has to dispose it.
    /// </summary>
    static (World World, HouseLayout House) Baked(Action<HouseLayout>? before = null)
    {
        var world = new World();
        var house = HouseBuilder.Build(world);
        before?.Invoke(house);
        world.Step(1f / 60f);
        world.Navigation.Bake(house.NavBounds.Min, house.NavBounds.Max, 0.25f, AgentRadius);
        return (world, house);
    }

    static bool Reaches(World world, Vector3 from, Vector3 to)
    {
        var corners = new List<Vector3>();
        // A found path is not enough: its last corner must also end within 0.4 m of the target,
        // height ignored, so a path that stops short counts as a failure.
        return world.Navigation.FindPath(from, to, corners) && Vector3.Distance(corners[^1] with { Y = 0 }, to with { Y = 0 }) < 0.4f;
    }

    [Fact]
    public void Every_patrol_point_outside_the_shut_study_is_walkable_and_reachable_from_the_hall()
    {
        var (world, house) = Baked();
        using var _ = world;
        var start = house.Anchor("MaidStart.Hall");
        foreach (var route in house.RouteNames.Where(r => !r.Contains("Study", StringComparison.Ordinal)))
            foreach (var p in house.Route(route))
            {
                Assert.True(world.Navigation.IsWalkable(p), $"{route} point {p} is not walkable");
                Assert.True(Reaches(world, start, p), $"{route} point {p} cannot be reached");
            }
        // The opposite check shows that the closed door really blocks the grid, which is why the
        // study routes are left out above.
        Assert.False(Reaches(world, start, house.Anchor("Room.Study")), "the shut study door should close the study");
    }

    [Fact]
    public void Opening_the_study_door_as_the_code_pad_does_opens_the_study()
    {
        // The same 80 degree turn is applied before baking, so both study routes must now connect
        // to the hall.
        var (world, house) = Baked(h => h.Prop("StudyDoor").transform.rotation = Rotations.Euler(0, 80f, 0));
        using var _ = world;
        foreach (var p in house.Route("Maid.Study").Concat(house.Route("Grimbo.Study")))
            Assert.True(Reaches(world, house.Anchor("MaidStart.Hall"), p), $"study point {p} cannot be reached");
    }

    [Theory]
    [InlineData("CatStart.Living")]
    [InlineData("CatStart.Kitchen")]
    [InlineData("CatStart.Bedroom")]
    [InlineData("CatStart.Garden")]
    [InlineData("MaidStart.Garden")]
    [InlineData("GrimboStart.Hall")]
    [InlineData("BullStart")]
    [InlineData("Shed.Inside")]
    public void Start_spots_are_on_the_walkable_floor(string name)
    {
        var (world, house) = Baked();
        using var _ = world;
        Assert.True(world.Navigation.IsWalkable(house.Anchor(name)), name);
    }
}
