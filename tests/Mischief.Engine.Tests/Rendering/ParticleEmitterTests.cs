/*
 * Checks how ParticleEmitter spawns, moves and ends particles, with time advanced by hand in steps
 * of 1/60 s. Make loads a scene with one emitter and a chosen seed, and Frames runs the world.
 * Tests that need an exact set of particles call Burst, which adds them without waiting for a
 * frame.
 */
using System.Numerics;

namespace Mischief.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    static (World World, ParticleEmitter Emitter) Make(ParticleKind kind, int seed = 1)
    {
        var world = new World(new WorldOptions { Seed = seed });
        ParticleEmitter? emitter = null;
        world.Scenes.Register("S", w =>
        {
            var go = w.CreateObject("Fx");
            // A place away from the origin shows whether particles start in world space at the
            // emitter; the ring test subtracts these x and z values.
            go.transform.position = new Vector3(2, 1, 3);
            emitter = go.AddComponent<ParticleEmitter>();
            emitter.kind = kind;
            emitter.rate = 30f;
        });
        world.Scenes.LoadImmediately("S");
        return (world, emitter!);
    }

    static void Frames(World world, int n)
    {
        for (int i = 0; i < n; i++) world.Step(1f / 60f);
    }

    [Theory]
    [InlineData(ParticleKind.Sparks)]
    [InlineData(ParticleKind.FreezeMist)]
    [InlineData(ParticleKind.MarkerGlow)]
    public void Emits_at_its_rate_and_particles_die_after_their_lifetime(ParticleKind kind)
    {
        var (world, emitter) = Make(kind);
        Frames(world, 7); // Start runs on the first frame, then 6 updates = 0.1 s at 30/s
        // 0.1 s at 30 per second is 3 particles, and one either way allows for rounding.
        Assert.InRange(emitter.ParticleCount, 2, 4);
        emitter.emitting = false;
        // The factor leaves room for particles that live up to 30% longer than the style says, and
        // the two extra frames cover the truncation to whole frames.
        float longest = emitter.Style.Lifetime * 1.3f;
        Frames(world, (int)(longest * 60) + 2);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void Sparks_fly_out_and_fall_while_glow_rises_from_its_ring()
    {
        var (world, sparks) = Make(ParticleKind.Sparks);
        // Emission is off so that the burst supplies all the particles and no fresh, still rising
        // spark appears during the 20 frames.
        sparks.emitting = false;
        sparks.Burst(20);
        Assert.All(sparks.Particles.ToArray(), p => Assert.True(p.velocity.Y > 0));
        Frames(world, 20);
        Assert.All(sparks.Particles.ToArray(), p => Assert.True(p.velocity.Y < 0, "gravity pulls sparks down"));

        var (_, glow) = Make(ParticleKind.MarkerGlow);
        glow.radius = 0.5f;
        glow.Burst(10);
        Assert.All(glow.Particles.ToArray(), p =>
        {
            var flat = new Vector2(p.position.X - 2, p.position.Z - 3);
            // No frame has run since the burst, so the glow is measured at its birth, on the ring
            // and not inside it.
            Assert.Equal(0.5f, flat.Length(), 3);
            Assert.True(p.velocity.Y > 0);
        });
    }

    [Fact]
    public void Pausing_the_game_freezes_particles()
    {
        var (world, emitter) = Make(ParticleKind.FreezeMist);
        Frames(world, 30);
        // ToArray takes a snapshot; the comparison below needs the old values, not the emitter's
        // current ones.
        var before = emitter.Particles.ToArray();
        world.Time.timeScale = 0f;
        Frames(world, 30);
        Assert.Equal(before, emitter.Particles.ToArray());
    }

    [Fact]
    public void Uses_cosmetic_random_numbers_only()
    {
        var (a, ea) = Make(ParticleKind.Sparks, seed: 5);
        var (b, eb) = Make(ParticleKind.Sparks, seed: 5);
        int gameRandomBefore = new Random(5).Next();
        Frames(a, 40);
        Frames(b, 40);
        Assert.Equal(ea.Particles.ToArray(), eb.Particles.ToArray());
        // A single draw by the particles would have moved the world's generator on, and its next
        // number would no longer be the first one for seed 5.
        Assert.Equal(gameRandomBefore, a.Random.Next()); // the game's generator was not touched
    }

    [Fact]
    public void Never_holds_more_than_its_capacity()
    {
        var (_, emitter) = Make(ParticleKind.Sparks);
        emitter.Burst(ParticleEmitter.MaxParticles + 50);
        Assert.Equal(ParticleEmitter.MaxParticles, emitter.ParticleCount);
    }
}
