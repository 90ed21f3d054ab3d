using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Mischief.Engine;

/// <summary>
/// Bakes a <see cref="NavGrid"/> from the static solid colliders in a box. The floor is made of
/// the top faces that lie within <c>stepHeight</c> of the lowest top face in the box; every other
/// static solid that reaches into the agent's height above the floor blocks the cells it overlaps.
/// Blocked and floorless cells are then grown by the agent radius, so a path through walkable cells
/// keeps the agent's body clear. Triggers, rigid bodies, character controllers and colliders on
/// layers outside the mask are ignored.
/// </summary>
internal static class NavGridBaker
{
    public static NavGrid Bake(PhysicsWorld physics, Vector3 min, Vector3 max, float cellSize, float agentRadius,
        float agentHeight, float stepHeight, int layerMask)
    {
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        physics.Sync();
        int width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        int depth = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cellSize));
        var origin = new Vector2(min.X, min.Z);
        var height = new float[width * depth];
        Array.Fill(height, float.NaN);
        var blocked = new bool[width * depth];

        var statics = CollectStatics(physics, min, max, layerMask);
        float ground = float.MaxValue;
        foreach (var s in statics) ground = MathF.Min(ground, s.WorldBoundingBox.Max.Y);
        float floorTop = ground + stepHeight;

        foreach (var s in statics)
        {
            var box = s.WorldBoundingBox;
            if (box.Max.Y <= floorTop) LayFloor(s, box, origin, cellSize, width, depth, height);
        }
        foreach (var s in statics)
        {
            var box = s.WorldBoundingBox;
            if (box.Max.Y > floorTop && box.Min.Y < ground + agentHeight)
                MarkObstacle(s, box, origin, cellSize, width, depth, floorTop, ground + agentHeight, blocked);
        }

        var walkable = new bool[width * depth];
        for (int i = 0; i < walkable.Length; i++) walkable[i] = !blocked[i] && !float.IsNaN(height[i]);
        Erode(walkable, width, depth, agentRadius / cellSize);
        for (int i = 0; i < height.Length; i++) if (float.IsNaN(height[i])) height[i] = ground;
        return new NavGrid(origin, cellSize, width, depth, walkable, height);
    }

    static List<RigidBodyShape> CollectStatics(PhysicsWorld physics, Vector3 min, Vector3 max, int layerMask)
    {
        var found = new List<RigidBodyShape>();
        foreach (var c in physics.Colliders)
        {
            if (c.isTrigger || c is CharacterController || c.Shape is not { } shape || c.Body is not { } body) continue;
            if ((layerMask & (1 << c.gameObject.layer)) == 0) continue;
            if (body.Jitter.MotionType != MotionType.Static) continue;
            var box = shape.WorldBoundingBox;
            if (box.Max.X < min.X || box.Min.X > max.X || box.Max.Z < min.Z || box.Min.Z > max.Z) continue;
            if (box.Max.Y < min.Y || box.Min.Y > max.Y) continue;
            found.Add(shape);
        }
        return found;
    }

    static void LayFloor(RigidBodyShape shape, JBoundingBox box, Vector2 origin, float cellSize, int width, int depth, float[] height)
    {
        CellRange(box, origin, cellSize, width, depth, out int x0, out int x1, out int z0, out int z1);
        var body = shape.RigidBody!;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                // A ray straight down finds this shape's top at the cell centre (it may be a rotated box).
                JVector from = new(origin.X + (x + 0.5f) * cellSize, box.Max.Y + 0.1f, origin.Y + (z + 0.5f) * cellSize);
                JVector down = new(0, -1, 0);
                JQuaternion q = body.Orientation;
                JVector p = body.Position;
                if (!NarrowPhase.RayCast(shape, q, p, from, down, out float lambda, out _)) continue;
                float top = MathF.Round((from.Y - lambda) * 1e4f) / 1e4f; // drop the ray's rounding noise
                int i = z * width + x;
                if (float.IsNaN(height[i]) || top > height[i]) height[i] = top;
            }
    }

    static void MarkObstacle(RigidBodyShape shape, JBoundingBox box, Vector2 origin, float cellSize, int width, int depth,
        float bottom, float top, bool[] blocked)
    {
        CellRange(box, origin, cellSize, width, depth, out int x0, out int x1, out int z0, out int z1);
        var body = shape.RigidBody!;
        float half = cellSize * 0.5f - 0.001f; // a solid that only touches a cell's edge leaves it open
        var column = SupportPrimitives.CreateBox(new JVector(half, (top - bottom) * 0.5f, half));
        JQuaternion identity = JQuaternion.Identity;
        JQuaternion q = body.Orientation;
        JVector p = body.Position;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int i = z * width + x;
                if (blocked[i]) continue;
                JVector centre = new(origin.X + (x + 0.5f) * cellSize, (top + bottom) * 0.5f, origin.Y + (z + 0.5f) * cellSize);
                if (NarrowPhase.Overlap(column, shape, identity, q, centre, p)) blocked[i] = true;
            }
    }

    static void CellRange(JBoundingBox box, Vector2 origin, float cellSize, int width, int depth,
        out int x0, out int x1, out int z0, out int z1)
    {
        x0 = Math.Clamp((int)MathF.Floor((box.Min.X - origin.X) / cellSize), 0, width - 1);
        x1 = Math.Clamp((int)MathF.Floor((box.Max.X - origin.X) / cellSize), 0, width - 1);
        z0 = Math.Clamp((int)MathF.Floor((box.Min.Z - origin.Y) / cellSize), 0, depth - 1);
        z1 = Math.Clamp((int)MathF.Floor((box.Max.Z - origin.Y) / cellSize), 0, depth - 1);
    }

    /// <summary>Clears every cell whose centre lies within <paramref name="radiusCells"/> of a closed cell.</summary>
    static void Erode(bool[] walkable, int width, int depth, float radiusCells)
    {
        if (radiusCells <= 0f) return;
        int reach = (int)MathF.Floor(radiusCells + 1e-4f);
        if (reach == 0) return;
        var original = (bool[])walkable.Clone();
        float limit = radiusCells * radiusCells + 1e-4f;
        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
            {
                if (original[z * width + x]) continue; // walkable in the original: nothing to spread
                for (int dz = -reach; dz <= reach; dz++)
                    for (int dx = -reach; dx <= reach; dx++)
                    {
                        if (dx * dx + dz * dz > limit) continue;
                        int nx = x + dx, nz = z + dz;
                        if (nx >= 0 && nz >= 0 && nx < width && nz < depth) walkable[nz * width + nx] = false;
                    }
            }
    }
}
