using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The Grimbo's capture shot: shows the frozen stand-in where the cat was caught, turned to the
/// Grimbo, and looks down over the cat's back at the pair from behind and above, so a corridor's
/// walls never come between the camera and them (the house has no roof).
/// </summary>
public sealed class CaptureShot : Behaviour
{
    public Transform? cat;
    public Transform? captor;
    public GameObject? standIn;
    public float back = 2.3f;
    public float height = 2.9f;

    protected override void OnEnable()
    {
        if (!Alive(cat) || !Alive(captor)) return;
        var at = new Vector3(cat.position.X, 0f, cat.position.Z);
        var toCaptor = new Vector3(captor.position.X, 0f, captor.position.Z) - at;
        var facing = toCaptor.LengthSquared() > 1e-4f ? Vector3.Normalize(toCaptor) : cat.forward with { Y = 0f };
        if (facing.LengthSquared() < 1e-4f) facing = Vector3.UnitZ;
        facing = Vector3.Normalize(facing);
        if (Alive(standIn))
        {
            standIn.transform.SetPositionAndRotation(at, Rotations.LookRotation(facing));
            standIn.SetActive(true);
        }
        transform.position = at - facing * back + Vector3.UnitY * height;
        transform.LookAt(at + facing * 0.9f + Vector3.UnitY * 0.5f);
    }

    protected override void OnDisable()
    {
        if (Alive(standIn)) standIn.SetActive(false);
    }
}
