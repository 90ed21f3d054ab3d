using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game.Content;

/// <summary>
/// Builds a character's joint tree (root → Body → Head, Tail, four limbs) and the poser that
/// moves it. The models only describe the shapes hung on each joint.
/// </summary>
public sealed class CharacterRig
{
    readonly World _world;

    public CharacterRig(World world, string name, Transform? parent, float hipHeight, BodyPlan plan)
    {
        _world = world;
        Root = ModelParts.Root(world, name, parent);
        Body = ModelParts.Pivot(world, "Body", Root.transform, new Vector3(0, hipHeight, 0)).transform;
        Plan = plan;
    }

    public GameObject Root { get; }
    public Transform Body { get; }
    public BodyPlan Plan { get; }
    public Transform? Head { get; private set; }
    public Transform? Tail { get; private set; }
    public Transform? FrontLeft { get; private set; }
    public Transform? FrontRight { get; private set; }
    public Transform? BackLeft { get; private set; }
    public Transform? BackRight { get; private set; }

    /// <summary>The body's own mesh (it casts the character's blob shadow).</summary>
    public void Torso(MeshBuilder shapes, float shadowRadius) =>
        ModelParts.Part(_world, "Torso", Body, shapes, shadowRadius: shadowRadius);

    public void HeadAt(Vector3 pivot, MeshBuilder shapes) => Head = Joint("Head", pivot, shapes);

    public void TailAt(Vector3 pivot, MeshBuilder shapes) => Tail = Joint("Tail", pivot, shapes);

    /// <summary>A mirrored pair of limbs: <paramref name="shapes"/> is modelled for the left one
    /// (negative X) and mirrored for the right, at ±<paramref name="pivot"/>.X.</summary>
    public void FrontPair(Vector3 pivot, Func<MeshBuilder> shapes, string names)
    {
        FrontLeft = Joint(names + "L", pivot with { X = -MathF.Abs(pivot.X) }, shapes());
        FrontRight = Joint(names + "R", pivot with { X = MathF.Abs(pivot.X) }, Mirror(shapes()));
    }

    public void BackPair(Vector3 pivot, Func<MeshBuilder> shapes, string names)
    {
        BackLeft = Joint(names + "L", pivot with { X = -MathF.Abs(pivot.X) }, shapes());
        BackRight = Joint(names + "R", pivot with { X = MathF.Abs(pivot.X) }, Mirror(shapes()));
    }

    /// <summary>An extra mesh fixed to a joint (a hat on the head, a ring in the nose).</summary>
    public GameObject Attach(Transform joint, string name, MeshBuilder shapes, Vector3 localPosition = default) =>
        ModelParts.Part(_world, name, joint, shapes, localPosition);

    Transform Joint(string name, Vector3 pivot, MeshBuilder shapes)
    {
        var joint = ModelParts.Pivot(_world, name, Body, pivot).transform;
        ModelParts.Part(_world, name + "Mesh", joint, shapes);
        return joint;
    }

    static MeshBuilder Mirror(MeshBuilder left) =>
        new MeshBuilder().Add(left.Build("Mirror"), Matrix4x4.CreateScale(-1f, 1f, 1f), Color.white);

    /// <summary>Adds the poser over the joints made so far and returns the root.</summary>
    public GameObject Finish(float strideDegrees, float stepsPerSecond, float bobMetres, float lyingHeight)
    {
        var poser = Root.AddComponent<CharacterPoser>();
        poser.bodyPlan = Plan;
        poser.body = Body;
        poser.head = Head;
        poser.tail = Tail;
        poser.frontLeft = FrontLeft;
        poser.frontRight = FrontRight;
        poser.backLeft = BackLeft;
        poser.backRight = BackRight;
        poser.strideDegrees = strideDegrees;
        poser.stepsPerSecond = stepsPerSecond;
        poser.bobMetres = bobMetres;
        poser.lyingHeight = lyingHeight;
        poser.CaptureRest();
        return Root;
    }
}
