using System.Numerics;
using HoofVolley.Platform.Mathematics;
using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.Animation;

/// <summary>
/// What a pose function writes to: named parts (transforms found by name, or by a path "a/b", under the animator's
/// object) turned and shifted relative to their rest placement, which is captured when a part is first used. Each
/// frame every part a state does not move returns to rest; during a transition the pose blends from where the parts
/// were when it began to the new state's pose.
/// </summary>
public sealed class Pose
{
    private readonly Animator _animator;
    private readonly Dictionary<string, PosedPart?> _byName = new(StringComparer.Ordinal);
    private readonly List<PosedPart> _parts = new();

    internal Pose(Animator animator) => _animator = animator;

    /// <summary>Number of parts in use.</summary>
    public int PartCount => _parts.Count;

    /// <summary>Turns a part by Euler angles in degrees (platform convention) relative to its rest rotation, in its own frame.</summary>
    public void Rotate(string part, float pitchX, float yawY, float rollZ)
    {
        PosedPart? p = Find(part);
        if (p != null) p.Turn *= MathEx.Euler(pitchX, yawY, rollZ);
    }

    /// <summary>Shifts a part relative to its rest position, in its parent's space.</summary>
    public void Offset(string part, Vector3 offset)
    {
        PosedPart? p = Find(part);
        if (p != null) p.Shift += offset;
    }

    /// <summary>The transform of a part, or null when the object has none of that name.</summary>
    public Transform? Part(string part) => Find(part)?.Transform;

    internal void Begin()
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            _parts[i].Shift = Vector3.Zero;
            _parts[i].Turn = Quaternion.Identity;
        }
    }

    /// <summary>Writes the parts: <paramref name="weight"/> 1 is the new pose, less blends from the snapshot.</summary>
    internal void Apply(float weight)
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            PosedPart p = _parts[i];
            Vector3 shift = p.Shift;
            Quaternion turn = p.Turn;
            if (weight < 1f)
            {
                shift = Vector3.Lerp(p.FromShift, shift, weight);
                turn = Quaternion.Slerp(p.FromTurn, turn, weight);
            }
            // Unchanged parts are not written, so a still pose does not disturb transform listeners.
            if (shift == p.AppliedShift && turn == p.AppliedTurn) continue;
            p.AppliedShift = shift;
            p.AppliedTurn = turn;
            if (p.Transform.SceneObject.IsDestroyed) continue;
            p.Transform.LocalPosition = p.RestPosition + shift;
            p.Transform.LocalRotation = p.RestRotation * turn;
        }
    }

    /// <summary>Keeps the pose as it stands as the start of a blend.</summary>
    internal void Snapshot()
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            _parts[i].FromShift = _parts[i].AppliedShift;
            _parts[i].FromTurn = _parts[i].AppliedTurn;
        }
    }

    /// <summary>Forgets the pose of an earlier life of a pooled clone whose parts were put back at rest: the parts stay known.</summary>
    internal void Rewind()
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            PosedPart p = _parts[i];
            p.Shift = p.FromShift = p.AppliedShift = Vector3.Zero;
            p.Turn = p.FromTurn = p.AppliedTurn = Quaternion.Identity;
        }
    }

    /// <summary>Puts every part back at rest and forgets them (their rest is captured again on next use).</summary>
    internal void Reset()
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            PosedPart p = _parts[i];
            if (p.Transform.SceneObject.IsDestroyed) continue;
            p.Transform.LocalPosition = p.RestPosition;
            p.Transform.LocalRotation = p.RestRotation;
        }
        _parts.Clear();
        _byName.Clear();
    }

    private PosedPart? Find(string name)
    {
        if (_byName.TryGetValue(name, out PosedPart? known)) return known;
        Transform root = _animator.Transform;
        Transform? t = name.Contains('/') ? root.Find(name) : FindByName(root, name);
        PosedPart? part = null;
        if (t != null)
        {
            part = new PosedPart(t);
            _parts.Add(part);
        }
        else
        {
            GamePlatform.Current.Log.Info("pose of " + _animator.SceneObject.Name + " has no part named \"" + name + "\"");
        }
        _byName.Add(name, part);
        return part;
    }

    private static Transform? FindByName(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform c = root.GetChild(i);
            if (c.SceneObject.Name == name) return c;
        }
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform? deeper = FindByName(root.GetChild(i), name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    private sealed class PosedPart
    {
        public readonly Transform Transform;
        public readonly Vector3 RestPosition;
        public readonly Quaternion RestRotation;
        public Vector3 Shift;
        public Quaternion Turn = Quaternion.Identity;
        public Vector3 FromShift;
        public Quaternion FromTurn = Quaternion.Identity;
        public Vector3 AppliedShift;
        public Quaternion AppliedTurn = Quaternion.Identity;

        public PosedPart(Transform t)
        {
            Transform = t;
            RestPosition = t.LocalPosition;
            RestRotation = t.LocalRotation;
        }
    }
}
