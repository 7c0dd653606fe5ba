using HoofVolley.Platform.Mathematics;
using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.Rendering;

/// <summary>Draws a mesh at its object's world placement with one or more materials (one per sub-mesh; sub-meshes are not split, the first material is used).</summary>
public class MeshRenderer : Component, ITransformListener, ICloneAware
{
    private Mesh? _mesh;
    private RenderRegistry? _registry;

    /// <summary>The mesh to draw.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (_mesh == value) return;
            _mesh = value;
            _registry?.Changed(this);
        }
    }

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

    // Registry bookkeeping.
    internal int RegistrySlot = -1;
    internal int MovingSlot = -1;
    internal int StillFrames;
    internal int SeenVersion;
    internal Mesh? GridMesh;
    internal bool InGrid;
    internal bool Oversize;
    internal BoundingBox GridBounds;
    internal int CellMinX, CellMinZ, CellMaxX, CellMaxZ;
    internal int VisitStamp;

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _registry = Platform.Rendering;
        _registry.Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        _registry?.Remove(this);
        _registry = null;
    }

    void ITransformListener.OnTransformChanged(Transform transform) => _registry?.Changed(this);

    /// <inheritdoc />
    public virtual void OnCloned(Component source)
    {
        _registry = null;
        RegistrySlot = -1;
        MovingSlot = -1;
        InGrid = false;
        Oversize = false;
        StillFrames = 0;
        GridMesh = null;
        VisitStamp = 0;
    }
}
