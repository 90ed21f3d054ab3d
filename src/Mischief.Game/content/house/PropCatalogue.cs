using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game.Content;

/// <summary>A solid box of a prop, in the prop's own axes.</summary>
public readonly record struct SolidBox(Vector3 Centre, Vector3 Size);

/// <summary>
/// Every prop kind the house can place: how to build it and which boxes of it are solid (the
/// static colliders walls of navigation are baked from). Small things the cat knocks over or
/// steals have no solid here; their behaviours give them their own volumes.
/// </summary>
public static class PropCatalogue
{
    public sealed record Kind(Func<World, Transform?, GameObject> Build, SolidBox[] Solids);

    static SolidBox Solid(float x, float y, float z, float w, float h, float d) => new(new(x, y, z), new(w, h, d));

    static readonly SolidBox[] None = Array.Empty<SolidBox>();

    public static readonly IReadOnlyDictionary<string, Kind> Kinds = new Dictionary<string, Kind>
    {
        ["Sofa"] = new(Props.Sofa, new[] { Solid(0, 0.45f, 0, 2.1f, 0.9f, 0.9f) }),
        ["Armchair"] = new(Props.Armchair, new[] { Solid(0, 0.45f, 0, 1.0f, 0.9f, 0.9f) }),
        ["Tv"] = new(Props.Tv, new[] { Solid(0, 0.7f, 0, 1.5f, 1.4f, 0.45f) }),
        ["CoffeeTable"] = new(Props.CoffeeTable, new[] { Solid(0, 0.225f, 0, 1.15f, 0.45f, 0.62f) }),
        ["Vase"] = new(Props.Vase, None),
        ["Rug"] = new(Props.Rug, None),
        ["SecurityCamera"] = new(Props.SecurityCamera, None),
        ["Lamp"] = new(Props.Lamp, new[] { Solid(0, 0.8f, 0, 0.36f, 1.6f, 0.36f) }),
        ["Plant"] = new(Props.Plant, new[] { Solid(0, 0.4f, 0, 0.42f, 0.8f, 0.42f) }),
        ["Counter"] = new(Props.Counter, new[] { Solid(0, 0.455f, 0, 2.44f, 0.91f, 0.64f) }),
        ["Fridge"] = new(Props.Fridge, new[] { Solid(0, 0.9f, 0, 0.72f, 1.8f, 0.68f) }),
        ["KitchenTable"] = new(Props.KitchenTable, new[]
        {
            Solid(0, 0.4f, 0, 1.45f, 0.8f, 0.82f),
            Solid(0.3f, 0.45f, 0.62f, 0.44f, 0.9f, 0.44f),
            Solid(-0.3f, 0.45f, -0.62f, 0.44f, 0.9f, 0.44f),
        }),
        // Only the boards are solid: the glasses stand on the lower one and fall past its edge.
        ["Shelf"] = new(Props.Shelf, new[]
        {
            Solid(0, Props.Shelf1Height - 0.015f, 0, 1.3f, 0.03f, 0.28f),
            Solid(0, Props.Shelf2Height - 0.015f, 0, 1.3f, 0.03f, 0.28f),
        }),
        ["Glass"] = new(Props.Glass, None),
        ["Fish"] = new(Props.Fish, None),
        ["Sausage"] = new(Props.Sausage, None),
        ["Cheese"] = new(Props.Cheese, None),
        ["CookieJar"] = new(Props.CookieJar, None),
        // The frame stands on legs: the space under it stays free for the hiding cat.
        ["Bed"] = new(Props.Bed, new[]
        {
            Solid(0, (Props.UnderBedHeight + Props.BedTopHeight) / 2f, 0, 1.64f, Props.BedTopHeight - Props.UnderBedHeight, 2.1f),
            Solid(0, (0.2f + Props.UnderBedHeight + 0.9f) / 2f, -1.03f, 1.72f, Props.UnderBedHeight + 0.7f, 0.1f),
        }),
        ["Pillow"] = new(Props.Pillow, None),
        ["Bathtub"] = new(Props.Bathtub, new[] { Solid(0, 0.3f, 0, 0.8f, 0.6f, 1.7f) }),
        ["Toilet"] = new(Props.Toilet, new[] { Solid(0, 0.4f, -0.05f, 0.42f, 0.8f, 0.6f) }),
        ["Sink"] = new(Props.Sink, new[] { Solid(0, 0.45f, 0, 0.56f, 0.9f, 0.42f) }),
        ["Bucket"] = new(Props.Bucket, new[] { Solid(0, 0.16f, 0, 0.38f, 0.32f, 0.38f) }),
        ["WaterSpill"] = new(Props.WaterSpill, None),
        ["WashingMachine"] = new(Props.WashingMachine, new[] { Solid(0, 0.43f, 0, 0.6f, 0.86f, 0.6f) }),
        ["Broom"] = new(Props.Broom, None),
        ["PowerBox"] = new(Props.PowerBox, new[] { Solid(0, 1.4f, 0.07f, 0.42f, 0.52f, 0.14f) }),
        ["LightFitting"] = new(Props.LightFitting, None),
        ["Desk"] = new(Props.Desk, new[] { Solid(0, 0.4f, 0, 1.5f, 0.8f, 0.7f) }),
        ["CodePad"] = new(Props.CodePad, None),
        ["StickyNote"] = new(Props.StickyNote, None),
        ["Clown"] = new(Props.Clown, new[] { Solid(0, 0.5f, 0, 0.5f, 1.0f, 0.5f) }),
        ["DartTarget"] = new(Props.DartTarget, new[] { Solid(0, 0.75f, -0.1f, 0.66f, 1.5f, 0.56f) }),
        ["WizardDummy"] = new(Props.WizardDummy, new[] { Solid(0, 0.9f, 0, 0.7f, 1.8f, 0.7f) }),
        ["Wand"] = new(Props.Wand, None),
        ["CatFlap"] = new(Props.CatFlap, None),
        ["Apple"] = new(Props.Apple, None),
        ["AppleTree"] = new(Props.AppleTree, new[] { Solid(0, 1.0f, 0, 0.42f, 2.0f, 0.42f) }),
        ["Cage"] = new(Props.Cage, new[] { Solid(0, 0.27f, 0, 0.7f, 0.54f, 0.5f) }),
        ["Key"] = new(Props.Key, None),
        ["Shed"] = new(Props.Shed, ShedWalls()),
    };

    static SolidBox[] ShedWalls()
    {
        const float w = Props.ShedWidth, d = Props.ShedDepth, h = Props.ShedWallHeight, t = 0.1f;
        float side = (w - Props.ShedDoorWidth) / 2f;
        return new[]
        {
            Solid(0, h / 2f, -d / 2f + t / 2f, w, h, t),
            Solid(-w / 2f + t / 2f, h / 2f, 0, t, h, d),
            Solid(w / 2f - t / 2f, h / 2f, 0, t, h, d),
            Solid(-w / 2f + side / 2f, h / 2f, d / 2f - t / 2f, side, h, t),
            Solid(w / 2f - side / 2f, h / 2f, d / 2f - t / 2f, side, h, t),
        };
    }

    /// <summary>A fence section's solid, for a section of <paramref name="length"/> metres.</summary>
    public static SolidBox FenceSolid(float length) => Solid(0, 0.5f, -0.03f, length, 1.0f, 0.12f);

    /// <summary>A door leaf's solid, in the leaf's axes (the hinge at the origin).</summary>
    public static SolidBox DoorLeafSolid(float width) => Solid(width / 2f, Props.DoorHeight / 2f, 0, width, Props.DoorHeight, 0.06f);
}
