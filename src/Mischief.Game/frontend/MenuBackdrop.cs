/*
 * Builds the scenery behind the front end from simple generated meshes. The meshes are made once
 * in Shared, either ahead of time by PrepareMeshes or on the first Build, and reused by later
 * builds. Build sets the world's sky and light, places the house, fence, trees, bushes, clouds and
 * cat under one Backdrop root, and returns a separate camera. Put creates the single pieces, and
 * small Backdrop components added along the way supply the motion.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>
/// The front end's backdrop: the house seen from its garden on a sunny afternoon, with a camera
/// that drifts slowly, clouds that sail past and the cat pacing along the fence.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>
    /// Lazy's default mode lets one thread make the set while others wait, so a worker in
    /// PrepareMeshes and a Build on another thread get the same meshes. If making them throws, the
    /// exception is kept and thrown again on later use.
    /// </summary>
    static readonly Lazy<Meshes> Shared = new(() => new Meshes());

    /// <summary>Makes the backdrop's meshes if they are not made yet (a start-up worker does).</summary>
    public static void PrepareMeshes() => _ = Shared.Value;

    /// <summary>
    /// Renderers share these meshes, so resizing one here changes every object that shows it;
    /// single objects are varied through their transform scale or material.
    /// </summary>
    sealed class Meshes
    {
        public readonly Mesh Ground = MeshFactory.Quad(120f, 120f, Palette.Grass);
        public readonly Mesh Path = MeshFactory.Quad(2.2f, 14f, Palette.GardenPath);
        public readonly Mesh Walls = MeshFactory.RoundedBox(new Vector3(9f, 4.6f, 6.5f), 0.08f, Palette.WallOutside);
        public readonly Mesh UpperWalls = MeshFactory.RoundedBox(new Vector3(6f, 2.6f, 6.5f), 0.08f, Palette.WallCream);
        /// <summary>
        /// The gable is 10.4 wide over walls 9 wide, so the eaves stand out 0.7 on each side. Its
        /// length of 7.3 likewise exceeds the walls' depth of 6.5.
        /// </summary>
        public readonly Mesh Roof = MeshFactory.Extrude([new(-5.2f, 0f), new(5.2f, 0f), new(0f, 3.2f)], 7.3f, Palette.Roof);
        public readonly Mesh SmallRoof = MeshFactory.Extrude([new(-3.4f, 0f), new(3.4f, 0f), new(0f, 2.1f)], 7.1f, Palette.Roof);
        public readonly Mesh Chimney = MeshFactory.Box(new Vector3(0.8f, 2.2f, 0.8f), Palette.Skirting);
        public readonly Mesh Door = MeshFactory.RoundedBox(new Vector3(1.3f, 2.4f, 0.2f), 0.05f, Palette.WoodDark);
        public readonly Mesh Window = MeshFactory.RoundedBox(new Vector3(1.4f, 1.3f, 0.15f), 0.04f, Palette.WarmLight);
        /// <summary>
        /// Larger than the window by 0.25 both ways, which leaves a rim of 0.125 around the pane.
        /// </summary>
        public readonly Mesh Frame = MeshFactory.RoundedBox(new Vector3(1.65f, 1.55f, 0.1f), 0.04f, Palette.FenceWhite);
        public readonly Mesh Post = MeshFactory.Box(new Vector3(0.16f, 1.1f, 0.16f), Palette.FenceWhite);
        public readonly Mesh Rail = MeshFactory.Box(new Vector3(2.2f, 0.12f, 0.08f), Palette.FenceWhite);
        public readonly Mesh Trunk = MeshFactory.Cylinder(0.28f, 2.4f, 10, Palette.Bark);
        public readonly Mesh Crown = MeshFactory.Sphere(1.6f, 12, 8, Palette.TreeLeaves);
        public readonly Mesh Bush = MeshFactory.Sphere(0.8f, 10, 6, Palette.GrassDark);
        public readonly Mesh Cloud = MeshFactory.Sphere(1.8f, 10, 6, Color.white);
    }

    /// <summary>Builds the backdrop in the scene being built; returns its camera.</summary>
    public static Camera Build(World world)
    {
        var m = Shared.Value;
        var rs = world.RenderSettings;
        rs.skyTopColor = Palette.SkyTop;
        rs.skyHorizonColor = Palette.SkyHorizon;
        rs.sunColor = Palette.Sun;
        rs.ambientColor = Palette.Ambient;
        rs.fogColor = Palette.Fog;
        rs.drawSky = true;

        var root = world.CreateObject("Backdrop");
        Put(world, root, "Ground", m.Ground, Vector3.Zero);
        // Raised by 0.01 because two surfaces in the same plane would flicker against each other.
        Put(world, root, "Path", m.Path, new Vector3(0f, 0.01f, -4f));
        var house = world.CreateObject("House", root.transform);
        house.transform.localPosition = new Vector3(0f, 0f, 6f);
        // Half the wall height of 4.6, so the base rests on the ground and the top meets the roof
        // placed at 4.6. Changing the wall mesh means changing both numbers.
        Put(world, house, "Walls", m.Walls, new Vector3(0f, 2.3f, 0f));
        Put(world, house, "Roof", m.Roof, new Vector3(0f, 4.6f, 0f));
        Put(world, house, "Chimney", m.Chimney, new Vector3(2.6f, 6.4f, 1f));
        Put(world, house, "Door", m.Door, new Vector3(0f, 1.2f, -3.3f));
        foreach (float x in new[] { -2.8f, 2.8f })
        {
            Put(world, house, "WindowFrame", m.Frame, new Vector3(x, 2.4f, -3.28f));
            // The wall's front is at z -3.25. The frame reaches -3.33 and the pane -3.405, so each
            // layer stands in front of the one behind and none is hidden.
            var window = Put(world, house, "Window", m.Window, new Vector3(x, 2.4f, -3.33f));
            window.material = new Material(Color.white) { emission = new Color(0.35f, 0.28f, 0.1f) };
        }
        var wing = world.CreateObject("Wing", house.transform);
        // The wing is 6 wide, so it spans x -10.4 to -4.4 and overlaps the main wall, which starts
        // at -4.5, by 0.1. That closes the seam between them.
        wing.transform.localPosition = new Vector3(-7.4f, 0f, 0.5f);
        Put(world, wing, "WingWalls", m.UpperWalls, new Vector3(0f, 1.3f, 0f));
        Put(world, wing, "WingRoof", m.SmallRoof, new Vector3(0f, 2.6f, 0f));
        Put(world, wing, "WingWindow", m.Window, new Vector3(0f, 1.4f, -3.3f));

        // The post spacing of 2.2 equals the rail length. A rail sits half a spacing inward from
        // its post: for i = 3 the post is at 6.6 and the rail's centre at 5.5, covering 4.4 to
        // 6.6.
        for (int i = -5; i <= 5; i++)
        {
            if (i == 0) continue; // the gate gap in front of the path
            float x = i * 2.2f;
            Put(world, root, "FencePost", m.Post, new Vector3(x, 0.55f, -5.5f));
            if (i != -1) Put(world, root, "FenceRail", m.Rail, new Vector3(x - 1.1f * Math.Sign(i), 0.75f, -5.5f));
        }
        Tree(world, root, m, new Vector3(-11f, 0f, 4f), 1.2f);
        Tree(world, root, m, new Vector3(10.5f, 0f, 7f), 1f);
        Tree(world, root, m, new Vector3(14f, 0f, -2f), 0.8f);
        foreach (var (x, z) in new[] { (-4f, 2.2f), (4.2f, 2.3f), (-6f, 2f), (6.5f, 2.5f) })
            Put(world, root, "Bush", m.Bush, new Vector3(x, 0.5f, z)).blobShadowRadius = 0.9f;

        for (int i = 0; i < 4; i++)
        {
            // Spreads the clouds over x -30, -13, 4 and 21, at heights alternating between 14 and
            // 16.5, each 4 units deeper than the last.
            var cloud = Put(world, root, "Cloud", m.Cloud, new Vector3(-30f + i * 17f, 14f + (i % 2) * 2.5f, 30f + i * 4f));
            cloud.transform.localScale = new Vector3(2.2f, 0.8f, 1.2f);
            cloud.material = new Material(Color.white) { unlit = true };
            // Speeds run 0.6, 0.75, 0.9 and 1.05, so the clouds do not move as one block.
            cloud.gameObject.AddComponent<BackdropDrift>().speed = 0.6f + 0.15f * i;
        }

        var cat = CatModel.Build(world, root.transform);
        cat.transform.localPosition = new Vector3(-6f, 0f, 0.2f);
        cat.transform.localScale = new Vector3(1.6f);
        cat.AddComponent<BackdropPacer>();

        // Created without the Backdrop root as parent, so moving or scaling the root does not
        // carry the camera along.
        var cameraObject = world.CreateObject("BackdropCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        cameraObject.AddComponent<BackdropCameraSway>();
        return camera;
    }

    /// <summary>
    /// The scale sits on the tree's root and so also shrinks the offsets: at 0.8 the crown's centre
    /// is at 2.88, not 3.6, and still meets the trunk. The sway is on the root too, which keeps
    /// trunk and crown together.
    /// </summary>
    static void Tree(World world, GameObject root, Meshes m, Vector3 at, float scale)
    {
        var tree = world.CreateObject("Tree", root.transform);
        tree.transform.localPosition = at;
        tree.transform.localScale = new Vector3(scale);
        Put(world, tree, "Trunk", m.Trunk, new Vector3(0f, 1.2f, 0f));
        Put(world, tree, "Crown", m.Crown, new Vector3(0f, 3.6f, 0f)).blobShadowRadius = 1.8f;
        tree.AddComponent<BackdropSway>();
    }

    /// <summary>
    /// The position is local to the parent: the door at z -3.3 inside a house at z 6 stands at 2.7
    /// in the scene. The renderer is returned so that callers can set a material or shadow radius.
    /// </summary>
    static MeshRenderer Put(World world, GameObject parent, string name, Mesh mesh, Vector3 at)
    {
        var go = world.CreateObject(name, parent.transform);
        go.transform.localPosition = at;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        return renderer;
    }
}
