namespace LegionTrio.Engine;

/// <summary>Draws a mesh at its object's transform with one material per sub-mesh.</summary>
public sealed class MeshRenderer : Component
{
    private Material[] materials = Array.Empty<Material>();

    public Mesh? Mesh { get; set; }

    /// <summary>The material list; replacing it swaps every sub-mesh's material at once.</summary>
    public Material[] Materials
    {
        get => materials;
        set => materials = value ?? Array.Empty<Material>();
    }

    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => materials = value == null ? Array.Empty<Material>() : new[] { value };
    }

    public bool Enabled { get; set; } = true;
    public bool CastShadow { get; set; } = true;
}
