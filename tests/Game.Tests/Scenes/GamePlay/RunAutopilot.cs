using HoofVolley.Game.Player;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Scenes.GamePlay;

/// <summary>
/// Plays a run by swipes only, the way a careful player would: it looks a short way down the road,
/// swipes toward the nearest lane free of tall obstacles and soldiers, swipes up over a low obstacle
/// in its lane and down at a soldier it cannot pass.
/// </summary>
internal sealed class RunAutopilot
{
    private const float LookAhead = 40f;
    private readonly GamePlatform _p;
    private readonly ScriptedInputSource _input;
    private readonly List<Collider> _zones = new();
    private readonly LaneAhead _ahead = new();
    private long _busyUntil;
    private long _nextShot;

    public RunAutopilot(GamePlatform p, ScriptedInputSource input)
    {
        _p = p;
        _input = input;
    }

    public int Swipes { get; private set; }

    /// <summary>Looks ahead and queues a swipe when the horse's lane is blocked.</summary>
    public void Decide(horsecontroller r)
    {
        if (_p.Time.FrameCount < _busyUntil) return;
        if (_ahead.JumpIfDue(_p, r, () => _input.Swipe(SwipeDirection.Up, frames: 2), latency: 3))
        {
            Swipes++;
            _busyUntil = _p.Time.FrameCount + 4;
            return;
        }
        Vector3 at = r.Transform.Position;
        // Every obstacle zone in the stretch ahead, spawned soldiers included; low ones are jumped, not dodged.
        _zones.Clear();
        _p.Physics.OverlapBox(new Vector3(RunTuning.CentreX, 1f, at.Z + LookAhead * 0.5f), new Vector3(11f, 2f, LookAhead * 0.5f + 2f), _zones,
            includeTriggers: true, layerMask: 1 << GameLayers.Obstacle);
        float nearest = float.MaxValue;
        foreach (Collider c in _zones)
        {
            if (!Counts(c)) continue;
            float dz = c.WorldBounds.Min.Z - at.Z;
            if (dz < -2f || dz > LookAhead) continue;
            nearest = MathF.Min(nearest, dz);
        }
        if (nearest == float.MaxValue) return;
        // Rows within a few units of the nearest one count together.
        Span<bool> blocked = stackalloc bool[3];
        Span<bool> soldier = stackalloc bool[3];
        foreach (Collider c in _zones)
        {
            if (!Counts(c)) continue;
            BoundingBox b = c.WorldBounds;
            float dz = b.Min.Z - at.Z;
            if (dz < nearest - 1f || dz > nearest + 6f) continue;
            for (int lane = 0; lane < 3; lane++)
            {
                float x = RunTuning.LaneX[lane];
                if (b.Max.X <= x - 0.7f || b.Min.X >= x + 0.7f) continue;
                blocked[lane] = true;
                if (c.SceneObject.Parent?.GetComponent<enemyscript>() != null) soldier[lane] = true;
            }
        }
        int here = r.playerPosInt;
        if (!blocked[here + 1]) return;
        int best = 99;
        for (int lane = -1; lane <= 1; lane++)
        {
            if (!blocked[lane + 1] && Math.Abs(lane - here) < Math.Abs(best - here)) best = lane;
        }
        if (best == 99)
        {
            // No lane free: a soldier in the lane gets an arrow; one in another lane is the way, so over to him first.
            if (soldier[here + 1])
            {
                if (_p.Time.FrameCount < _nextShot || !r.controller!.IsGrounded) return;
                _input.Swipe(SwipeDirection.Down, frames: 2);
                Swipes++;
                _nextShot = _p.Time.FrameCount + 45;
                return;
            }
            for (int lane = -1; lane <= 1; lane++)
            {
                if (soldier[lane + 1] && Math.Abs(lane - here) < Math.Abs(best - here)) best = lane;
            }
            if (best == 99) return;
        }
        _input.Swipe(best < here ? SwipeDirection.Left : SwipeDirection.Right, frames: 2);
        Swipes++;
        _busyUntil = _p.Time.FrameCount + 4;
    }

    private static bool Counts(Collider c) => c.SceneObject.ActiveInHierarchy && c.Enabled && c.SceneObject.GetComponent<LowObstacle>() == null;
}
