using System.Numerics;
using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Fixtures;

/// <summary>Moves its object forward along +z at a steady speed, as the run's camera does.</summary>
internal sealed class Dolly : Component
{
    public float Speed { get; set; } = 12f;

    protected override void OnFrame() => Transform.Position += new Vector3(0f, 0f, Speed * Time.DeltaTime);
}
