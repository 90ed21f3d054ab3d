using Mischief.Engine;

namespace Mischief.Game;

/// <summary>A volume by something the cat can read (the sticky note with the door code): shows
/// what it says while the cat stands there.</summary>
public sealed class NoteZone : Behaviour
{
    public GameObject? shown;

    /// <summary>True once the cat has stood there and seen it.</summary>
    public bool WasRead { get; private set; }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag("Player") || !Alive(shown)) return;
        WasRead = true;
        if (!shown.activeSelf) shown.SetActive(true);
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
