using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// A knock-over prop that breaks where it lands: once a push has it moving, it falls, and on
/// reaching the floor its whole look gives way to its shards, it stops, and its grab volume goes
/// (a broken thing cannot be knocked again). A prop on a wall shelf tips off the shelf's edge
/// whichever way the push came, so a push into the wall still brings it down.
/// </summary>
public sealed class Breakable : Behaviour
{
    /// <summary>Speed that counts as knocked (a settling prop moves slower than this).</summary>
    public const float KnockedSpeed = 0.8f;

    /// <summary>The pieces shown where it lands (a child, hidden until then).</summary>
    public GameObject? shards;
    /// <summary>Its whole look, hidden once broken.</summary>
    public GameObject? look;
    /// <summary>Outward from the shelf's edge; zero for a prop that keeps the push's direction.</summary>
    public Vector3 tipAway;
    public float breakHeight = 0.15f;

    Rigidbody? _body;

    public bool Knocked { get; private set; }
    public bool Broken { get; private set; }

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (Broken || _body is null) return;
        if (!Knocked && _body.velocity.Length() > KnockedSpeed)
        {
            Knocked = true;
            if (tipAway != Vector3.Zero) _body.velocity = tipAway * 1.6f + new Vector3(0f, 1.2f, 0f);
        }
        if (Knocked && transform.position.Y < breakHeight) Break();
    }

    void Break()
    {
        Broken = true;
        if (_body is not null)
        {
            _body.velocity = Vector3.Zero;
            _body.isKinematic = true;
        }
        foreach (var volume in gameObject.GetComponents<Collider>())
            if (volume.isTrigger) volume.enabled = false;
        if (Alive(look)) look.SetActive(false);
        if (Alive(shards))
        {
            var at = transform.position;
            shards.transform.SetPositionAndRotation(new Vector3(at.X, 0f, at.Z), Quaternion.Identity);
            shards.SetActive(true);
        }
        GameAudio.Effect(c => c.GlassBreak);
    }
}
