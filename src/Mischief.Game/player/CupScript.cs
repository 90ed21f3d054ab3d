using Mischief.Engine;

namespace Mischief.Game;

/// <summary>On a glass: notes what touches it.</summary>
public sealed class CupScript : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => Log.Info("Trigger with Glass");
}
