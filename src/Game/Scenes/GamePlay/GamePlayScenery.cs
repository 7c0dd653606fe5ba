using HoofVolley.Game.Content;

namespace HoofVolley.Game.Scenes.GamePlay;

/// <summary>
/// The static look of one road segment beside the road, merged into a single vertex-coloured mesh
/// from the content's scenery pieces: the shared lead-in and tail stretches, and roadside scenery of
/// the segment's theme (meadow, village, forest, castle). Deterministic: a segment looks the same
/// every time it comes up.
/// </summary>
public static class GamePlayScenery
{
    private const float FenceX = RoadGeometry.RoadHalfWidth + 1.4f;

    /// <summary>Builds the merged mesh of a segment with the given theme and number.</summary>
    public static Mesh Build(string theme, int number) =>
        // Built once per theme and segment for the whole process: every run reuses it, and the GPU keeps its upload.
        Models.CachedMesh("Segment" + number + "Scenery_" + theme, b =>
        {
            b.FaceJitter = 0f;
            Stretch(b, 0f);
            Stretch(b, RoadGeometry.Pitch);
            var rng = new SeededRandom(1000 + number);
            // Everything of the play stretch stays inside it, so nothing differs where segments overlap.
            float z0 = RoadGeometry.StretchLength + 3f, z1 = RoadGeometry.Pitch - 10f;
            Fences(b, z0 - 3f, z1 + 10f);
            switch (theme)
            {
                case "village": Village(b, rng, z0, z1); break;
                case "forest": Forest(b, rng, z0, z1); break;
                case "castle": Castle(b, rng, z0, z1); break;
                default: Meadow(b, rng, z0, z1); break;
            }
            if (theme != "castle") Hills(b, rng, z0, z1);
        });

    private static void Put(MeshBuilder b, Mesh mesh, float x, float z, float yaw = 0f, float scale = 1f) =>
        b.Append(mesh, Matrix4x4.CreateScale(scale) * MeshBuilder.At(new Vector3(x, 0f, z), 0f, yaw));

    private static void Fences(MeshBuilder b, float z0, float z1)
    {
        Mesh rail = Models.FenceRailMesh(z1 - z0);
        Put(b, rail, -FenceX, z0);
        Put(b, rail, FenceX, z0);
    }

    // The lead-in and the tail of every segment: identical, so a swap there shows nothing.
    private static void Stretch(MeshBuilder b, float z0)
    {
        var rng = new SeededRandom(77);
        Fences(b, z0, z0 + RoadGeometry.StretchLength);
        for (int i = 0; i < 28; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float x = side * rng.Range(17f, 48f);
            float z = z0 + rng.Range(5f, RoadGeometry.StretchLength - 5f);
            int v = rng.Range(0, 4);
            Put(b, rng.Range(0, 3) == 0 ? Models.PineMesh(v) : Models.OakMesh(v), x, z, rng.Range(0f, 360f), rng.Range(0.85f, 1.2f));
        }
        for (int i = 0; i < 30; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            Put(b, Models.TuftMesh(), side * rng.Range(FenceX + 1f, FenceX + 7f), z0 + rng.Range(2f, RoadGeometry.StretchLength - 2f),
                rng.Range(0f, 360f));
        }
    }

    private static void Meadow(MeshBuilder b, SeededRandom rng, float z0, float z1)
    {
        for (int i = 0; i < 40; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            Put(b, Models.OakMesh(rng.Range(0, 4)), side * rng.Range(15f, 55f), rng.Range(z0, z1), rng.Range(0f, 360f), rng.Range(0.8f, 1.2f));
        }
        for (int i = 0; i < 40; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            Put(b, Models.BushMesh(rng.Range(0, 2)), side * rng.Range(FenceX + 2f, 30f), rng.Range(z0, z1), rng.Range(0f, 360f));
            Put(b, Models.TuftMesh(), side * rng.Range(FenceX + 1f, FenceX + 9f), rng.Range(z0, z1), rng.Range(0f, 360f));
        }
    }

    private static void Village(MeshBuilder b, SeededRandom rng, float z0, float z1)
    {
        for (float z = z0 + 6f; z < z1 - 6f; z += 20f)
        {
            // Cottages face the road: their door side is +x.
            Put(b, Models.CottageMesh(rng.Range(0, 2)), -rng.Range(18f, 24f), z + rng.Range(0f, 5f), 0f);
            Put(b, Models.CottageMesh(rng.Range(0, 2)), rng.Range(18f, 24f), z + rng.Range(8f, 12f), 180f);
        }
        for (int i = 0; i < 24; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            Put(b, Models.OakMesh(rng.Range(0, 4)), side * rng.Range(32f, 55f), rng.Range(z0, z1), rng.Range(0f, 360f));
            Put(b, Models.BushMesh(rng.Range(0, 2)), side * rng.Range(FenceX + 2f, 15f), rng.Range(z0, z1), rng.Range(0f, 360f));
        }
    }

    private static void Forest(MeshBuilder b, SeededRandom rng, float z0, float z1)
    {
        for (int i = 0; i < 120; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            Put(b, Models.PineMesh(rng.Range(0, 4)), side * rng.Range(14f, 60f), rng.Range(z0, z1), rng.Range(0f, 360f), rng.Range(0.8f, 1.35f));
        }
        for (int i = 0; i < 18; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            Put(b, Models.RockMesh(rng.Range(0, 3)), side * rng.Range(13f, 25f), rng.Range(z0, z1), rng.Range(0f, 360f), rng.Range(0.4f, 0.8f));
        }
    }

    private static void Castle(MeshBuilder b, SeededRandom rng, float z0, float z1)
    {
        const float wallX = 24f;
        for (int side = -1; side <= 1; side += 2)
        {
            // Wall pieces are 12 long along z, laid from their start.
            for (float z = z0; z + 12f <= z1; z += 12f) Put(b, Models.CastleWallMesh(), side * wallX, z + 6f, side < 0 ? 0f : 180f);
            for (float z = z0 + 12f; z < z1 - 12f; z += 48f) Put(b, Models.CastleTowerMesh(), side * wallX, z, rng.Range(0f, 360f));
        }
        for (int i = 0; i < 20; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            Put(b, Models.BushMesh(rng.Range(0, 2)), side * rng.Range(FenceX + 2f, wallX - 4f), rng.Range(z0, z1), rng.Range(0f, 360f));
        }
    }

    private static void Hills(MeshBuilder b, SeededRandom rng, float z0, float z1)
    {
        // Hills are about 60 long: kept whole inside the play stretch.
        for (float z = z0 + 32f; z < z1 - 32f; z += 70f)
        {
            Put(b, Models.HillMesh(rng.Range(0, 2)), -rng.Range(80f, 100f), z, rng.Range(0f, 30f));
            Put(b, Models.HillMesh(rng.Range(0, 2)), rng.Range(80f, 100f), z + 30f < z1 - 32f ? z + 30f : z, rng.Range(0f, 30f));
        }
    }
}
