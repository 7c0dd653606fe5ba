using System.Numerics;
using HoofVolley.Platform.Rendering;

namespace HoofVolley.Platform.Raylib;

/// <summary>One visible mesh renderer of a camera's view, ready to sort and draw.</summary>
internal struct DrawItem
{
    public GpuMesh.Part Mesh;
    public Material Material;
    public Matrix4x4 World;
    public int Triangles;
    public float Distance;
    public long SortKey;
}
