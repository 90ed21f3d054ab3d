namespace Mischief.Engine;

/// <summary>How a mesh is shaded: a base colour, optional emission, lit or unlit, opaque or
/// blended, and named floats that effects drive (the sky's "_Rotation", for one).</summary>
public sealed class Material
{
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(Color color) => this.color = color;

    public Color color { get; set; }
    public Color emission { get; set; } = Color.black;
    public bool unlit { get; set; }
    /// <summary>Blended with alpha (drawn after opaque meshes).</summary>
    public bool transparent { get; set; }

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public Material Clone()
    {
        var m = new Material(color) { emission = emission, unlit = unlit, transparent = transparent };
        foreach (var (k, v) in _floats) m._floats[k] = v;
        return m;
    }
}
