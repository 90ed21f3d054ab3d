/*
 * Builds the safe-place marker as one object: the trigger, its handler and the particles sit on
 * the root, with the ring and the arrow as children. It is returned inactive at the origin, so the
 * caller must place it and switch it on.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>The safe-place marker: a trigger the cat walks into, a glowing ring with rising motes,
/// and an arrow bobbing above it so it reads from across the house.</summary>
public static class GamePlayMarker
{
    public static GameObject Build(World world)
    {
        var marker = world.CreateObject("Marker");
        var trigger = marker.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 0.6f;
        // With a radius of 0.6, the raised centre makes the sphere span heights from -0.2 to 1.0,
        // so it reaches from just below the floor to above the cat.
        trigger.center = new Vector3(0f, 0.4f, 0f);
        marker.AddComponent<MarkerCollider>();

        var particles = marker.AddComponent<ParticleEmitter>();
        particles.kind = ParticleKind.MarkerGlow;
        particles.radius = 0.5f;
        particles.color = Palette.WarmLight;

        var glow = new Material(Palette.WarmLight) { unlit = true, transparent = true };
        // This replaces the opaque colour from the constructor. The ring and the arrow share the
        // material, so changing it later affects both.
        glow.color = Palette.WarmLight.WithAlpha(0.55f);
        glow.emission = Palette.WarmLight;
        var ring = world.CreateObject("Glow", marker.transform);
        ring.transform.localPosition = new Vector3(0f, 0.02f, 0f);
        Show(ring, MeshFactory.Torus(0.55f, 0.05f, 24, 8), glow);

        var arrow = world.CreateObject("Arrow", marker.transform);
        arrow.transform.localPosition = new Vector3(0f, 1.3f, 0f);
        // Half a turn about X flips the cone over, so the arrow points down at the place.
        arrow.transform.localRotation = Rotations.Euler(180f, 0f, 0f);
        Show(arrow, MeshFactory.Cone(0.18f, 0.35f, 12), glow);
        arrow.AddComponent<MarkerBob>();

        marker.SetActive(false);
        return marker;
    }

    static void Show(GameObject go, Mesh mesh, Material material)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
    }
}
