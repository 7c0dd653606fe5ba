namespace HoofVolley.Game.Run;

/// <summary>
/// Fills road segments with enemies and coins at their markers. The run manager (start segment) and
/// the runner controller (every segment placed later) each carry these fields and operations as their
/// own, so both share this one implementation; the runner alone adds a log line to <see cref="twoenemies"/>.
/// </summary>
public abstract class TrackPopulation : Component
{
    /// <summary>The enemy to clone.</summary>
    public SceneObject? enemy;

    /// <summary>Enemy markers of segment one, one enemy per entry.</summary>
    public List<SceneObject?> trackoneenemies = new();

    /// <summary>Enemy markers of segment two.</summary>
    public List<SceneObject?> tracktwoenemies = new();

    /// <summary>Enemy markers of segment three.</summary>
    public List<SceneObject?> trackthreeenemies = new();

    /// <summary>Enemy markers of segment four.</summary>
    public List<SceneObject?> trackfourenemies = new();

    /// <summary>Coin holder of segment one: each direct child is a coin marker.</summary>
    public SceneObject? trackonecoins;

    /// <summary>Coin holder of segment two.</summary>
    public SceneObject? tracktwocoins;

    /// <summary>Coin holder of segment three.</summary>
    public SceneObject? trackthreecoins;

    /// <summary>Coin holder of segment four.</summary>
    public SceneObject? trackfourcoins;

    /// <summary>Coin markers of segment one, in child order (built at run time).</summary>
    public List<SceneObject> onecoin = new();

    /// <summary>Coin markers of segment two.</summary>
    public List<SceneObject> twocoin = new();

    /// <summary>Coin markers of segment three.</summary>
    public List<SceneObject> threecoin = new();

    /// <summary>Coin markers of segment four.</summary>
    public List<SceneObject> fourcoin = new();

    /// <summary>The coin to clone.</summary>
    public SceneObject? coin;

    /// <summary>Builds the four coin-marker lists from the holders' children.</summary>
    public void initializearrrays()
    {
        onecoin = Markers(trackonecoins);
        twocoin = Markers(tracktwocoins);
        threecoin = Markers(trackthreecoins);
        fourcoin = Markers(trackfourcoins);
    }

    /// <summary>One enemy per marker of segment one.</summary>
    public void oneenemies() => Spawn(enemy, trackoneenemies);

    /// <summary>One enemy per marker of segment two.</summary>
    public virtual void twoenemies() => Spawn(enemy, tracktwoenemies);

    /// <summary>One enemy per marker of segment three.</summary>
    public void threeenemies() => Spawn(enemy, trackthreeenemies);

    /// <summary>One enemy per marker of segment four.</summary>
    public void fourenemies() => Spawn(enemy, trackfourenemies);

    /// <summary>One coin per marker of segment one.</summary>
    public void activatecoin1() => Spawn(coin, onecoin);

    /// <summary>One coin per marker of segment two.</summary>
    public void activatecoin2() => Spawn(coin, twocoin);

    /// <summary>One coin per marker of segment three.</summary>
    public void activatecointhree() => Spawn(coin, threecoin);

    /// <summary>One coin per marker of segment four.</summary>
    public void activatecoinfour() => Spawn(coin, fourcoin);

    private static List<SceneObject> Markers(SceneObject? holder)
    {
        if (holder == null)
        {
            Log.Error("a coin holder is not set: that segment gets no coins");
            return new List<SceneObject>();
        }
        Transform t = holder.Transform;
        var list = new List<SceneObject>(t.ChildCount);
        for (int i = 0; i < t.ChildCount; i++) list.Add(t.GetChild(i).SceneObject);
        return list;
    }

    // Takes the enemy markers and the coin markers alike; it runs once a segment, not every frame.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1859", Justification = "Serves both marker list types.")]
    private static void Spawn(SceneObject? template, IReadOnlyList<SceneObject?> markers)
    {
        if (markers.Count == 0) return;
        if (template == null)
        {
            Log.Error("a population template is not set: nothing spawned");
            return;
        }
        for (int i = 0; i < markers.Count; i++)
        {
            SceneObject? marker = markers[i];
            if (marker == null || marker.IsDestroyed) continue;
            // Markers are read now, so a segment that just moved is filled at its new place.
            Instantiate(template, marker.Transform.Position, marker.Transform.Rotation);
        }
    }
}
