using HoofVolley.Game.Content;

namespace HoofVolley.Game.Scenes;

/// <summary>
/// Every obstacle kind, one row each: the layout files, the road builder and the tests read this
/// table, so a new kind is one row and its model. Tall kinds are dodged: dark wood, iron and stone,
/// all taller than the highest jump reaches; a gate closes the road but for its own lane, where a
/// soldier to shoot or a low obstacle to jump may wait. Low kinds are jumped: pale or bright (a
/// red-and-white hurdle, a birch log, golden hay), no higher than <see cref="Models.LowObstacleHeight"/>,
/// each with a chalk take-off line on the road in front.
/// </summary>
public static class ObstacleKinds
{
    /// <summary>Width of the opening a gate leaves in its lane: a horse passes only settled in the lane, never beside what stands in it.</summary>
    public const float GateOpening = 3.4f;

    /// <summary>The kinds, tall ones first.</summary>
    public static readonly ObstacleKind[] All =
    {
        ObstacleKind.OneZone("fence", false, o => Models.Fence(o), new Vector3(0f, 1.2f, 0f), new Vector3(4.4f, 2.4f, 0.6f)),
        ObstacleKind.OneZone("barrel", false, o => Models.BarrelStack(o), new Vector3(0f, 1.2f, 0f), new Vector3(2.6f, 2.4f, 1.6f)),
        ObstacleKind.OneZone("cart", false, o => Models.Cart(o), new Vector3(0f, 1.2f, 0f), new Vector3(3.2f, 2.4f, 2f)),
        ObstacleKind.OneZone("rock", false, o => Models.Rock(o), new Vector3(0f, 1.15f, 0f), new Vector3(3.4f, 2.3f, 2.7f)),
        new("gate", false, (o, offset) => Models.Palisade(o, offset, RoadGeometry.RoadHalfWidth, GateOpening), GateZones),
        // Low ones nearly meet across the road: a row of three leaves no gap a horse fits through.
        ObstacleKind.OneZone("hurdle", true, o => Models.Hurdle(o), LowCentre, new Vector3(4.8f, Models.LowObstacleHeight, 0.4f)),
        ObstacleKind.OneZone("log", true, o => Models.Log(o), LowCentre, new Vector3(5f, Models.LowObstacleHeight, 0.9f)),
        ObstacleKind.OneZone("hay", true, o => Models.HayBales(o), LowCentre, new Vector3(4.8f, Models.LowObstacleHeight, 1.1f)),
    };

    private static Vector3 LowCentre => new(0f, Models.LowObstacleHeight * 0.5f, 0f);

    // A palisade across the whole road but for an opening in its own lane; what stands in the opening must be shot or jumped.
    private static ObstacleZone[] GateZones(float offset)
    {
        float edge = RoadGeometry.RoadHalfWidth + 0.5f, half = GateOpening * 0.5f;
        float leftWidth = edge + offset - half, rightWidth = edge - offset - half;
        var zones = new List<ObstacleZone>(2);
        if (leftWidth > 0f) zones.Add(new ObstacleZone(new Vector3(-half - leftWidth * 0.5f, 1.3f, 0f), new Vector3(leftWidth, 2.6f, 0.8f)));
        if (rightWidth > 0f) zones.Add(new ObstacleZone(new Vector3(half + rightWidth * 0.5f, 1.3f, 0f), new Vector3(rightWidth, 2.6f, 0.8f)));
        return zones.ToArray();
    }

    /// <summary>The kind named <paramref name="name"/> in a layout file, or null.</summary>
    public static ObstacleKind? Find(string name)
    {
        foreach (ObstacleKind k in All)
        {
            if (k.Name == name) return k;
        }
        return null;
    }
}
