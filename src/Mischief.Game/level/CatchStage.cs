using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>Moves the cage shot to where the cat was caught when it is shown, a step away from
/// the maid (who walks on to that spot) and facing her.</summary>
public sealed class CatchStage : Behaviour
{
    public Transform? caught;
    public Transform? captor;
    public float apart = 1.5f;

    protected override void OnEnable()
    {
        if (!Alive(caught)) return;
        var spot = new Vector3(caught.position.X, 0f, caught.position.Z);
        var away = Alive(captor) ? spot - new Vector3(captor.position.X, 0f, captor.position.Z) : Vector3.Zero;
        // By now the maid may stand on the spot itself: then behind the cat is away from her.
        if (away.LengthSquared() < 0.25f) away = new Vector3(-caught.forward.X, 0f, -caught.forward.Z);
        if (away.LengthSquared() > 1e-4f)
        {
            away = Vector3.Normalize(away);
            spot += away * apart;
            transform.rotation = Rotations.LookRotation(-away);
        }
        else transform.rotation = Rotations.Euler(0f, caught.eulerAngles.Y, 0f);
        transform.position = spot;
    }
}
