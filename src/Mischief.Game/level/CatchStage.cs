using Mischief.Engine;

namespace Mischief.Game;

/// <summary>Moves the cage shot to where the cat was caught when it is shown.</summary>
public sealed class CatchStage : Behaviour
{
    public Transform? caught;

    protected override void OnEnable()
    {
        if (!Alive(caught)) return;
        var p = caught.position;
        transform.position = new System.Numerics.Vector3(p.X, 0f, p.Z);
        transform.rotation = Rotations.Euler(0f, caught.eulerAngles.Y, 0f);
    }
}
