using System.Numerics;
using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.Physics;

/// <summary>A flat box of a UI element, sized in UI units.</summary>
public sealed class BoxCollider2D : Component
{
    /// <summary>Width and height.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
}
