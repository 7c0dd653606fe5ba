using System.Numerics;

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
/// Capsule movement by a displacement: the capsule (upright in world space, whatever the object's rotation) slides
/// along solid colliders and reports whether it stands on the ground. It is also the object's collider: trigger zones
/// it enters report the entry, and moving bodies that hit it report a collision.
/// </summary>
public sealed class CharacterMover : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Capsule centre in local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>Capsule radius (not scaled).</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = MathF.Max(0.01f, value); ShapeChanged(); }
    }

    /// <summary>Capsule full height, caps included (not scaled).</summary>
    public float Height
    {
        get => _height;
        set { _height = MathF.Max(0f, value); ShapeChanged(); }
    }

    /// <summary>Ground whose surface slopes by at most this many degrees counts as standing on it.</summary>
    public float SlopeLimit { get; set; } = 60f;

    /// <summary>True when the last move ended standing on a solid collider.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Flags of the last move.</summary>
    public MoveFlags LastFlags { get; internal set; }

    /// <summary>Displacement the last move actually made, after sliding.</summary>
    public Vector3 LastMotion { get; internal set; }

    /// <summary>
    /// Moves by <paramref name="displacement"/> (world units), sliding along the solid colliders whose layers meet this
    /// object's layer. The move is cut into steps of at most half the radius, so it cannot pass through a collider
    /// however thin. It counts as grounded when it pressed on a surface facing up (within <see cref="SlopeLimit"/>).
    /// A mover outside the physics world (disabled, inactive) just moves.
    /// </summary>
    public MoveFlags Move(Vector3 displacement)
    {
        MoveFlags flags;
        if (World == null || !float.IsFinite(displacement.X + displacement.Y + displacement.Z))
        {
            if (float.IsFinite(displacement.X + displacement.Y + displacement.Z)) Transform.Position += displacement;
            flags = MoveFlags.None;
            LastMotion = Vector3.Zero;
        }
        else
        {
            flags = World.MoveCharacter(this, displacement, out Vector3 motion);
            LastMotion = motion;
        }
        LastFlags = flags;
        IsGrounded = (flags & MoveFlags.Below) != 0;
        return flags;
    }

    internal void GetCore(out Vector3 a, out Vector3 b, out float radius)
    {
        Vector3 c = Transform.TransformPoint(_center);
        float half = MathF.Max(0f, _height * 0.5f - _radius);
        a = c - new Vector3(0f, half, 0f);
        b = c + new Vector3(0f, half, 0f);
        radius = _radius;
    }

    internal override void GetWorldShape(out WorldShape shape)
    {
        GetCore(out Vector3 a, out Vector3 b, out float r);
        shape = WorldShape.Round(a, b, r);
    }
}
