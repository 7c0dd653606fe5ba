using HoofVolley.Game.Run;

namespace HoofVolley.Game.Autopilot;

/// <summary>
/// Reads the road ahead of the player from the scene's colliders: obstacles (low ones a jump clears
/// apart from tall ones), enemies, coins and pickups, sorted into the three lanes by their bounds. Only the colliders near the player are
/// visited, so the cost follows what is ahead, not every coin ever spawned.
/// </summary>
internal sealed class RoadView
{
    private const float LaneHalfWidth = 1.4f;
    private const float FloorTolerance = 0.1f;
    private const float PickupValue = 8f;

    private readonly List<Collider> _found = new(256);
    private readonly LaneView[] _lanes = new LaneView[3];

    /// <summary>The lanes as seen in the last scan, left to right.</summary>
    public LaneView[] Lanes => _lanes;

    /// <summary>Lane index 0..2 nearest to world x.</summary>
    public static int NearestLane(float x)
    {
        int best = 0;
        for (int i = 1; i < 3; i++) if (MathF.Abs(RunTuning.LaneX[i] - x) < MathF.Abs(RunTuning.LaneX[best] - x)) best = i;
        return best;
    }

    /// <summary>Looks ahead of <paramref name="player"/> up to <paramref name="distance"/> units.</summary>
    public void Scan(GamePlatform platform, SceneObject player, BoundingBox playerBox, float distance, float valueDistance)
    {
        for (int i = 0; i < 3; i++) _lanes[i] = LaneView.Clear;
        float feet = playerBox.Min.Y;
        float front = playerBox.Max.Z;
        float back = playerBox.Min.Z;
        var area = new BoundingBox(new Vector3(RunTuning.LaneX[0] - 7f, feet - 5f, back - 1f), new Vector3(RunTuning.LaneX[2] + 7f, feet + 30f, front + distance));
        _found.Clear();
        ColliderQuery.Overlapping(platform, area, _found);
        for (int i = 0; i < _found.Count; i++)
        {
            Collider c = _found[i];
            SceneObject o = c.SceneObject;
            if (IsPartOf(o, player)) continue;
            BoundingBox b = c.WorldBounds;
            if (b.Max.Z < back) continue;
            float ahead = b.Min.Z - front;
            if (PickupKinds.ByTag(o.Tag) != null)
            {
                if (HasVisibleMesh(o)) AddValue(b, ahead, valueDistance, PickupValue);
                continue;
            }
            switch (o.Tag)
            {
                case GameTags.Coin:
                    AddValue(b, ahead, valueDistance, 1f);
                    continue;
                case GameTags.Quad:
                case GameTags.Arrow:
                case GameTags.TrackOneFalse:
                case GameTags.TrackTwoFalse:
                case GameTags.TrackThreeFalse:
                case GameTags.TrackFourFalse:
                    continue;
            }
            // The road and verges under the hooves are floor, not danger.
            if (b.Max.Y <= feet + FloorTolerance) continue;
            bool enemy = FindEnemy(o) != null;
            bool low = !enemy && o.GetComponent<LowObstacle>() != null;
            if (enemy) NoteVergeEnemy(b, MathF.Max(0f, ahead));
            for (int lane = 0; lane < 3; lane++)
            {
                if (b.Max.X < RunTuning.LaneX[lane] - LaneHalfWidth || b.Min.X > RunTuning.LaneX[lane] + LaneHalfWidth) continue;
                ref LaneView v = ref _lanes[lane];
                float d = MathF.Max(0f, ahead);
                if (enemy && d < v.EnemyDistance) v.EnemyDistance = d;
                if (!low && d < v.HardDistance)
                {
                    v.HardDistance = d;
                    v.HardIsEnemy = enemy;
                }
                if (!low && !enemy && d < v.TallDistance) v.TallDistance = d;
                if (d >= v.DangerDistance) continue;
                v.DangerDistance = d;
                v.DangerTop = b.Max.Y - feet;
                v.DangerDepth = b.Max.Z - b.Min.Z;
                v.DangerIsEnemy = enemy;
                v.DangerIsLow = low;
                v.Danger = c;
            }
        }
    }

    private void NoteVergeEnemy(BoundingBox b, float ahead)
    {
        int lane = b.Max.X < RunTuning.LaneX[0] - LaneHalfWidth ? 0 : b.Min.X > RunTuning.LaneX[2] + LaneHalfWidth ? 2 : -1;
        if (lane >= 0 && ahead < _lanes[lane].VergeEnemyDistance) _lanes[lane].VergeEnemyDistance = ahead;
    }

    private void AddValue(BoundingBox b, float ahead, float valueDistance, float value)
    {
        if (ahead > valueDistance || ahead < -0.5f) return;
        float cx = b.Center.X;
        int lane = NearestLane(cx);
        if (MathF.Abs(RunTuning.LaneX[lane] - cx) > LaneHalfWidth) return;
        _lanes[lane].Value += value;
    }

    private static bool IsPartOf(SceneObject o, SceneObject player)
    {
        for (SceneObject? p = o; p != null; p = p.Parent) if (ReferenceEquals(p, player)) return true;
        return false;
    }

    private static bool HasVisibleMesh(SceneObject o)
    {
        MeshRenderer? r = o.GetComponent<MeshRenderer>() ?? o.GetComponentInChildren<MeshRenderer>();
        return r == null || r.Enabled;
    }

    /// <summary>The enemy a collider belongs to (its own object or up to two parents), or null.</summary>
    public static enemyscript? FindEnemy(SceneObject o)
    {
        SceneObject? p = o;
        for (int i = 0; i < 3 && p != null; i++, p = p.Parent)
        {
            enemyscript? e = p.GetComponent<enemyscript>();
            if (e != null) return e;
        }
        return null;
    }
}
