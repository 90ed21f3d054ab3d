/*
 * Checks the house that HouseBuilder.Build makes: its named anchors, props, routes and cameras,
 * the clearances between its solids, and its meshes. HouseLayoutTests shares one house through
 * HouseFixture, so a test that moves something must put it back. Its clearance and walking tests
 * work on the layout's Solids boxes through Blocking and Reachable, without the physics engine.
 * HousePhysicsTests instead builds a house per test, steps the world once and casts rays at the
 * colliders.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game.Tests.Content;

/// <summary>
/// xUnit makes one instance for the whole test class and disposes it after the last test, so the
/// house is built once. The world is not stepped here; the tests read the layout and transforms as
/// built.
/// </summary>
public sealed class HouseFixture : IDisposable
{
    public HouseFixture()
    {
        World = new World();
        Layout = HouseBuilder.Build(World);
    }

    public World World { get; }
    public HouseLayout Layout { get; }
    public void Dispose() => World.Dispose();
}

public class HouseLayoutTests : IClassFixture<HouseFixture>
{
    /// <summary>
    /// Half the width an agent needs, in metres; Reachable grows each solid by this much.
    /// </summary>
    const float AgentRadius = 0.35f;
    readonly HouseLayout _house;

    /// <summary>
    /// xUnit constructs the class anew for each test, but the layout handed in is the same one.
    /// </summary>
    public HouseLayoutTests(HouseFixture fixture) => _house = fixture.Layout;

    // The names levels are written against.
    [Theory]
    [InlineData("CatStart.Living")]
    [InlineData("CatFlap")]
    [InlineData("Vase")]
    [InlineData("Sofa")]
    [InlineData("Bed")]
    [InlineData("Pillow")]
    [InlineData("Bucket")]
    [InlineData("Broom")]
    [InlineData("Wire")]
    [InlineData("SleepBed")]
    [InlineData("Shelf")]
    [InlineData("Fish")]
    [InlineData("Sausage")]
    [InlineData("Cheese")]
    [InlineData("CookieJar")]
    [InlineData("CodePad")]
    [InlineData("StudyDoor")]
    [InlineData("PowerBox")]
    [InlineData("FrontDoor")]
    [InlineData("Shed")]
    [InlineData("Paddock")]
    [InlineData("Cam.Living")]
    [InlineData("Cam.CatFlap")]
    public void Level_anchors_exist(string name) => Assert.True(_house.TryAnchor(name, out _), name);

    [Theory]
    [InlineData("Sofa")]
    [InlineData("Tv")]
    [InlineData("Wire")]
    [InlineData("Vase")]
    [InlineData("Bed")]
    [InlineData("Pillow")]
    [InlineData("Bucket")]
    [InlineData("WaterSpill")]
    [InlineData("Broom")]
    [InlineData("PowerBox")]
    [InlineData("Light.Utility")]
    [InlineData("StudyDoor")]
    [InlineData("FrontDoor")]
    [InlineData("CodePad")]
    [InlineData("Clown")]
    [InlineData("WizardDummy")]
    [InlineData("Wand")]
    [InlineData("CatFlap.Frame")]
    [InlineData("Shed")]
    [InlineData("Cage.3")]
    [InlineData("Key.1")]
    [InlineData("Apple.5")]
    [InlineData("Glass.4")]
    [InlineData("SecurityCamera.2")]
    [InlineData("Paddock.Hurdle.1")]
    public void Props_are_reachable_by_name(string name) => Assert.True(EngineObject.Alive(_house.Prop(name)));

    [Fact]
    public void Every_anchor_lies_inside_the_navigation_bounds()
    {
        var (min, max) = _house.NavBounds;
        // Camera anchors are left out because a camera may stand outside the bounds; the loop
        // below limits what it looks at instead.
        foreach (var name in _house.AnchorNames.Where(n => !n.StartsWith("Cam.", StringComparison.Ordinal)))
        {
            var p = _house.Anchor(name);
            Assert.True(p.X >= min.X && p.Y >= min.Y && p.Z >= min.Z && p.X <= max.X && p.Y <= max.Y && p.Z <= max.Z, $"{name} at {p}");
        }
        foreach (var name in _house.CameraNames)
        {
            var t = _house.CameraTarget(name);
            // Only X and Z are compared, so the height of the target is free.
            Assert.True(t.X >= min.X && t.Z >= min.Z && t.X <= max.X && t.Z <= max.Z, $"{name} looks outside the house at {t}");
            Assert.True(_house.CameraSpot(name).Position.Y > 0.1f, $"{name} is under the floor");
        }
    }

    [Fact]
    public void Starts_and_patrol_points_are_clear_of_every_solid()
    {
        // Collects the anchors with "Start" in their name and the points of the routes, the latter
        // labelled like "Maid.Study[0]" so that a failure names the point.
        var spots = _house.AnchorNames.Where(n => n.Contains("Start", StringComparison.Ordinal))
            .Select(n => (n, _house.Anchor(n)))
            .Concat(_house.RouteNames.SelectMany(r => _house.Route(r).Select((p, i) => ($"{r}[{i}]", p))));
        foreach (var (name, p) in spots)
        {
            // The margin is 0.30 m, a little under the agent's radius, so a spot just touching its
            // clearance passes. Doors count here: nobody may start or stop inside a closed one.
            var hit = Blocking(p, AgentRadius - 0.05f, includeDoors: true);
            Assert.True(hit is null, $"{name} at {p} stands in {hit?.Owner}");
        }
    }

    [Fact]
    public void Patrol_legs_run_clear_of_walls_and_furniture()
    {
        foreach (var route in _house.RouteNames)
        {
            var points = _house.Route(route);
            Assert.True(points.Length >= 2, route);
            for (int i = 0; i < points.Length; i++)
            {
                var a = points[i];
                // The remainder joins the last point to the first, since a patrol is a closed
                // loop; with two points the same leg is checked both ways.
                var b = points[(i + 1) % points.Length];
                // Samples lie at most 0.1 m apart: a leg of 0.25 m gives 3 steps and so 4 samples,
                // both ends included.
                int steps = (int)MathF.Ceiling(Vector3.Distance(a, b) / 0.1f);
                for (int s = 0; s <= steps; s++)
                {
                    var p = Vector3.Lerp(a, b, s / (float)steps);
                    // Legs pass through doorways, so doors are ignored, and the margin is narrower
                    // than for standing spots.
                    var hit = Blocking(p, 0.25f, includeDoors: false);
                    Assert.True(hit is null, $"{route} leg {i} crosses {hit?.Owner} at {p}");
                }
            }
        }
    }

    // Flood-fills the floor on a grid an agent of the maid's radius fits through, with the doors
    // open, from the living room.
    [Theory]
    [InlineData("Room.Kitchen")]
    [InlineData("Room.Utility")]
    [InlineData("Room.Bathroom")]
    [InlineData("Room.Bedroom")]
    [InlineData("Room.Study")]
    [InlineData("Room.Entrance")]
    [InlineData("CatFlap")]
    [InlineData("Shed.Inside")]
    [InlineData("Paddock")]
    [InlineData("MaidStart.Garden")]
    [InlineData("Bed.Foot")]
    [InlineData("PowerBox.Front")]
    public void Every_room_and_the_garden_can_be_walked_to_from_the_living_room(string target)
    {
        var reach = Reachable(_house.Anchor("CatStart.Living"));
        Assert.True(reach(_house.Anchor(target)), $"{target} cannot be reached by a {AgentRadius} m agent");
    }

    [Fact]
    public void Doors_hinge_at_their_openings_and_the_study_door_swings_into_the_study()
    {
        var door = _house.Prop("StudyDoor").transform;
        var leaf = door.Find("Leaf")!;
        // The leaf runs along its local X axis from the hinge, so a point one doorway width along
        // it is the free edge.
        Assert.InRange(leaf.TransformPoint(new Vector3(HousePlan.DoorwayWidth, 0, 0)).X, 7.6f, 7.7f);
        var shut = door.localRotation;
        door.localRotation = Rotations.Euler(0, 80f, 0);
        var freeEdge = leaf.TransformPoint(new Vector3(HousePlan.DoorwayWidth, 0, 0));
        // The house is shared with the other tests, so the door is shut again before the first
        // check that could fail and leave it open.
        door.localRotation = shut;
        Assert.True(freeEdge.Z < -1.5f, $"the open door's edge is at {freeEdge}");
        Assert.Equal("FrontGate", _house.Prop("FrontDoor").transform.Find("Leaf")!.tag);
        Assert.Equal("OpenDoor", leaf.tag);
    }

    [Fact]
    public void The_cat_fits_under_the_bed_where_it_hides()
    {
        var hide = _house.Anchor("UnderBed");
        // Several solids may belong to the bed. Y is set 1 cm above each solid's own underside, so
        // only X and Z decide which one covers the hiding spot; Single throws unless exactly one
        // does.
        var frame = _house.Solids.Single(s => s.Owner == "Bed" && s.Contains(hide with { Y = s.Min.Y + 0.01f }, 0f));
        using var world = new World();
        var (catMin, catMax) = WorldBounds.Of(CatModel.Build(world, null));
        // The floor is at y = 0, so the underside of the frame is also the clearance beneath it.
        Assert.True(catMax.Y - catMin.Y < frame.Min.Y, $"the cat is {catMax.Y - catMin.Y} m tall, the bed frame {frame.Min.Y} m up");
    }

    [Fact]
    public void The_whole_house_is_made_of_well_formed_meshes()
    {
        var meshes = MeshChecks.MeshesUnder(_house.Root);
        // Without a minimum count, an empty house would pass the loop below.
        Assert.True(meshes.Count > 100, $"only {meshes.Count} meshes");
        foreach (var (path, mesh) in meshes) MeshChecks.AssertWellFormed(mesh, path);
    }

    [Fact]
    public void Unknown_names_fail_with_the_name()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => _house.Anchor("Nowhere"));
        Assert.Contains("Nowhere", e.Message);
        Assert.False(_house.TryRoute("Maid.Nowhere", out _));
        Assert.False(_house.TryProp("Piano", out _));
    }

    /// <summary>
    /// Returns the first solid whose box, widened by the margin in X and Z, contains the point, or
    /// null when there is none. The point's height is ignored, and a point exactly on the widened
    /// edge counts as clear.
    /// </summary>
    StaticSolid? Blocking(Vector3 p, float margin, bool includeDoors)
    {
        foreach (var s in _house.Solids)
        {
            // The ground lies under the whole floor and would block every point.
            if (s.Kind == SolidKind.Ground || (!includeDoors && s.Kind == SolidKind.Door)) continue;
            // Only what an upright character would bump into counts: a solid that ends below 5 cm
            // is stepped over, and one that starts above 1.7 m is passed under.
            if (s.Max.Y < 0.05f || s.Min.Y > 1.7f) continue;
            if (p.X > s.Min.X - margin && p.X < s.Max.X + margin && p.Z > s.Min.Z - margin && p.Z < s.Max.Z + margin) return s;
        }
        return null;
    }

    /// <summary>
    /// Fills outward from the start, cell by cell, and returns a test that tells whether a point
    /// lies at or near a cell that was reached. The start must lie inside the navigation bounds, as
    /// its cell is marked without a check.
    /// </summary>
    Func<Vector3, bool> Reachable(Vector3 start)
    {
        const float cell = 0.2f;
        var (min, max) = _house.NavBounds;
        // The cast drops a part cell at the far edge: a span of 10.3 m gives 51 cells.
        int w = (int)((max.X - min.X) / cell), d = (int)((max.Z - min.Z) / cell);
        var seen = new bool[w, d];
        Vector3 Centre(int i, int j) => new(min.X + (i + 0.5f) * cell, 0, min.Z + (j + 0.5f) * cell);
        (int, int) Cell(Vector3 p) => ((int)((p.X - min.X) / cell), (int)((p.Z - min.Z) / cell));
        var queue = new Queue<(int, int)>();
        queue.Enqueue(Cell(start));
        seen[Cell(start).Item1, Cell(start).Item2] = true;
        while (queue.Count > 0)
        {
            var (i, j) = queue.Dequeue();
            // Only the four side neighbours are tried, so the fill cannot slip diagonally between
            // two touching corners.
            foreach (var (di, dj) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                int ni = i + di, nj = j + dj;
                if (ni < 0 || nj < 0 || ni >= w || nj >= d || seen[ni, nj]) continue;
                if (Blocking(Centre(ni, nj), AgentRadius, includeDoors: false) is not null) continue;
                // Marking a cell when it is queued, not when it is taken out, keeps it from being
                // queued twice.
                seen[ni, nj] = true;
                queue.Enqueue((ni, nj));
            }
        }
        return p =>
        {
            // The search goes two cells each way, roughly 0.4 m, and skips cells off the grid.
            var (i, j) = Cell(p);
            // A zone spot may sit against furniture; reaching a neighbouring cell is enough.
            for (int a = -2; a <= 2; a++)
                for (int b = -2; b <= 2; b++)
                    if (i + a >= 0 && j + b >= 0 && i + a < w && j + b < d && seen[i + a, j + b]) return true;
            return false;
        };
    }
}

public class HousePhysicsTests
{
    // A ray from inside a room toward a wall, a fence or the floor meets the named solid.
    [Theory]
    [InlineData(-6f, 1f, -4.5f, 0f, 0f, -1f, "Wall.1", 3.4f)]     // living room to the front wall
    [InlineData(-9f, 0.5f, 5f, -1f, 0f, 0f, "Counter", 2.26f)]    // kitchen, toward the counter below the worktop
    [InlineData(0f, 1.5f, 0.5f, 0f, 0f, 1f, "Wall.9", 1.4f)]       // hall corridor to the end of the utility–bathroom partition
    [InlineData(0f, 5f, 15f, 0f, -1f, 0f, "Ground", 5f)]          // garden floor
    [InlineData(9f, 0.5f, 19f, 1f, 0f, 0f, "Paddock.Fence.East.3", 4.9f)]
    public void Solids_stop_rays(float x, float y, float z, float dx, float dy, float dz, string owner, float distance)
    {
        using var world = new World();
        HouseBuilder.Build(world);
        world.Step(1f / 60f);
        Assert.True(world.Physics.Raycast(new Vector3(x, y, z), new Vector3(dx, dy, dz), out var hit, 50f), "the ray hit nothing");
        Assert.Equal(owner, hit.collider.gameObject.name);
        // The distance pins where the surface lies: from y = 5 straight down, 5 m puts the ground
        // at y = 0, give or take 15 cm.
        Assert.InRange(hit.distance, distance - 0.15f, distance + 0.15f);
    }

    [Fact]
    public void Open_doorways_and_the_cat_flap_let_rays_through()
    {
        using var world = new World();
        var house = HouseBuilder.Build(world);
        world.Step(1f / 60f);
        // Through the living-room doorway into the hall, and through the flap into the garden.
        Assert.False(world.Physics.Raycast(new Vector3(-4f, 1f, -2f), Vector3.UnitZ, 3.5f));
        // The anchor is raised by 0.25 m so that the ray goes through the opening and not along
        // the floor.
        var flap = house.Anchor("CatFlap") + new Vector3(0, 0.25f, 0);
        Assert.False(world.Physics.Raycast(flap, Vector3.UnitZ, 2f));
        // The same ray 0.6 m higher must hit, which shows that the miss above is due to the
        // opening and not to a ray that bypasses the wall.
        Assert.True(world.Physics.Raycast(flap + new Vector3(0, 0.6f, 0), Vector3.UnitZ, 2f), "the wall above the flap is open");
    }
}
