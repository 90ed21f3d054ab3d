using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>
/// Level 9, "Chew through the TV wire, then escape.": the TV's wire runs to a socket on the wall
/// beside it; at the socket the cat bites through it, the cable drops away, sparks fly and the
/// cat flap opens. The maid's living-room round passes the TV corner.
/// </summary>
public static class Level09Wire
{
    public static readonly Vector3 StandAt = new(-11.35f, 0f, -5.75f);

    public static LevelPlan Build(LevelContext level)
    {
        var button = level.ContextButton("FireButton");
        var tv = level.Prop("Tv");
        if (button is null || tv is null) return LevelPlan.None;
        // This level's wire replaces the TV's own: the same run, in pieces the bite can cut.
        tv.transform.Find("Wire")?.gameObject.SetActive(false);
        var wire = Wire(level.World, tv.transform);
        level.Items.Insert(0, wire);
        var socket = tv.transform.TransformPoint(new Vector3(1.0f, 0.28f, -0.6f));
        LevelProps.Zone(level, "WireZone", "Wire", new Vector3(socket.X + 0.3f, 0.4f, socket.Z - 0.2f), new Vector3(1.1f, 0.8f, 0.9f));
        LevelProps.Interactions(level).SparkParticle = Sparks(level, socket);
        // Go as she heads for the hall's far end: the TV corner and the way back are hers again only later.
        return LevelProps.ZoneThenEscape(level, LevelProps.KitchenFarCorner, LevelProps.MaidHeadingTo(2), StandAt, button, waitReach: 0.3f);
    }

    // Child 0: the cable down the back and along the floor; 1: the socket; 2: the plug end.
    static GameObject Wire(World world, Transform tv)
    {
        var wire = ModelParts.Root(world, "TvWire", tv);
        ModelParts.Part(world, "Cable", wire.transform, new MeshBuilder()
            .Box(new(0.3f, 0.46f, -0.26f), new(0.025f, 0.9f, 0.025f), Palette.Rubber)
            .Box(new(0.65f, 0.013f, -0.3f), new(0.72f, 0.025f, 0.025f), Palette.Rubber)
            .Box(new(1.0f, 0.013f, -0.45f), new(0.025f, 0.025f, 0.32f), Palette.Rubber));
        ModelParts.Part(world, "Socket", wire.transform, new MeshBuilder()
            .Box(new(1.0f, 0.28f, -0.675f), new(0.12f, 0.14f, 0.03f), Palette.Plastic));
        ModelParts.Part(world, "Plug", wire.transform, new MeshBuilder()
            .Box(new(1.0f, 0.13f, -0.64f), new(0.025f, 0.25f, 0.025f), Palette.Rubber)
            .Box(new(1.0f, 0.26f, -0.655f), new(0.05f, 0.06f, 0.03f), Palette.MetalDark));
        wire.SetActive(false);
        return wire;
    }

    static GameObject Sparks(LevelContext level, Vector3 at)
    {
        var sparks = level.Create("SparkParticle");
        sparks.transform.position = at + new Vector3(0.1f, -0.1f, 0f);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.kind = ParticleKind.Sparks;
        emitter.rate = 40f;
        emitter.radius = 0.12f;
        emitter.color = new Color(1f, 0.85f, 0.3f);
        emitter.emitting = false;
        sparks.SetActive(false);
        return sparks;
    }
}
