using System.Numerics;
using HoofVolley.Platform.Mathematics;
using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.Physics;

/// <summary>
/// Base of box, sphere and capsule colliders and of the character mover. A trigger zone reports entries of other
/// colliders; a solid collider blocks character movers and reports collisions with moving bodies. A collider takes
/// part in the physics world while it is enabled on an active object of a live scene: it joins the world when
/// enabled and leaves it when disabled. Disabled colliders and colliders of inactive objects take part in nothing.
/// The collision layer is the object's <see cref="SceneObject.Layer"/>.
/// </summary>
public abstract class Collider : Component, ITransformListener, ICloneAware
{
    private bool _isTrigger;

    // World bookkeeping, reset for clones.
    internal PhysicsWorld? World;
    internal int Id;
    internal int AllSlot = -1;
    internal int BodySlot = -1;
    internal bool OnMovingBody;
    internal bool MovePending;
    internal int QueryStamp;
    internal BoundingBox Bounds;
    internal int CellMinX, CellMinZ, CellMaxX, CellMaxZ;
    internal bool Oversize;
    internal Vector3 LastPosition;
    internal bool ShapeDirty;
    internal int WatchSlot = -1;
    internal Vector3 PlacedLocalPosition;
    internal Vector3 PlacedLocalScale;
    internal Transform? PlacedParent;
    internal int PlacedParentVersion;
    internal Vector3 PlacedTurnedCenter;
    internal Quaternion WatchedTurn;
    internal long WatchedFrame;

    /// <summary>True for a trigger zone, false for a solid collider.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The collider's axis-aligned box in world space.</summary>
    public BoundingBox WorldBounds
    {
        get
        {
            GetWorldShape(out WorldShape s);
            return s.Bounds;
        }
    }

    /// <summary>True while the collider takes part in the physics world (enabled on an active live object).</summary>
    public bool IsInWorld => World != null;

    internal abstract void GetWorldShape(out WorldShape shape);

    /// <summary>True when turning the object in place cannot change the collider's box as long as <see cref="TurnedCenter"/> stays (a sphere).</summary>
    internal virtual bool TurnsInPlace => false;

    /// <summary>The collider's centre, scaled and turned by the object's local placement: a turn that keeps it keeps the box of a collider that <see cref="TurnsInPlace"/>.</summary>
    internal virtual Vector3 TurnedCenter => Vector3.Zero;

    /// <summary>Joins the physics world of the object's platform.</summary>
    protected internal override void OnEnable()
    {
        SceneObject.Scene?.Platform.Physics.Register(this);
    }

    /// <summary>Leaves the physics world; its contacts end.</summary>
    protected internal override void OnDisable()
    {
        World?.Unregister(this);
    }

    void ITransformListener.OnTransformChanged(Transform transform) => World?.MarkMoved(this);

    /// <summary>Tells the world that size or kind changed, so the broad phase refreshes this collider lazily.</summary>
    protected void ShapeChanged()
    {
        ShapeDirty = true;
        World?.MarkMoved(this);
    }

    /// <inheritdoc />
    public virtual void OnCloned(Component source)
    {
        World = null;
        Id = 0;
        AllSlot = -1;
        BodySlot = -1;
        OnMovingBody = false;
        MovePending = false;
        QueryStamp = 0;
        WatchSlot = -1;
    }
}
