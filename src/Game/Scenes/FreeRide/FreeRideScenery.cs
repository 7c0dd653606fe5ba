using HoofVolley.Game.Content;

namespace HoofVolley.Game.Scenes.FreeRide;

/// <summary>
/// The look of the free-ride platforms, in the course's local units (the run's model units): a dirt
/// road whose worn lanes lie under the three free-ride lanes, grass verges with low banks, rail fences
/// and roadside scenery of the meadow (oaks, pines, bushes, tufts, now and then a cottage, hay or a
/// boulder). Every platform has its own scenery mesh, built once per process and merged, so a
/// platform costs a few draw calls. Platforms butt end to end: road and grass tile across the seams.
/// </summary>
public static class FreeRideScenery
{
    /// <summary>Length of one platform along the road.</summary>
    public const float PlatformLength = 16f;

    /// <summary>The dirt's left and right edges (local x): the lanes at −3.2, 0 and 2.84 lie on its worn tracks.</summary>
    public const float RoadLeft = -5.4f, RoadRight = 5.0f;

    /// <summary>Width of each grass verge.</summary>
    public const float VergeWidth = 48f;

    private const float FenceInset = 1.2f;

    /// <summary>The dirt road of one platform (textured with the road's dirt).</summary>
    public static Mesh Road => Models.CachedMesh("freeride_road", b =>
    {
        b.FaceJitter = 0f;
        float width = RoadRight - RoadLeft;
        // Two texture repeats per platform, so the dirt runs on across the seams.
        b.Quad(new Vector2(width, PlatformLength), Color.White,
            MeshBuilder.At(new Vector3((RoadLeft + RoadRight) * 0.5f, 0f, PlatformLength * 0.5f)), new Vector2(1f, 2f));
    });

    /// <summary>The grass verges of one platform and the earth banks along the road.</summary>
    public static Mesh Verges => Models.CachedMesh("freeride_verges", b =>
    {
        b.FaceJitter = 0f;
        var uv = new Vector2(VergeWidth / 8f, PlatformLength / 8f);
        float z = PlatformLength * 0.5f;
        b.Quad(new Vector2(VergeWidth, PlatformLength), Color.White, MeshBuilder.At(new Vector3(RoadLeft - VergeWidth * 0.5f, -0.02f, z)), uv);
        b.Quad(new Vector2(VergeWidth, PlatformLength), Color.White, MeshBuilder.At(new Vector3(RoadRight + VergeWidth * 0.5f, -0.02f, z)), uv);
        b.Wedge(new Vector3(0.6f, 0.14f, PlatformLength), Palette.GrassDark, MeshBuilder.At(new Vector3(RoadLeft - 0.3f, 0.05f, z)), 1f);
        b.Wedge(new Vector3(0.6f, 0.14f, PlatformLength), Palette.GrassDark, MeshBuilder.At(new Vector3(RoadRight + 0.3f, 0.05f, z)), 0f);
    });

    /// <summary>The roadside scenery of platform <paramref name="index"/>: fences, trees and what else stands there.</summary>
    public static Mesh Scenery(int index) => Models.CachedMesh("freeride_scenery_" + index, b =>
    {
        b.FaceJitter = 0f;
        var rng = new SeededRandom(4200 + index);
        Mesh rail = Models.FenceRailMesh(PlatformLength);
        Put(b, rail, RoadLeft - FenceInset, 0f);
        Put(b, rail, RoadRight + FenceInset, 0f);
        for (int side = -1; side <= 1; side += 2)
        {
            float edge = side < 0 ? RoadLeft - FenceInset : RoadRight + FenceInset;
            int trees = 3 + rng.Range(0, 3);
            for (int i = 0; i < trees; i++)
            {
                float x = edge + side * rng.Range(4f, 34f);
                Mesh tree = rng.Range(0, 3) == 0 ? Models.PineMesh(rng.Range(0, 4)) : Models.OakMesh(rng.Range(0, 4));
                Put(b, tree, x, rng.Range(0f, PlatformLength), rng.Range(0f, 360f), rng.Range(0.8f, 1.15f));
            }
            for (int i = 0; i < 2; i++)
                Put(b, Models.BushMesh(rng.Range(0, 2)), edge + side * rng.Range(1.6f, 9f), rng.Range(0f, PlatformLength), rng.Range(0f, 360f));
            for (int i = 0; i < 5; i++)
                Put(b, Models.TuftMesh(), edge + side * rng.Range(0.6f, 6f), rng.Range(0f, PlatformLength), rng.Range(0f, 360f));
        }
        // A few platforms carry something to remember the road by.
        switch (index % 4)
        {
            case 1:
                // Cottages face the road: their door side is +x.
                Put(b, Models.CottageMesh(index & 1), RoadRight + 11f, PlatformLength * 0.5f, 180f);
                break;
            case 2:
                Put(b, Models.RockMesh(index % 3), RoadLeft - 7f, PlatformLength * 0.4f, rng.Range(0f, 360f), 0.7f);
                break;
            case 3:
                Put(b, Models.CottageMesh((index + 1) & 1), RoadLeft - 12f, PlatformLength * 0.6f, 0f);
                break;
        }
    });

    private static void Put(MeshBuilder b, Mesh mesh, float x, float z, float yaw = 0f, float scale = 1f) =>
        b.Append(mesh, Matrix4x4.CreateScale(scale) * MeshBuilder.At(new Vector3(x, 0f, z), 0f, yaw));
}
