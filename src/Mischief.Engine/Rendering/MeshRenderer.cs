namespace Mischief.Engine;

/// <summary>Draws a mesh with a material at its object's transform while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh { get; set; }
    public Material material { get; set; } = new(Color.white);
    public bool enabled { get; set; } = true;
    /// <summary>A soft round shadow on the floor below (characters); radius in metres, 0 for none.</summary>
    public float blobShadowRadius { get; set; }

    public bool IsVisible => enabled && mesh is not null && gameObject.activeInHierarchy;
}
