using Mischief.Engine;

namespace Mischief.Game;

/// <summary>On a grabbable item, beside its trigger volume tagged "itemstoGrab": says whether the
/// cat is inside, which the cat's interactions read before they offer the grab button.</summary>
public sealed class GrabThingsScript : Behaviour
{
    public bool GrabMe;
    public bool check;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.gameObject.CompareTag("Player") || check) return;
        GrabMe = true;
        check = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.gameObject.CompareTag("Player") || !check) return;
        GrabMe = false;
        check = false;
    }
}
