using System.Numerics;

namespace Mischief.Engine.Tests.Physics;

/// <summary>A small world with helpers to build colliders and step frames.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene() => World = new World();

    public World World { get; }

    public PhysicsWorld Physics => World.Physics;

    public GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var go = World.CreateObject(name);
        go.layer = layer;
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    /// <summary>A 40 × 40 m floor whose top face is at y = 0.</summary>
    public GameObject Floor(int layer = 0) => Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), layer: layer);

    /// <summary>A 0.5 × 1.8 m character standing with its feet at <paramref name="feet"/>.</summary>
    public CharacterController Character(Vector3 feet, string tag = "Player")
    {
        var go = World.CreateObject("Cat");
        go.tag = tag;
        go.transform.position = feet;
        var cc = go.AddComponent<CharacterController>();
        cc.radius = 0.25f;
        cc.height = 1.8f;
        cc.center = new Vector3(0, 0.9f + cc.skinWidth, 0);
        return cc;
    }

    /// <summary>Steps whole frames of <paramref name="seconds"/> each.</summary>
    public void Frames(int count, float seconds = 0.02f)
    {
        for (int i = 0; i < count; i++) World.Step(seconds);
    }

    public void Dispose() => World.Dispose();
}

/// <summary>Writes every contact message it gets as "Enter:Name" and so on.</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<string> Lines = new();

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add("Enter:" + other.name);
    protected internal override void OnTriggerStay(Collider other) => Lines.Add("Stay:" + other.name);
    protected internal override void OnTriggerExit(Collider other) => Lines.Add("Exit:" + other.name);
    protected internal override void OnCollisionEnter(Collision collision) => Lines.Add("CollisionEnter:" + collision.gameObject.name);
    protected internal override void OnCollisionExit(Collision collision) => Lines.Add("CollisionExit:" + collision.gameObject.name);

    /// <summary>Lines with consecutive repeats folded, e.g. "Stay:Cat x3".</summary>
    public string Folded()
    {
        var parts = new List<string>();
        int i = 0;
        while (i < Lines.Count)
        {
            int j = i;
            while (j < Lines.Count && Lines[j] == Lines[i]) j++;
            parts.Add(j - i == 1 ? Lines[i] : $"{Lines[i]} x{j - i}");
            i = j;
        }
        return string.Join(", ", parts);
    }
}

/// <summary>Runs a callback in FixedUpdate (for forces, which act in physics steps).</summary>
internal sealed class FixedHook : Behaviour
{
    public Action<FixedHook>? Step;
    public int Steps;

    protected internal override void FixedUpdate()
    {
        Steps++;
        Step?.Invoke(this);
    }
}
