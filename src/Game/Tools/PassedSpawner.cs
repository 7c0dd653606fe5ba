using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tools;

/// <summary>
/// Fills the road behind the player with coins through the run manager's own population code, as a
/// long run leaves them: a segment's coin holder is carried behind the player, filled, carried one
/// holder's length further back, and at the end put back where it was; the run's coin pool is filled
/// up again afterwards. For benchmarks of a long run.
/// </summary>
public static class PassedSpawner
{
    /// <summary>Distance behind the player of the nearest spawned coins: out of the magnet's reach and behind the run camera.</summary>
    public const float Gap = 60f;

    /// <summary>Spawns at least <paramref name="count"/> coins behind the player of the current run; returns how many it spawned (0 outside a run).</summary>
    public static int SpawnBehind(GamePlatform platform, int count)
    {
        if (count <= 0) return 0;
        gamemanager? manager = FindManager(platform.Scenes.ActiveScene);
        SceneObject? player = manager?.player;
        SceneObject? holder = manager?.trackonecoins;
        if (manager == null || player == null || holder == null || manager.onecoin.Count == 0) return 0;
        (float near, float far) = Extent(manager.onecoin);
        float span = far - near + 6f;
        Transform t = holder.Transform;
        Vector3 keep = t.LocalPosition;
        Vector3 start = t.Position;
        float playerZ = player.Transform.Position.Z;
        Scene scene = platform.Scenes.ActiveScene;
        int stock = manager.coin == null ? 0 : scene.WaitingClones(manager.coin);
        int spawned = 0;
        for (int round = 0; spawned < count; round++)
        {
            // The holder's farthest marker lands Gap behind the player, and every round one span further back.
            float z = playerZ - Gap - round * span - (far - start.Z);
            t.Position = new Vector3(start.X, start.Y, z);
            manager.activatecoin1();
            spawned += manager.onecoin.Count;
        }
        t.LocalPosition = keep;
        // The road behind was laid as a run that had them would lay it: the run ahead keeps the pool a run starts with.
        if (manager.coin != null) scene.PoolClones(manager.coin, stock);
        return spawned;
    }

    private static gamemanager? FindManager(Scene scene)
    {
        foreach (SceneObject o in scene.Objects)
        {
            if (o.GetComponent<gamemanager>() is { } gm) return gm;
        }
        return null;
    }

    private static (float Near, float Far) Extent(List<SceneObject> markers)
    {
        float near = float.MaxValue, far = float.MinValue;
        foreach (SceneObject m in markers)
        {
            float z = m.Transform.Position.Z;
            near = MathF.Min(near, z);
            far = MathF.Max(far, z);
        }
        return (near, far);
    }
}
