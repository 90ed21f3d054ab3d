using Mischief.Engine;

namespace Mischief.Game;

/// <summary>A volume by something the cat can read (the sticky note with the door code): shows
/// what it says while the cat stands there.</summary>
public sealed class NoteZone : Behaviour
{
    public GameObject? shown;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag("Player") && Alive(shown) && !shown.activeSelf) shown.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player") && Alive(shown)) shown.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (Alive(shown)) shown.SetActive(false);
    }
}
