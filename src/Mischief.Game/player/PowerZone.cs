using Mischief.Engine;

namespace Mischief.Game;

/// <summary>The volume in front of the power box: shows the "power" context button while the cat
/// stands in it and the power is still on.</summary>
public sealed class PowerZone : Behaviour
{
    public PowerHandler? power;
    public GameObject? button;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag("Player") && Alive(button)) button.SetActive(Alive(power) && !power.IsCut);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player") && Alive(button)) button.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (Alive(button)) button.SetActive(false);
    }
}
