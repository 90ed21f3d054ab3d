using Mischief.Engine;

namespace Mischief.Game;

/// <summary>A volume by something the cat can read (the sticky note with the door code): shows
/// what it says while the cat stands there.</summary>
public sealed class NoteZone : Behaviour
{
    public GameObject? shown;

    /// <summary>True once the cat has stood there and seen it.</summary>
    public bool WasRead { get; private set; }

    /// <summary>Called the first time the cat reads it.</summary>
    public Action? onFirstRead;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag("Player") || !Alive(shown)) return;
        if (!WasRead)
        {
            WasRead = true;
            onFirstRead?.Invoke();
        }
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
