using HoofVolley.Game.Player;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Scenes.GamePlay;

/// <summary>
/// Plays a run by swipes only, the way a careful player would: it looks a short way down the road
/// and swipes toward the nearest lane free of obstacles (fences, carts, soldiers standing in a lane).
/// </summary>
internal sealed class RunAutopilot
{
    private const float LookAhead = 40f;
    private readonly GamePlatform _p;
    private readonly ScriptedInputSource _input;
    private readonly List<Transform> _obstacles = new();
    private readonly List<Collider> _zones = new();
    private long _busyUntil;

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
        Vector3 at = r.Transform.Position;
        // Every obstacle zone in the stretch ahead, spawned soldiers included.
        _zones.Clear();
        _obstacles.Clear();
        _p.Physics.OverlapBox(new Vector3(RunTuning.CentreX, 1f, at.Z + LookAhead * 0.5f), new Vector3(9f, 2f, LookAhead * 0.5f + 2f), _zones,
            includeTriggers: true, layerMask: 1 << GameLayers.Obstacle);
        foreach (Collider c in _zones) _obstacles.Add(c.Transform);
        float nearest = float.MaxValue;
        Span<bool> blocked = stackalloc bool[3];
        // Rows within a few units of the nearest one count together.
        foreach (Transform t in _obstacles)
        {
            if (!t.SceneObject.ActiveInHierarchy) continue;
            float dz = t.Position.Z - at.Z;
            if (dz < -2f || dz > LookAhead) continue;
            nearest = MathF.Min(nearest, dz);
        }
        if (nearest == float.MaxValue) return;
        foreach (Transform t in _obstacles)
        {
            if (!t.SceneObject.ActiveInHierarchy) continue;
            float dz = t.Position.Z - at.Z;
            if (dz < nearest - 1f || dz > nearest + 6f) continue;
            int lane = (int)MathF.Round((t.Position.X - RunTuning.CentreX) / RunTuning.LaneStep);
            if (lane >= -1 && lane <= 1) blocked[lane + 1] = true;
        }
        int here = r.playerPosInt;
        if (!blocked[here + 1]) return;
        int best = 99;
        for (int lane = -1; lane <= 1; lane++)
        {
            if (!blocked[lane + 1] && Math.Abs(lane - here) < Math.Abs(best - here)) best = lane;
        }
        if (best == 99) return;
        _input.Swipe(best < here ? SwipeDirection.Left : SwipeDirection.Right, frames: 2);
        Swipes++;
        _busyUntil = _p.Time.FrameCount + 4;
    }
}
