namespace HoofVolley.Platform.Raylib;

/// <summary>
/// Sort orders: opaque draws so equal material and mesh are adjacent (batched), transparent ones back
/// to front. Kept as delegates, since sorting with an IComparer makes a new delegate on every call.
/// </summary>
internal static class DrawItemOrder
{
    public static readonly Comparison<DrawItem> Opaque = static (a, b) => a.SortKey.CompareTo(b.SortKey);

    public static readonly Comparison<DrawItem> Transparent = static (a, b) => b.Distance.CompareTo(a.Distance);
}
