using HoofVolley.Game.Player;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Scenes.GamePlay;

/// <summary>
/// What the test riders see ahead in a lane of the real road, and their jump: a low obstacle in the
/// lane is jumped with the jump key (or a swipe up) timed for the top of the jump over its middle.
/// </summary>
internal sealed class LaneAhead
{
    public enum Kind { None, Tall, Low, Soldier }

    private readonly List<Collider> _zones = new();
    private long _nextJump;

    /// <summary>The nearest obstacle zone in the lane at <paramref name="x"/> from <paramref name="z"/> on, up to <paramref name="distance"/>.</summary>
    public (Kind Kind, float Distance, Collider? Zone) Nearest(GamePlatform p, float x, float z, float distance)
    {
        _zones.Clear();
        p.Physics.OverlapBox(new Vector3(x, 1.5f, z + distance * 0.5f), new Vector3(0.8f, 1.5f, distance * 0.5f), _zones, includeTriggers: true,
            layerMask: 1 << GameLayers.Obstacle);
        (Kind, float, Collider?) best = (Kind.None, float.PositiveInfinity, null);
        foreach (Collider c in _zones)
        {
            if (!c.SceneObject.ActiveInHierarchy) continue;
            BoundingBox b = c.WorldBounds;
            if (b.Max.Z < z) continue;
            float d = MathF.Max(0f, b.Min.Z - z);
            if (d >= best.Item2) continue;
            Kind kind = c.SceneObject.GetComponent<LowObstacle>() != null ? Kind.Low
                : c.SceneObject.Parent?.GetComponent<enemyscript>() != null ? Kind.Soldier : Kind.Tall;
            best = (kind, d, c);
        }
        return best;
    }

    /// <summary>
    /// Jumps a low obstacle ahead in the horse's lane when its top will carry the horse over the obstacle's
    /// middle; <paramref name="latency"/> is the frames from the press to the lift. True when it pressed.
    /// </summary>
    public bool JumpIfDue(GamePlatform p, horsecontroller r, Action press, int latency)
    {
        if (p.Time.FrameCount < _nextJump || r.controller == null || !r.controller.IsGrounded) return false;
        Vector3 at = r.Transform.Position;
        (Kind kind, _, Collider? zone) = Nearest(p, RunTuning.LaneX[r.playerPosInt + 1], at.Z - 1f, 60f);
        if (kind != Kind.Low || zone == null) return false;
        float perFrame = RunTuning.UnitsPerSpeed * horsecontroller.speed / 60f;
        float toMiddle = zone.WorldBounds.Center.Z - at.Z;
        float frames = r.jumpSpeed / r.gravity * 60f + latency;
        if (toMiddle > perFrame * frames) return false;
        press();
        _nextJump = p.Time.FrameCount + (long)(2f * r.jumpSpeed / r.gravity * 60f) + latency + 2;
        return true;
    }
}
