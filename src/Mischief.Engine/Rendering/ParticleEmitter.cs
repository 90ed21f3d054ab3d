using System.Numerics;

namespace Mischief.Engine;

/// <summary>The looks a particle emitter can have.</summary>
public enum ParticleKind
{
    /// <summary>Bright, short-lived sparks thrown outwards and pulled down (a broken wire).</summary>
    Sparks,
    /// <summary>Large pale puffs that drift and spread slowly (a freeze spell).</summary>
    FreezeMist,
    /// <summary>Glowing motes rising from a ring (the safe-place marker).</summary>
    MarkerGlow,
}

/// <summary>One live particle, in world coordinates.</summary>
public struct Particle
{
    public Vector3 position { get; set; }
    public Vector3 velocity { get; set; }
    public float age { get; set; }
    public float lifetime { get; set; }
    public float size { get; set; }

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Progress => lifetime > 0f ? Math.Clamp(age / lifetime, 0f, 1f) : 1f;
}

/// <summary>
/// A particle effect simulated with the world's cosmetic random numbers in scaled time (so it
/// freezes while the game is paused and never changes a run). Particles live in world space;
/// the renderer only reads them. Emits continuously at <see cref="rate"/> while
/// <see cref="emitting"/>, and <see cref="Burst"/> adds a handful at once.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    public const int MaxParticles = 512;

    public ParticleKind kind { get; set; } = ParticleKind.Sparks;
    public bool emitting { get; set; } = true;
    /// <summary>Particles per second while emitting; negative means the kind's default.</summary>
    public float rate { get; set; } = -1f;
    /// <summary>Radius in metres of the disc (for the glow, the ring) particles start from.</summary>
    public float radius { get; set; } = 0.3f;
    /// <summary>Tint multiplied with the kind's colour.</summary>
    public Color color { get; set; } = Color.white;

    readonly Particle[] _particles = new Particle[MaxParticles];
    int _count;
    float _owed;

    /// <summary>The live particles, oldest first.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public int ParticleCount => _count;

    public ParticleStyle Style => ParticleStyle.Of(kind);

    public void Burst(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    public void Clear() => _count = 0;

    protected internal override void Update() => Simulate(Time.deltaTime);

    /// <summary>Advances the particles by <paramref name="seconds"/> of game time.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f) return;
        var style = Style;
        var gravity = new Vector3(0, -style.Gravity, 0);
        float drag = MathF.Exp(-style.Drag * seconds);
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.age += seconds;
            if (p.age >= p.lifetime) continue;
            p.velocity = (p.velocity + gravity * seconds) * drag;
            p.position += p.velocity * seconds;
            _particles[kept++] = p;
        }
        _count = kept;

        if (!emitting) return;
        _owed += (rate >= 0f ? rate : style.Rate) * seconds;
        while (_owed >= 1f)
        {
            _owed -= 1f;
            Spawn();
        }
    }

    void Spawn()
    {
        if (_count == MaxParticles) return;
        var random = World.CosmeticRandom;
        var style = Style;
        float angle = (float)random.NextDouble() * MathF.Tau;
        var outward = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle));
        // The glow starts on its ring; the others anywhere inside the disc.
        float along = kind == ParticleKind.MarkerGlow ? radius : radius * MathF.Sqrt((float)random.NextDouble());
        var speed = style.Speed * (0.6f + 0.8f * (float)random.NextDouble());
        var velocity = kind switch
        {
            ParticleKind.Sparks => Vector3.Normalize(outward + new Vector3(0, 0.8f + (float)random.NextDouble(), 0)) * speed,
            ParticleKind.FreezeMist => outward * speed + new Vector3(0, 0.15f * speed, 0),
            _ => new Vector3(0, speed, 0),
        };
        _particles[_count++] = new Particle
        {
            position = transform.position + outward * along,
            velocity = velocity,
            lifetime = style.Lifetime * (0.7f + 0.6f * (float)random.NextDouble()),
            size = style.Size * (0.7f + 0.6f * (float)random.NextDouble()),
        };
    }
}

/// <summary>How a particle kind moves and looks.</summary>
public sealed record ParticleStyle(
    float Rate, float Lifetime, float Speed, float Gravity, float Drag, float Size,
    Color StartColor, Color EndColor, float EndSizeFactor, bool Additive)
{
    static readonly ParticleStyle SparksStyle = new(60f, 0.45f, 3.2f, 9f, 1.5f, 0.06f,
        new Color(1f, 0.95f, 0.6f), new Color(1f, 0.35f, 0.05f, 0f), 0.4f, Additive: true);
    static readonly ParticleStyle MistStyle = new(14f, 2.2f, 0.5f, -0.05f, 0.8f, 0.55f,
        new Color(0.8f, 0.92f, 1f, 0.55f), new Color(0.9f, 0.97f, 1f, 0f), 2.2f, Additive: false);
    static readonly ParticleStyle GlowStyle = new(18f, 1.6f, 0.7f, 0f, 0.2f, 0.12f,
        new Color(1f, 0.9f, 0.4f, 0.9f), new Color(0.6f, 1f, 0.5f, 0f), 0.5f, Additive: true);

    public static ParticleStyle Of(ParticleKind kind) => kind switch
    {
        ParticleKind.Sparks => SparksStyle,
        ParticleKind.FreezeMist => MistStyle,
        _ => GlowStyle,
    };
}
