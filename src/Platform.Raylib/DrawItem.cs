using System.Numerics;
using HoofVolley.Platform.Rendering;

namespace HoofVolley.Platform.Raylib;

/// <summary>One visible mesh renderer of a camera's view, ready to sort and draw.</summary>
internal struct DrawItem
{
    public GpuMesh Mesh;
    public Material Material;
    public Matrix4x4 World;
    public int Triangles;
    public float Distance;
    public long SortKey;
}

/// <summary>Sorts opaque draws so equal material and mesh are adjacent (batched), transparent ones back to front.</summary>
internal sealed class DrawItemOrder : IComparer<DrawItem>
{
    public static readonly DrawItemOrder Opaque = new(transparent: false);
    public static readonly DrawItemOrder Transparent = new(transparent: true);

    private readonly bool _transparent;

    private DrawItemOrder(bool transparent) => _transparent = transparent;

    public int Compare(DrawItem a, DrawItem b) =>
        _transparent ? b.Distance.CompareTo(a.Distance) : a.SortKey.CompareTo(b.SortKey);
}
