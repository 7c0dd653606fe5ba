using HoofVolley.Game.Content;

namespace HoofVolley.Game.Scenes;

/// <summary>
/// Every obstacle kind, one row each: the layout files, the road builder and the tests read this
/// table, so a new kind is one row and its model. Tall kinds are dodged (or, for soldiers, shot):
/// dark wood, iron and stone, all taller than the highest jump reaches. Low kinds are jumped: pale or
/// bright (a red-and-white hurdle, a birch log, golden hay), no higher than
/// <see cref="Models.LowObstacleHeight"/>, each with a chalk take-off line on the road in front.
/// </summary>
public static class ObstacleKinds
{
    /// <summary>The kinds, tall ones first.</summary>
    public static readonly ObstacleKind[] All =
    {
        new("fence", Low: false, o => Models.Fence(o), new Vector3(0f, 1.2f, 0f), new Vector3(4.4f, 2.4f, 0.6f)),
        new("barrel", Low: false, o => Models.BarrelStack(o), new Vector3(0f, 1.2f, 0f), new Vector3(2.6f, 2.4f, 1.6f)),
        new("cart", Low: false, o => Models.Cart(o), new Vector3(0f, 1.2f, 0f), new Vector3(3.2f, 2.4f, 2f)),
        new("rock", Low: false, o => Models.Rock(o), new Vector3(0f, 1.15f, 0f), new Vector3(3.4f, 2.3f, 2.7f)),
        new("hurdle", Low: true, o => Models.Hurdle(o), new Vector3(0f, Models.LowObstacleHeight * 0.5f, 0f), new Vector3(4f, Models.LowObstacleHeight, 0.4f)),
        new("log", Low: true, o => Models.Log(o), new Vector3(0f, Models.LowObstacleHeight * 0.5f, 0f), new Vector3(4.6f, Models.LowObstacleHeight, 0.9f)),
        new("hay", Low: true, o => Models.HayBales(o), new Vector3(0f, Models.LowObstacleHeight * 0.5f, 0f), new Vector3(3.6f, Models.LowObstacleHeight, 1.1f)),
    };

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
