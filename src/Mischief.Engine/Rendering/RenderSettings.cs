using System.Numerics;

namespace Mischief.Engine;

/// <summary>Scene-wide lighting a scene builder sets: one directional light, ambient, fog, sky.</summary>
public sealed class RenderSettings
{
    /// <summary>Direction the sunlight travels (engine coordinates).</summary>
    public Vector3 sunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
    public Color sunColor { get; set; } = new(1f, 0.95f, 0.85f);
    public Color ambientColor { get; set; } = new(0.45f, 0.45f, 0.5f);
    public Color fogColor { get; set; } = new(0.75f, 0.82f, 0.9f);
    /// <summary>Distances in metres where fog starts and where it is full.</summary>
    public float fogStart { get; set; } = 40f;
    public float fogEnd { get; set; } = 120f;
    public Color skyTopColor { get; set; } = new(0.38f, 0.6f, 0.9f);
    public Color skyHorizonColor { get; set; } = new(0.85f, 0.9f, 0.95f);
    /// <summary>Material whose "_Rotation" float (degrees) turns the sky; optional.</summary>
    public Material? skybox { get; set; }
    /// <summary>Background for scenes without a sky (menus draw their own backdrop).</summary>
    public Color clearColor { get; set; } = new(0.2f, 0.22f, 0.28f);
    public bool drawSky { get; set; } = true;
}
