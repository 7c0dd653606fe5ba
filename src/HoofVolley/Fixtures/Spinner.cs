using System.Numerics;
using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Fixtures;

/// <summary>Turns its object about the vertical axis at a steady rate.</summary>
internal sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 40f;

    protected override void OnFrame() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime, worldSpace: true);
}
