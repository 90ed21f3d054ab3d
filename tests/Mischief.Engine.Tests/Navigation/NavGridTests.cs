/*
 * Checks baking a walkable grid from physics colliders and finding paths over it. A test places
 * boxes in a NavigationScene, bakes, and then asks the grid about walkability and line of sight or
 * asks scene.Navigation for a path. Baking has to follow the placing of boxes, since the grid is
 * built from what stands there at that moment. FindPath fills a caller's list with corners from
 * start to end and reports separately whether the goal was reached.
 */
using System.Numerics;

namespace Mischief.Engine.Tests.Navigation;

public class NavGridTests
{
    [Fact]
    public void BakingMarksFloorWalkableAndWallsBlockedGrownByTheAgentRadius()
    {
        using var scene = new NavigationScene();
        // Grown by the agent radius of 0.3, the wall blocks z up to 0.55, so 0.4 is blocked and
        // 0.7 is free.
        scene.Wall(new Vector3(0, 1, 0), new Vector3(4, 2, 0.5f)); // z from -0.25 to 0.25
        scene.Physics.Box("Zone", new Vector3(5, 1, 5), Vector3.One * 2, trigger: true);
        // The rug's top is at 0.05 + 0.05 = 0.1 and the bucket's at 0.16 + 0.16 = 0.32. The first
        // can be stepped on and the second blocks, so the height limit lies between them.
        scene.Physics.Box("Rug", new Vector3(-5, 0.05f, 5), new Vector3(2, 0.1f, 2));
        scene.Physics.Box("Bucket", new Vector3(5, 0.16f, -5), new Vector3(0.4f, 0.32f, 0.4f));
        var grid = scene.Bake();

        Assert.Equal(80, grid.Width);
        Assert.Equal(80, grid.Depth);
        Assert.False(grid.IsWalkable(new Vector3(0, 0, 0)));      // inside the wall
        Assert.False(grid.IsWalkable(new Vector3(0, 0, 0.4f)));   // within 0.3 of its face
        Assert.True(grid.IsWalkable(new Vector3(0, 0, 0.7f)));
        Assert.True(grid.IsWalkable(new Vector3(5, 0, 5)));       // triggers are ignored
        Assert.True(grid.IsWalkable(new Vector3(-5, 0, 5)));      // a low rug is floor
        Assert.False(grid.IsWalkable(new Vector3(5, 0, -5)));     // a bucket is in the way
        Assert.True(scene.Navigation.SamplePosition(new Vector3(-5, 1, 5), out var onRug, 1f));
        // The sampled point takes the height of the rug's top, not that of the floor beneath.
        Assert.Equal(0.1f, onRug.Y, 3);
        Assert.False(grid.IsWalkable(new Vector3(-9.9f, 0, 0)) && grid.IsWalkable(new Vector3(30, 0, 0)));
    }

    [Fact]
    public void PathGoesAroundAWallWithFewCornersAndEverySegmentInSight()
    {
        using var scene = new NavigationScene();
        // The wall runs from x = -5 to 5, so the straight line from z = -3 to 3 is cut and a path
        // must swing out past |x| = 5.
        scene.Wall(new Vector3(0, 1, 0), new Vector3(10, 2, 0.2f));
        var grid = scene.Bake();
        var corners = new List<Vector3>();

        Assert.True(scene.Navigation.FindPath(new Vector3(0, 0, -3), new Vector3(0, 0, 3), corners, out bool complete));

        Assert.True(complete);
        Assert.InRange(corners.Count, 3, 5);
        Assert.Equal(new Vector3(0, 0, -3), corners[0]);
        Assert.Equal(new Vector3(0, 0, 3), corners[^1]);
        for (int i = 1; i < corners.Count; i++) Assert.True(grid.HasLineOfSight(corners[i - 1], corners[i]));
        Assert.Contains(corners, c => MathF.Abs(c.X) > 5f); // round an end of the wall
    }

    [Fact]
    public void OpenGroundGivesAStraightLine()
    {
        using var scene = new NavigationScene();
        scene.Bake();
        var corners = new List<Vector3>();
        scene.Navigation.FindPath(new Vector3(-6, 0, -6), new Vector3(7, 0, 5), corners);
        // Start and goal alone are expected: in the open no grid-step corners may remain.
        Assert.Equal(new[] { new Vector3(-6, 0, -6), new Vector3(7, 0, 5) }, corners);
    }

    [Fact]
    public void UnreachableGoalLeadsToTheNearestReachablePoint()
    {
        // The four walls close the square from 3 to 7 on both axes. Goal to wall centre is 2, and
        // half the thickness (0.1) plus the radius (0.3) puts the nearest outside point about 2.4
        // away, inside the range checked at the end.
        using var scene = new NavigationScene();
        // A closed pen around (5, 5).
        scene.Wall(new Vector3(5, 1, 3), new Vector3(4, 2, 0.2f));
        scene.Wall(new Vector3(5, 1, 7), new Vector3(4, 2, 0.2f));
        scene.Wall(new Vector3(3, 1, 5), new Vector3(0.2f, 2, 4));
        scene.Wall(new Vector3(7, 1, 5), new Vector3(0.2f, 2, 4));
        scene.Bake();
        var corners = new List<Vector3>();

        // FindPath still returns true for a goal that cannot be reached; complete is what tells a
        // partial path from a full one.
        Assert.True(scene.Navigation.FindPath(new Vector3(-5, 0, -5), new Vector3(5, 0, 5), corners, out bool complete));

        Assert.False(complete);
        var end = corners[^1];
        Assert.True(scene.Navigation.IsWalkable(end));
        Assert.InRange(Vector3.Distance(end, new Vector3(5, 0, 5)), 2f, 2.8f); // just outside a side of the pen
    }
}

/// <summary>
/// Tries many start and goal pairs in one cluttered room to catch path legs that cut through
/// blocked ground.
/// </summary>
public class RandomFieldPathTests
{
    [Fact]
    public void PathsThroughAFieldOfRandomBlocksAreWalkableAllTheWay()
    {
        using var scene = new NavigationScene();
        // The fixed seed repeats the same layout and queries in each run. Blocks and queries share
        // the generator, so an added or removed draw changes everything after it.
        var random = new Random(11);
        for (int i = 0; i < 40; i++)
            scene.Wall(new Vector3(random.NextSingle() * 18 - 9, 1, random.NextSingle() * 18 - 9),
                new Vector3(0.2f + random.NextSingle() * 3, 2, 0.2f + random.NextSingle() * 3));
        var grid = scene.Bake();
        var corners = new List<Vector3>();
        int complete = 0;
        for (int i = 0; i < 200; i++)
        {
            var start = new Vector3(random.NextSingle() * 18 - 9, 0, random.NextSingle() * 18 - 9);
            var goal = new Vector3(random.NextSingle() * 18 - 9, 0, random.NextSingle() * 18 - 9);
            // A blocked start is skipped, but a blocked goal is kept, which is why the goal's
            // position is compared further down only when it is walkable.
            if (!grid.IsWalkable(start)) continue;
            Assert.True(scene.Navigation.FindPath(start, goal, corners, out bool reached));
            if (reached) complete++;
            // The list is reused between queries, so this also shows that FindPath replaces old
            // corners instead of appending.
            Assert.Equal(start, corners[0]);
            for (int c = 1; c < corners.Count; c++)
                Assert.True(grid.HasLineOfSight(corners[c - 1], corners[c]), $"path {i}, leg {c}");
            if (reached && grid.IsWalkable(goal)) Assert.Equal(goal.X, corners[^1].X, 3);
        }
        // Keeps the loop from passing on skipped or partial paths alone.
        Assert.True(complete > 50);
    }
}

public class BakeLayerTests
{
    [Fact]
    public void CollidersOnLayersLeftOutOfTheMaskDoNotBlock()
    {
        using var scene = new NavigationScene();
        // The wall is 20 long and covers the origin, so it blocks there as long as layer 12 is
        // included.
        scene.Wall(new Vector3(0, 1, 0), new Vector3(20, 2, 0.2f)).layer = 12; // a closed door across the room
        var blocked = scene.Bake();
        Assert.False(blocked.IsWalkable(Vector3.Zero));
        // Inverting the mask keeps all layers except 12. This bake returns a grid of its own, and
        // the origin is now free although the wall still stands.
        var open = scene.Navigation.Bake(new Vector3(-10, -1, -10), new Vector3(10, 3, 10), layerMask: ~LayerMask.GetMask(12));
        Assert.True(open.IsWalkable(Vector3.Zero));
    }
}
