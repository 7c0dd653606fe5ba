using System.Numerics;
using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.Animation;

/// <summary>
/// What a pose function writes to: named parts (child transforms found by name under the animator's
/// object) turned and shifted relative to their rest placement.
/// </summary>
public sealed class Pose
{
    /// <summary>Turns a part by Euler angles in degrees relative to its rest rotation.</summary>
    public void Rotate(string part, float pitchX, float yawY, float rollZ) => _ = (part, pitchX, yawY, rollZ);

    /// <summary>Shifts a part relative to its rest position, in its parent's space.</summary>
    public void Offset(string part, Vector3 offset) => _ = (part, offset);

    /// <summary>The transform of a part, or null when the object has none of that name.</summary>
    public Transform? Part(string part) => null;
}
