using Mischief.Engine;

namespace Mischief.Game;

/// <summary>Shows another object for as long as this one is active (a shot's own actors).</summary>
public sealed class ShowWhileActive : Behaviour
{
    public GameObject? shown;

    protected override void OnEnable()
    {
        if (Alive(shown)) shown.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (Alive(shown)) shown.SetActive(false);
    }
}
