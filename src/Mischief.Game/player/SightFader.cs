using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Fades out whatever stands between the follow camera and the cat (a wall seen from above, a
/// door, the fridge), so the cat is never lost behind it, and brings it back once clear.
/// </summary>
public sealed class SightFader : Behaviour
{
    /// <summary>How see-through a faded wall or prop is.</summary>
    public const float FadedAlpha = 0.22f;

    public Transform? target;
    public int ignoreLayers;
    readonly Dictionary<MeshRenderer, (Material Original, Material Faded)> _faded = new();
    readonly HashSet<MeshRenderer> _between = new();
    readonly List<MeshRenderer> _restore = new();

    /// <summary>Whether <paramref name="renderer"/> is faded this frame.</summary>
    public bool IsFaded(MeshRenderer renderer) => _faded.ContainsKey(renderer);

    protected override void LateUpdate()
    {
        _between.Clear();
        if (Alive(target) && target.gameObject.activeInHierarchy)
        {
            // The cat's head and its feet.
            CollectBetween(target.position);
            CollectBetween(target.position - new Vector3(0f, 0.3f, 0f));
        }
        foreach (var renderer in _between)
            if (!_faded.ContainsKey(renderer)) Fade(renderer);
        _restore.Clear();
        foreach (var renderer in _faded.Keys)
            if (!_between.Contains(renderer)) _restore.Add(renderer);
        foreach (var renderer in _restore) Restore(renderer);
    }

    void CollectBetween(Vector3 aim)
    {
        var from = transform.position;
        var way = aim - from;
        float length = way.Length();
        if (length < 1e-3f) return;
        int count;
        while ((count = Physics.RaycastNonAlloc(from, way / length, _hits, length, ~ignoreLayers)) == _hits.Length)
            _hits = new RaycastHit[_hits.Length * 2]; // full: there may be more, so ask again with room for them
        for (int i = 0; i < count; i++)
        {
            var hit = _hits[i];
            // The floor and the ground are never in the way of a camera looking down.
            if (hit.collider.bounds.min.Y > -0.1f)
            {
                _parts.Clear();
                hit.collider.gameObject.GetComponentsInChildren(false, _parts);
                foreach (var renderer in _parts) _between.Add(renderer);
            }
        }
    }

    // Reused every frame, so looking through the house (or a garden fence) allocates nothing.
    RaycastHit[] _hits = new RaycastHit[16];
    readonly List<MeshRenderer> _parts = new();

    protected override void OnDisable()
    {
        _restore.Clear();
        _restore.AddRange(_faded.Keys);
        foreach (var renderer in _restore) Restore(renderer);
    }

    void Fade(MeshRenderer renderer)
    {
        var original = renderer.material;
        var faded = original.Clone();
        faded.transparent = true;
        faded.color = original.color.WithAlpha(original.color.a * FadedAlpha);
        renderer.material = faded;
        _faded[renderer] = (original, faded);
    }

    void Restore(MeshRenderer renderer)
    {
        var (original, faded) = _faded[renderer];
        // Someone else may have swapped the material meanwhile: leave theirs alone.
        if (Alive(renderer) && renderer.material == faded) renderer.material = original;
        _faded.Remove(renderer);
    }
}
