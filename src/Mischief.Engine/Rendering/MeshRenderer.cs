namespace Mischief.Engine;

/// <summary>Draws a mesh with a material at its object's transform while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh;
    public Material material = new(Color.white);
    public bool enabled = true;
    /// <summary>A soft round shadow on the floor below (characters); radius in metres, 0 for none.</summary>
    public float blobShadowRadius;

    public bool IsVisible => enabled && mesh is not null && gameObject.activeInHierarchy;
}
