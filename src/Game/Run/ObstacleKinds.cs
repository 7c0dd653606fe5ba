using HoofVolley.Game.Content;
using HoofVolley.Game.Scenes.GamePlay;

namespace HoofVolley.Game.Run;

/// <summary>
/// The kinds of obstacles, one row each, read by the road layouts and the road builder (word, model,
/// zones, whether a jump clears it) and the tests. Tall kinds are dodged: dark wood, iron and stone,
/// all taller than the highest jump reaches; a gate closes the road but for its own lane, where a
/// soldier to shoot may wait. Low kinds are jumped: pale or bright (a red-and-white hurdle, a birch
/// log, golden hay), no higher than <see cref="Models.LowObstacleHeight"/>, each with a chalk take-off
/// line on the road in front; three side by side leave no gap a horse fits through. A new kind is a
/// row here plus its model.
/// </summary>
public static class ObstacleKinds
{
    /// <summary>Width of the opening a gate leaves in its lane: a horse passes only settled in the lane, never beside what stands in it.</summary>
    public const float GateOpening = 3.4f;

    private static readonly Vector3 LowCentre = new(0f, Models.LowObstacleHeight * 0.5f, 0f);

    /// <summary>A tall plank fence across a lane.</summary>
    public static readonly ObstacleKind Fence = OneZone("fence", false, static o => Models.Fence(o), new Vector3(0f, 1.2f, 0f), new Vector3(4.4f, 2.4f, 0.6f));

    /// <summary>A stack of iron-hooped barrels.</summary>
    public static readonly ObstacleKind Barrel = OneZone("barrel", false, static o => Models.BarrelStack(o), new Vector3(0f, 1.2f, 0f), new Vector3(2.6f, 2.4f, 1.6f));

    /// <summary>A hay cart side on across a lane.</summary>
    public static readonly ObstacleKind Cart = OneZone("cart", false, static o => Models.Cart(o), new Vector3(0f, 1.2f, 0f), new Vector3(3.2f, 2.4f, 2f));

    /// <summary>A mossy boulder.</summary>
    public static readonly ObstacleKind Rock = OneZone("rock", false, static o => Models.Rock(o), new Vector3(0f, 1.15f, 0f), new Vector3(3.4f, 2.3f, 2.7f));

    /// <summary>A palisade across the whole road with an opening in its own lane.</summary>
    public static readonly ObstacleKind Gate = new()
    {
        Name = "gate",
        Model = static (o, offset) => Models.Palisade(o, offset, RoadGeometry.RoadHalfWidth, GateOpening),
        Zones = GateZones,
    };

    /// <summary>A red-and-white show-jumping hurdle.</summary>
    public static readonly ObstacleKind Hurdle = OneZone("hurdle", true, static o => Models.Hurdle(o), LowCentre, new Vector3(4.8f, Models.LowObstacleHeight, 0.4f));

    /// <summary>A birch log lying across a lane.</summary>
    public static readonly ObstacleKind Log = OneZone("log", true, static o => Models.Log(o), LowCentre, new Vector3(5f, Models.LowObstacleHeight, 0.9f));

    /// <summary>Two golden hay bales side by side.</summary>
    public static readonly ObstacleKind Hay = OneZone("hay", true, static o => Models.HayBales(o), LowCentre, new Vector3(4.8f, Models.LowObstacleHeight, 1.1f));

    /// <summary>Every kind, tall ones first.</summary>
    public static readonly ObstacleKind[] All = { Fence, Barrel, Cart, Rock, Gate, Hurdle, Log, Hay };

    /// <summary>The kind named <paramref name="name"/> in a road layout, or null (compared exactly).</summary>
    public static ObstacleKind? ByName(string? name)
    {
        for (int i = 0; i < All.Length; i++)
        {
            if (string.Equals(All[i].Name, name, StringComparison.Ordinal)) return All[i];
        }
        return null;
    }

    // A kind with one zone and one model, the same in every lane.
    private static ObstacleKind OneZone(string name, bool low, Func<SceneObject, SceneObject> model, Vector3 centre, Vector3 size)
    {
        ObstacleZone[] zones = { new(centre, size) };
        return new ObstacleKind { Name = name, Low = low, Model = (parent, _) => model(parent), Zones = _ => zones };
    }

    // The palisade's two walls, from the road's edges to its opening; what stands in the opening must be shot.
    private static ObstacleZone[] GateZones(float offset)
    {
        float edge = RoadGeometry.RoadHalfWidth + 0.5f, half = GateOpening * 0.5f;
        float leftWidth = edge + offset - half, rightWidth = edge - offset - half;
        var zones = new List<ObstacleZone>(2);
        if (leftWidth > 0f) zones.Add(new ObstacleZone(new Vector3(-half - leftWidth * 0.5f, 1.3f, 0f), new Vector3(leftWidth, 2.6f, 0.8f)));
        if (rightWidth > 0f) zones.Add(new ObstacleZone(new Vector3(half + rightWidth * 0.5f, 1.3f, 0f), new Vector3(rightWidth, 2.6f, 0.8f)));
        return zones.ToArray();
    }
}
