using System.Globalization;
using System.Numerics;
using Mischief.Engine;
using static Mischief.Game.Content.Palette;

namespace Mischief.Game.Content;

/// <summary>The house's fixed structure: ground, floors, walls with their gaps, doors, the cat
/// flap and the fences. Walls and floors are each one merged mesh.</summary>
internal static class HouseShell
{
    public static void Build(World world, HouseLayout layout, Transform root)
    {
        Ground(world, layout, root);
        Floors(world, root);
        Walls(world, layout, root);
        Fences(world, layout, root);
        Caps(world, root);
    }

    /// <summary>Makes every shared mesh of the shell (ground, floors, walls, fences) that is not
    /// made yet, without a world: what a worker thread does at start-up so the first level does
    /// not wait for the geometry.</summary>
    public static void PrepareMeshes()
    {
        SharedMeshes.Get(GroundKey, GroundMesh);
        SharedMeshes.Get(FloorsKey, FloorsMesh);
        for (int i = 0; i < HousePlan.Walls.Length; i++)
        {
            var wall = HousePlan.Walls[i];
            SharedMeshes.Get(WallKey(i), () => WallMesh(wall));
        }
        foreach (var run in HousePlan.Fences) SharedMeshes.Get(FenceKey(run), () => FenceMesh(run));
    }

    const string GroundKey = "House.Ground", FloorsKey = "House.Floors";
    static string WallKey(int index) => "House." + WallName(index);
    static string WallName(int index) => "Wall." + (index + 1).ToString(CultureInfo.InvariantCulture);
    static string FenceKey(HousePlan.FenceRun run) => "House.Fence." + run.Name;

    /// <summary>Where the front path passes through the yard fence.</summary>
    const float FrontGapHalf = 1.5f;

    // Invisible caps from the top of every wall and yard fence up past any jump, a gate across the
    // front path's gap and a lid over the rooms, so a cat can neither perch on nor leap over them.
    static void Caps(World world, Transform root)
    {
        var caps = ModelParts.Pivot(world, "Caps", root, Vector3.Zero);
        caps.layer = HouseLayers.Blocker;
        float top = HouseLayers.CapTop, t = HousePlan.WallThickness;
        foreach (var wall in HousePlan.Walls)
        {
            float from = wall.From - t / 2f, to = wall.To + t / 2f, mid = (from + to) / 2f, height = top - HousePlan.WallHeight;
            var centre = wall.AlongX ? new Vector3(mid, HousePlan.WallHeight + height / 2f, wall.At) : new Vector3(wall.At, HousePlan.WallHeight + height / 2f, mid);
            var size = wall.AlongX ? new Vector3(to - from, height, t) : new Vector3(t, height, to - from);
            HouseColliders.AddBlocker(caps, centre, size);
        }
        float fenceTop = PropCatalogue.FenceSolid(1f).Centre.Y * 2f;
        foreach (var run in HousePlan.Fences.Where(f => !f.Hurdle))
        {
            var mid = (run.From + run.To) / 2f;
            var along = run.To - run.From;
            var size = new Vector3(MathF.Abs(along.X) + 0.3f, top - fenceTop, MathF.Abs(along.Z) + 0.3f);
            HouseColliders.AddBlocker(caps, mid with { Y = (fenceTop + top) / 2f }, size);
        }
        HouseColliders.AddBlocker(caps, new Vector3(0f, top / 2f, HousePlan.YardMin.Z), new Vector3(2f * FrontGapHalf, top, 0.3f));
        // A lid over the rooms at the walls' top: even a leap off the fridge stays below it.
        var house = HousePlan.HouseMax - HousePlan.HouseMin;
        HouseColliders.AddBlocker(caps, new Vector3((HousePlan.HouseMin.X + HousePlan.HouseMax.X) / 2f, HousePlan.WallHeight + 0.25f,
            (HousePlan.HouseMin.Z + HousePlan.HouseMax.Z) / 2f), new Vector3(house.X, 0.5f, house.Z));
    }

    static void Ground(World world, HouseLayout layout, Transform root)
    {
        var ground = ModelParts.Part(world, "Ground", root, SharedMeshes.Get(GroundKey, GroundMesh));
        HouseColliders.AddBox(layout, ground, new SolidBox(new(0, -0.5f, 8f), new(90f, 1f, 90f)), SolidKind.Ground);
    }

    static Mesh GroundMesh()
    {
        var b = new MeshBuilder()
            .Decal(new(0, -0.004f, 8f), 90f, 90f, HousePlan.GroundColour)
            .Decal(new(0, -0.002f, -9.3f), 2.4f, 2.6f, GardenPath)
            .Box(new(0, -0.085f, 0), new(24.4f, 0.13f, 16.4f), WoodDark);
        for (int i = 0; i < 7; i++)
            b.Add(MeshFactory.Disc(0.3f, 8), new Vector3(-8f + (i % 2) * 0.4f, 0.001f, 9.2f + i * 1.1f), GardenPath);
        foreach (var (x, z) in new[] { (-14f, 10f), (14f, 10f), (-2f, 15f), (3f, 25f), (-14f, 24f) })
            b.Ball(new(x, 0.2f, z), new Vector3(0.6f, 0.35f, 0.6f), GrassDark);
        return b.Build("Ground");
    }

    static void Floors(World world, Transform root) =>
        ModelParts.Part(world, "Floors", root, SharedMeshes.Get(FloorsKey, FloorsMesh));

    static Mesh FloorsMesh()
    {
        var b = new MeshBuilder();
        foreach (var room in HousePlan.Rooms)
        {
            float w = room.MaxX - room.MinX, d = room.MaxZ - room.MinZ;
            var centre = new Vector3((room.MinX + room.MaxX) / 2f, 0.005f, (room.MinZ + room.MaxZ) / 2f);
            b.Decal(centre - new Vector3(0, 0.003f, 0), w, d, room.Floor);
            if (room.Floor == FloorTile) Checker(b, room);
            else if (room.Floor != FloorCarpet) Planks(b, room);
        }
        b.Decal(new(0, 0.01f, -7.2f), 1.2f, 0.7f, Doormat);
        return b.Build("Floors");
    }

    static void Checker(MeshBuilder b, HousePlan.Room room)
    {
        for (float x = room.MinX; x < room.MaxX - 0.01f; x += 0.5f)
            for (float z = room.MinZ; z < room.MaxZ - 0.01f; z += 0.5f)
                if (((int)MathF.Round((x + z) * 2f) & 1) == 0)
                    b.Decal(new(x + 0.25f, 0.004f, z + 0.25f), 0.5f, 0.5f, FloorTileDark);
    }

    static void Planks(MeshBuilder b, HousePlan.Room room)
    {
        int i = 0;
        for (float x = room.MinX; x < room.MaxX - 0.01f; x += 0.3f, i++)
            if (i % 2 == 0)
                b.Decal(new(x + 0.15f, 0.004f, (room.MinZ + room.MaxZ) / 2f), 0.3f, room.MaxZ - room.MinZ, room.Floor * 0.92f);
    }

    // Each wall is its own object with its own mesh and colliders, so the follow camera can fade
    // the one wall that stands between it and the cat. The spans' colliders and the doors are
    // made every time; the geometry only once.
    static void Walls(World world, HouseLayout layout, Transform root)
    {
        var walls = ModelParts.Pivot(world, "Walls", root, Vector3.Zero);
        for (int i = 0; i < HousePlan.Walls.Length; i++)
        {
            var wall = HousePlan.Walls[i];
            var owner = ModelParts.Pivot(world, WallName(i), walls.transform, Vector3.Zero);
            foreach (var piece in Pieces(wall))
            {
                if (piece.Filled is { } gap) FillGap(world, layout, root, wall, gap);
                else HouseColliders.AddBox(layout, owner, new SolidBox(piece.Centre, piece.Size), SolidKind.Wall);
            }
            ModelParts.Part(world, "WallMesh", owner.transform, SharedMeshes.Get(WallKey(i), () => WallMesh(wall)));
        }
    }

    static Mesh WallMesh(HousePlan.Wall wall)
    {
        var b = new MeshBuilder();
        float t = HousePlan.WallThickness;
        foreach (var (centre, size, fullHeight, gap) in Pieces(wall))
        {
            if (gap is not null) continue;
            b.Box(centre, size, wall.Colour);
            if (!fullHeight) continue;
            // A skirting board along the foot of full-height spans.
            var skirting = wall.AlongX ? new Vector3(size.X, 0.12f, t + 0.03f) : new Vector3(t + 0.03f, 0.12f, size.Z);
            b.Box(centre with { Y = 0.06f }, skirting, Skirting);
        }
        foreach (var (alongX, at, centre, width) in HousePlan.Windows)
            if (alongX == wall.AlongX && at == wall.At && centre > wall.From && centre < wall.To) Window(b, alongX, at, centre, width);
        return b.Build("WallMesh");
    }

    // A wall from end to end: spans between its openings and the lintels over them (each wall
    // running half a thickness past its ends to close corners), and after each opening's lintel
    // a piece that only says the opening is to be filled, in the order the house is built in.
    readonly record struct WallPiece(Vector3 Centre, Vector3 Size, bool FullHeight, HousePlan.Opening? Filled = null);

    static IEnumerable<WallPiece> Pieces(HousePlan.Wall wall)
    {
        float t = HousePlan.WallThickness, top = HousePlan.WallHeight;
        float from = wall.From - t / 2f, to = wall.To + t / 2f;
        float cursor = from;
        foreach (var gap in wall.Openings.OrderBy(o => o.Centre))
        {
            float g0 = gap.Centre - gap.Width / 2f, g1 = gap.Centre + gap.Width / 2f;
            if (Span(wall, cursor, g0, 0f, top) is { } before) yield return before;
            float lintel = gap.Fill switch
            {
                HousePlan.Gap.CatFlap => Props.CatFlapHeight + 0.05f,
                HousePlan.Gap.Door => Props.DoorHeight,
                _ => Props.DoorHeight + 0.1f,
            };
            if (Span(wall, g0, g1, lintel, top) is { } over) yield return over;
            yield return new WallPiece(default, default, false, gap);
            cursor = g1;
        }
        if (Span(wall, cursor, to, 0f, top) is { } last) yield return last;
    }

    // A glazed window set into a wall (drawn proud of both faces, so no hole is needed).
    static void Window(MeshBuilder b, bool alongX, float at, float centre, float width)
    {
        const float bottom = 1.05f, height = 0.95f;
        float depth = HousePlan.WallThickness + 0.03f;
        var c = alongX ? new Vector3(centre, bottom + height / 2f, at) : new Vector3(at, bottom + height / 2f, centre);
        Vector3 Size(float w, float h, float d) => alongX ? new Vector3(w, h, d) : new Vector3(d, h, w);
        b.Box(c, Size(width + 0.12f, height + 0.12f, depth), FenceWhite)
            .Box(c, Size(width, height, depth + 0.01f), Color.Lerp(GlassTint, SkyTop, 0.35f))
            .Box(c, Size(0.05f, height, depth + 0.02f), FenceWhite)
            .Box(c with { Y = bottom - 0.05f }, Size(width + 0.25f, 0.06f, depth + 0.08f), FenceWhite);
    }

    static WallPiece? Span(HousePlan.Wall wall, float a, float c, float y0, float y1)
    {
        if (c - a < 0.01f || y1 - y0 < 0.01f) return null;
        float mid = (a + c) / 2f, len = c - a, t = HousePlan.WallThickness;
        var centre = wall.AlongX ? new Vector3(mid, (y0 + y1) / 2f, wall.At) : new Vector3(wall.At, (y0 + y1) / 2f, mid);
        var size = wall.AlongX ? new Vector3(len, y1 - y0, t) : new Vector3(t, y1 - y0, len);
        return new WallPiece(centre, size, y0 <= 0f);
    }

    static void FillGap(World world, HouseLayout layout, Transform root, HousePlan.Wall wall, HousePlan.Opening gap)
    {
        if (gap.Fill == HousePlan.Gap.Open) return;
        var along = wall.AlongX ? new Vector3(gap.Centre, 0, wall.At) : new Vector3(wall.At, 0, gap.Centre);
        if (gap.Fill == HousePlan.Gap.CatFlap)
        {
            var flap = Props.CatFlap(world, root);
            flap.transform.localPosition = along;
            if (!wall.AlongX) flap.transform.localRotation = Rotations.Euler(0, 90f, 0);
            layout.AddProp(gap.Name.Length > 0 ? gap.Name + ".Frame" : "CatFlap.Frame", flap);
            return;
        }
        var door = Props.Door(world, root, gap.Width);
        door.name = gap.Name;
        // Hinge at the gap's low end; the leaf reaches along the wall when shut.
        float wallYaw = wall.AlongX ? 0f : -90f;
        door.transform.localPosition = wall.AlongX ? along - new Vector3(gap.Width / 2f, 0, 0) : along - new Vector3(0, 0, gap.Width / 2f);
        door.transform.localRotation = Rotations.Euler(0, wallYaw + gap.OpenYaw, 0);
        var leaf = door.transform.Find("Leaf")!.gameObject;
        leaf.tag = gap.Name == "FrontDoor" ? "FrontGate" : "OpenDoor";
        HouseColliders.AddBox(layout, leaf, PropCatalogue.DoorLeafSolid(gap.Width), SolidKind.Door);
        layout.AddProp(gap.Name, door);
    }

    // A run is split into sections of at most 2.5 m, turned to face along it.
    static (int Sections, float Yaw) FenceSections(HousePlan.FenceRun run)
    {
        var delta = run.To - run.From;
        int sections = Math.Max(1, (int)MathF.Ceiling(delta.Length() / 2.5f));
        return (sections, MathF.Atan2(delta.Z, delta.X) * -180f / MathF.PI);
    }

    static Mesh FenceMesh(HousePlan.FenceRun run)
    {
        var (sections, yaw) = FenceSections(run);
        var delta = run.To - run.From;
        var shapes = new MeshBuilder();
        var sectionShapes = Props.FenceShapes(delta.Length() / sections, run.Hurdle ? FenceWood : FenceWhite).Build("FenceSection");
        for (int i = 0; i < sections; i++)
            shapes.Add(sectionShapes, run.From + delta * ((i + 0.5f) / sections), Color.white, new Vector3(0, yaw, 0));
        return shapes.Build("FenceMesh");
    }

    // Each run is one mesh; its sections stay separate objects for their colliders (and the
    // paddock's "Hurdle" tags).
    static void Fences(World world, HouseLayout layout, Transform root)
    {
        var fences = ModelParts.Pivot(world, "Fences", root, Vector3.Zero).transform;
        foreach (var run in HousePlan.Fences)
        {
            var group = ModelParts.Pivot(world, run.Name, fences, Vector3.Zero);
            var delta = run.To - run.From;
            var (sections, yaw) = FenceSections(run);
            for (int i = 0; i < sections; i++)
            {
                var position = run.From + delta * ((i + 0.5f) / sections);
                var section = ModelParts.Pivot(world, run.Name + "." + (i + 1), group.transform, position, new Vector3(0, yaw, 0));
                if (run.Hurdle) section.tag = "Hurdle";
                HouseColliders.AddBox(layout, section, PropCatalogue.FenceSolid(delta.Length() / sections), SolidKind.Fence);
            }
            ModelParts.Part(world, "FenceMesh", group.transform, SharedMeshes.Get(FenceKey(run), () => FenceMesh(run)));
            layout.AddProp(run.Name, group);
        }
    }
}
