namespace Mischief.Engine;

/// <summary>
/// What the 3D view may draw, kept up to date as objects come and go so a renderer never has to
/// scan the scene: a mesh renderer is listed while its object is active in the hierarchy, a
/// particle emitter while it is enabled and its object active. Lists are in the order things
/// became active; they never change while the world is drawing.
/// </summary>
public sealed class DrawLists
{
    readonly List<MeshRenderer> _renderers = new();
    readonly List<ParticleEmitter> _emitters = new();

    /// <summary>Mesh renderers on active objects (a renderer's own <c>enabled</c> and mesh still decide).</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Enabled particle emitters on active objects.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    internal void Add(MeshRenderer renderer) => _renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => _renderers.Remove(renderer);

    internal void Add(ParticleEmitter emitter) => _emitters.Add(emitter);

    internal void Remove(ParticleEmitter emitter) => _emitters.Remove(emitter);
}
