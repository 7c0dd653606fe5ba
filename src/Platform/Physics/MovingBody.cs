using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.Physics;

/// <summary>
/// Marks an object moved by its transform (an arrow) as a body: its solid colliders touching other
/// solid colliders give a collision notice to both objects, once per contact.
/// </summary>
public sealed class MovingBody : Component
{
}
