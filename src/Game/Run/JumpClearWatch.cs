namespace HoofVolley.Game.Run;

/// <summary>
/// Counts the low obstacles the player jumps: one that the contact box passes over from above (its
/// bottom never lower than the top, give or take the brush the contact handler allows) counts once,
/// when the player is past it still riding. Running through one under a shield, or changing lane
/// before it, counts nothing.
/// </summary>
public sealed class JumpClearWatch : Component
{
    /// <summary>This run's figures, told of each obstacle cleared.</summary>
    public RunStats? stats;

    // Below the contact box: a jump's box is well above the top of what it clears.
    private const float Reach = 3f;
    private const int Slots = 4;

    private readonly List<Collider> _under = new(16);
    private readonly Collider?[] _over = new Collider?[Slots];
    private readonly bool[] _clean = new bool[Slots];
    private readonly bool[] _seen = new bool[Slots];
    private Collider? _own;

    protected override void OnLateFrame()
    {
        _own ??= GetComponent<Collider>();
        if (_own == null || stats == null || !stats.Riding)
        {
            Array.Clear(_over);
            return;
        }
        BoundingBox box = _own.WorldBounds;
        Vector3 half = (box.Max - box.Min) * 0.5f;
        var centre = new Vector3((box.Min.X + box.Max.X) * 0.5f, box.Min.Y - Reach * 0.5f + half.Y, (box.Min.Z + box.Max.Z) * 0.5f);
        _under.Clear();
        Platform.Physics.OverlapBox(centre, new Vector3(half.X, half.Y + Reach * 0.5f, half.Z), _under, includeTriggers: true, layerMask: 1 << GameLayers.Obstacle);
        Array.Clear(_seen);
        for (int i = 0; i < _under.Count; i++)
        {
            Collider zone = _under[i];
            LowObstacle? low = zone.SceneObject.GetComponent<LowObstacle>();
            if (low == null) continue;
            int slot = Array.IndexOf(_over, zone);
            if (slot < 0)
            {
                slot = Array.IndexOf(_over, null);
                if (slot < 0) continue;
                _over[slot] = zone;
                _clean[slot] = true;
            }
            _seen[slot] = true;
            if (!low.MetFromAbove(zone, box.Min.Y)) _clean[slot] = false;
        }
        for (int s = 0; s < Slots; s++)
        {
            if (_over[s] == null || _seen[s]) continue;
            // Left behind: past it forward and clean all the way counts; a lane change off it does not.
            if (_clean[s] && box.Min.Z > _over[s]!.WorldBounds.Max.Z) stats.LowObstacleCleared();
            _over[s] = null;
        }
    }
}
