using System.Numerics;
using Mischief.Engine;

namespace Mischief.Bench.Navigation;

/// <summary>A 60 × 40 m floor split into 6 × 4 rooms by walls with a door gap in each.</summary>
internal static class HouseGrid
{
    public static readonly Vector3 Min = new(-30, -1, -20), Max = new(30, 3, 20);

    public static World Build()
    {
        var world = new World();
        Box(world, new Vector3(0, -0.5f, 0), new Vector3(60, 1, 40));
        for (int i = 1; i < 6; i++) // walls across X, door gaps at alternating ends
        {
            float x = -30 + i * 10;
            float gap = i % 2 == 0 ? -15 : 15;
            Box(world, new Vector3(x, 1.25f, (gap - 1 - 20) / 2), new Vector3(0.2f, 2.5f, gap - 1 + 20));
            Box(world, new Vector3(x, 1.25f, (gap + 1 + 20) / 2), new Vector3(0.2f, 2.5f, 20 - gap - 1));
        }
        for (int j = 1; j < 4; j++) // walls across Z with a door in the middle of each room
        {
            float z = -20 + j * 10;
            for (int i = 0; i < 6; i++)
            {
                float x0 = -30 + i * 10;
                Box(world, new Vector3(x0 + 2.25f, 1.25f, z), new Vector3(4.5f, 2.5f, 0.2f));
                Box(world, new Vector3(x0 + 7.75f, 1.25f, z), new Vector3(4.5f, 2.5f, 0.2f));
            }
        }
        world.Navigation.Bake(Min, Max);
        return world;
    }

    static void Box(World world, Vector3 centre, Vector3 size)
    {
        var go = world.CreateObject("Wall");
        go.transform.position = centre;
        go.AddComponent<BoxCollider>().size = size;
    }
}
