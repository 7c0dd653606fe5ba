using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.Rendering;

/// <summary>Draws a mesh at its object's world placement with one or more materials (one per sub-mesh; sub-meshes are not split, the first material is used).</summary>
public class MeshRenderer : Component
{
    /// <summary>The mesh to draw.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Materials; the first is the one the renderer uses.</summary>
    public Material[] Materials { get; set; } = Array.Empty<Material>();

    /// <summary>The first material (shared with every renderer that holds it).</summary>
    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set => Materials = value == null ? Array.Empty<Material>() : new[] { value };
    }

    /// <summary>Whether a soft round shadow is drawn on the ground below this renderer.</summary>
    public bool CastsBlobShadow { get; set; }

    internal int RegistrySlot = -1;

    /// <inheritdoc />
    protected internal override void OnEnable() => Platform.Rendering.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Platform.Rendering.Remove(this);
}
