namespace HoofVolley.Game.Tests;

/// <summary>Where the parts of a model are drawn, as world boxes from their meshes.</summary>
internal static class DrawnBounds
{
    /// <summary>The world box around <paramref name="r"/>'s mesh as it stands now.</summary>
    public static BoundingBox Of(MeshRenderer r)
    {
        BoundingBox b = r.Mesh!.Bounds;
        Matrix4x4 m = r.Transform.LocalToWorld;
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            Vector3 w = Vector3.Transform(new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y,
                (i & 4) == 0 ? b.Min.Z : b.Max.Z), m);
            lo = Vector3.Min(lo, w);
            hi = Vector3.Max(hi, w);
        }
        return new BoundingBox(lo, hi);
    }

    /// <summary>True when the two boxes share room, each grown by <paramref name="grow"/> first.</summary>
    public static bool Overlap(BoundingBox a, BoundingBox b, float grow = 0f) =>
        a.Min.X - grow < b.Max.X && b.Min.X - grow < a.Max.X && a.Min.Y - grow < b.Max.Y && b.Min.Y - grow < a.Max.Y
        && a.Min.Z - grow < b.Max.Z && b.Min.Z - grow < a.Max.Z;
}
