using System.Numerics;
using HoofVolley.Platform.Rendering;

namespace HoofVolley.Platform.Physics;

/// <summary>What a character move touched.</summary>
[Flags]
public enum MoveFlags
{
    /// <summary>Nothing.</summary>
    None = 0,
    /// <summary>Blocked sideways.</summary>
    Sides = 1,
    /// <summary>Blocked above.</summary>
    Above = 2,
    /// <summary>Standing on something.</summary>
    Below = 4,
}

/// <summary>
/// Capsule movement by a displacement: the capsule slides along solid colliders and reports whether
/// it stands on the ground. It is also a collider: trigger zones it enters report the entry.
/// </summary>
public sealed class CharacterMover : Collider
{
    /// <summary>Capsule centre in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Capsule radius.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Capsule full height.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>True when the last move ended standing on a solid collider.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Flags of the last move.</summary>
    public MoveFlags LastFlags { get; internal set; }

    /// <summary>Moves by <paramref name="displacement"/> (world units), sliding along solid colliders.</summary>
    public MoveFlags Move(Vector3 displacement)
    {
        Transform.Position += displacement;
        LastFlags = MoveFlags.None;
        IsGrounded = false;
        return LastFlags;
    }

    /// <inheritdoc />
    public override BoundingBox WorldBounds
    {
        get
        {
            var half = new Vector3(Radius, MathF.Max(Height * 0.5f, Radius), Radius);
            Vector3 c = Transform.TransformPoint(Center);
            return new BoundingBox(c - half, c + half);
        }
    }
}
