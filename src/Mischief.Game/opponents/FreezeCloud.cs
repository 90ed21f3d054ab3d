using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The dummy's freeze cloud bites: a cat inside it when it appears stands frozen for a moment,
/// long enough for an opponent to close in. Frozen means held whole: it neither walks, jumps nor
/// takes anything (the context buttons go for the moment), and a cat caught mid-jump drops to
/// the ground rather than hanging in the air.
/// </summary>
public sealed class FreezeCloud : Behaviour
{
    public float radius = 1.4f;
    public float holdSeconds = 1.2f;

    CatMovementController? _held;
    GameObject? _buttons;
    float _fall;

    protected override void Start()
    {
        var cat = GamePlayHandler.instance?.Player;
        if (!Alive(cat) || !GamePlayHandler.CatInPlay(cat.transform)) return;
        var p = cat.transform.position - transform.position;
        p.Y = 0f;
        if (p.Length() > radius || cat.GetComponent<CatMovementController>() is not { enabled: true } mover) return;
        // Its upward speed goes with the freeze: let go, it does not fly on up.
        mover.StopFalling();
        mover.enabled = false;
        mover.animatorController?.SetFloat("Velocity", 0f);
        _held = mover;
        _fall = 0f;
        if (GamePlayHandler.instance?.ControlUi?.transform.Find("ContextButtons")?.gameObject is { activeSelf: true } buttons)
        {
            buttons.SetActive(false);
            _buttons = buttons;
        }
        Invoke(Release, holdSeconds);
    }

    // Held, the cat's own gravity is off with its walking: the cloud lets it fall.
    protected override void Update()
    {
        if (!Alive(_held) || _held.controller is not { } body || !Alive(body) || !_held.gameObject.activeInHierarchy) return;
        if (body.isGrounded && _fall < 0f) _fall = 0f;
        _fall += _held.gravity * Time.deltaTime;
        body.Move(new Vector3(0f, _fall * Time.deltaTime, 0f));
    }

    void Release()
    {
        if (Alive(_held)) _held.enabled = true;
        if (Alive(_buttons)) _buttons.SetActive(true);
        _held = null;
        _buttons = null;
    }

    // Gone early (the level left): the cat is not left frozen.
    protected override void OnDestroy() => Release();
}
