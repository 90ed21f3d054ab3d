using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The dummy's freeze cloud bites: a cat inside it when it appears stands frozen for a moment
/// (its movement held), long enough for an opponent to close in.
/// </summary>
public sealed class FreezeCloud : Behaviour
{
    public float radius = 1.4f;
    public float holdSeconds = 1.2f;

    CatMovementController? _held;

    protected override void Start()
    {
        var cat = GamePlayHandler.instance?.Player;
        if (!Alive(cat) || !GamePlayHandler.CatInPlay(cat.transform)) return;
        var p = cat.transform.position - transform.position;
        p.Y = 0f;
        if (p.Length() > radius || cat.GetComponent<CatMovementController>() is not { enabled: true } mover) return;
        mover.enabled = false;
        _held = mover;
        Invoke(Release, holdSeconds);
    }

    void Release()
    {
        if (Alive(_held)) _held.enabled = true;
        _held = null;
    }

    // Gone early (the level left): the cat is not left frozen.
    protected override void OnDestroy() => Release();
}
