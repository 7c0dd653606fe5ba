namespace HoofVolley.Game.Content;

public static partial class Models
{
    /// <summary>Road edges in world x: the dirt spans <see cref="RoadLeft"/>..<see cref="RoadRight"/>, grass lies beyond.</summary>
    public const float RoadLeft = 984f, RoadRight = 1004f;

    /// <summary>Width of each grass verge beside the road.</summary>
    public const float VergeWidth = 90f;

    /// <summary>
    /// The ground of one road segment, from local z 0 to <paramref name="length"/>: the dirt road
    /// (x 984..1004 in the parent's space, three worn lanes) and grass verges on both sides, two
    /// renderers ("Road", "Verges") with tiled textures, its top at y 0.
    /// </summary>
    public static SceneObject RoadGround(SceneObject parent, float length, string name = "Ground")
    {
        SceneObject root = parent.CreateChild(name);
        string key = length.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
        float mid = (RoadLeft + RoadRight) * 0.5f, width = RoadRight - RoadLeft;
        Part(root, "Road", Vector3.Zero, CachedMesh("road_" + key, b =>
        {
            b.FaceJitter = 0f;
            b.Quad(new Vector2(width, length), Color.White, M(mid, 0, length * 0.5f), new Vector2(1f, length / width));
        }), Materials.Road);
        Part(root, "Verges", Vector3.Zero, CachedMesh("verges_" + key, b =>
        {
            b.FaceJitter = 0f;
            var uv = new Vector2(VergeWidth / 8f, length / 8f);
            b.Quad(new Vector2(VergeWidth, length), Color.White, M(RoadLeft - VergeWidth * 0.5f, -0.02f, length * 0.5f), uv);
            b.Quad(new Vector2(VergeWidth, length), Color.White, M(RoadRight + VergeWidth * 0.5f, -0.02f, length * 0.5f), uv);
            // Low earth banks where the road meets the grass.
            b.Wedge(new Vector3(0.8f, 0.18f, length), Palette.GrassDark, M(RoadLeft - 0.4f, 0.07f, length * 0.5f), 1f);
            b.Wedge(new Vector3(0.8f, 0.18f, length), Palette.GrassDark, M(RoadRight + 0.4f, 0.07f, length * 0.5f), 0f);
        }), Materials.Grass);
        return root;
    }
}
