namespace HoofVolley.Game.Content;

public static partial class Models
{
    /// <summary>
    /// The static scenery beside one road segment, from local z 0 to <paramref name="length"/>, merged
    /// into one mesh (one draw call): rail fences just outside the road, grass tufts and bushes on the
    /// verges, pines and oaks, now and then a cottage facing the road, low hills further out, and with
    /// <paramref name="castle"/> a castle wall with towers on the right. The same seed gives the same
    /// layout. One object named <paramref name="name"/> with the renderer.
    /// </summary>
    public static SceneObject Roadside(SceneObject parent, float length, int seed, bool castle = false, string name = "Roadside") =>
        Part(parent, name, Vector3.Zero, RoadsideMesh(length, seed, castle));

    /// <summary>The merged mesh of <see cref="Roadside"/>, built once per length, seed and castle flag.</summary>
    public static Mesh RoadsideMesh(float length, int seed, bool castle)
    {
        string key = "roadside_" + length.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + "_" + seed + (castle ? "_c" : "");
        return CachedMesh(key, b =>
        {
            b.FaceJitter = 0f;
            uint state = (uint)seed * 2654435761u + 12345u;
            float Rand()
            {
                state = state * 1664525u + 1013904223u;
                return (state >> 8) / 16777216f;
            }
            void Put(Mesh mesh, float x, float z, float yaw, float scale = 1f) =>
                b.Append(mesh, Matrix4x4.CreateScale(scale) * MeshBuilder.At(new Vector3(x, 0f, z), 0f, yaw));

            Put(FenceRailMesh(length), RoadLeft - 1.4f, 0f, 0f);
            Put(FenceRailMesh(length), RoadRight + 1.4f, 0f, 0f);

            foreach (float side in new[] { -1f, 1f })
            {
                float edge = side < 0 ? RoadLeft : RoadRight;
                // Tufts and bushes close to the fence.
                for (float z = Rand() * 3f; z < length; z += 2.5f + Rand() * 3f)
                    Put(TuftMesh(), edge + side * (2.2f + Rand() * 5f), z, Rand() * 360f, 0.8f + Rand() * 0.8f);
                for (float z = Rand() * 10f; z < length; z += 9f + Rand() * 12f)
                    Put(BushMesh((int)(Rand() * 2f)), edge + side * (3f + Rand() * 4f), z, Rand() * 360f, 0.8f + Rand() * 0.5f);
                // A cottage or two per segment, facing the road, with trees around.
                float nextCottage = 15f + Rand() * 40f;
                for (float z = Rand() * 6f; z < length; z += 5f + Rand() * 7f)
                {
                    if (z > nextCottage && z < length - 6f)
                    {
                        Put(CottageMesh((int)(Rand() * 2f)), edge + side * (14f + Rand() * 6f), z, side < 0 ? 0f : 180f);
                        nextCottage = z + 45f + Rand() * 40f;
                        z += 6f;
                        continue;
                    }
                    float dist = 9f + Rand() * 34f;
                    int v = (int)(Rand() * 4f);
                    Put(Rand() < 0.55f ? PineMesh(v) : OakMesh(v), edge + side * dist, z, Rand() * 360f, 0.85f + Rand() * 0.4f);
                }
                for (float z = Rand() * 20f; z < length; z += 35f + Rand() * 25f)
                    Put(RockMesh((int)(Rand() * 3f)), edge + side * (7f + Rand() * 20f), z, Rand() * 360f, 0.5f + Rand() * 0.5f);
                // Hills far out; the castle replaces them on the right.
                if (!(castle && side > 0))
                    for (float z = Rand() * 30f; z < length + 20f; z += 45f + Rand() * 20f)
                        Put(HillMesh((int)(Rand() * 2f)), edge + side * (62f + Rand() * 20f), z, Rand() * 360f, 0.8f + Rand() * 0.5f);
            }
            if (castle)
            {
                float x = RoadRight + 58f;
                for (float z = 6f; z < length; z += 12f)
                {
                    if (((int)(z / 12f)) % 4 == 3) Put(CastleTowerMesh(), x, z, 0f);
                    else Put(CastleWallMesh(), x, z, 0f);
                }
            }
        });
    }
}
