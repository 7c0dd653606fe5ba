/*
 * Generates roadside geometry by adding coloured primitives to one MeshBuilder, which Build turns
 * into a single mesh at the end. Build lays a fixed stretch at each end, fills the span between
 * them according to the theme, and puts hills behind it. Theme and hills draw from one random
 * generator seeded by the segment number, so the order and count of draws are part of the look: an
 * extra draw shifts everything placed after it. The small helpers at the bottom make one object
 * each, standing on height 0, with x measured from the middle of the road.
 */
using HoofVolley.Game.Content;

namespace HoofVolley.Game.Scenes;

/// <summary>
/// The static look of one road segment beside the road, merged into a single vertex-coloured mesh: the shared lead-in and tail stretches, and roadside scenery of the segment's theme
/// (meadow, village, forest, castle). Deterministic: a segment looks the same every time.
/// </summary>
public static class GamePlayScenery
{
    /// <summary>Builds the merged mesh of a segment with the given theme and number.</summary>
    public static Mesh Build(string theme, int number)
    {
        var b = new MeshBuilder();
        Stretch(b, 0f);
        // The tail repeats the lead-in exactly one Pitch further on, so it coincides with the
        // lead-in of a segment placed Pitch ahead.
        Stretch(b, RoadGeometry.Pitch);
        var rng = new Random(1000 + number);
        // Everything of the play stretch stays inside it, so nothing differs where segments overlap.
        float z0 = RoadGeometry.StretchLength + 3f, z1 = RoadGeometry.Pitch - 10f;
        // The match is case-sensitive, and an unknown theme falls back to the meadow instead of
        // failing.
        switch (theme)
        {
            case "village": Village(b, rng, z0, z1); break;
            case "forest": Forest(b, rng, z0, z1); break;
            case "castle": Castle(b, rng, z0, z1); break;
            default: Meadow(b, rng, z0, z1); break;
        }
        // Hills come last and continue the same random sequence, so their places depend on the
        // theme's draws as well as on the number.
        Hills(b, rng, z0, z1);
        return b.ToMesh("Segment" + number + "Scenery");
    }

    // The lead-in and the tail of every segment: identical, so a swap there shows nothing.
    private static void Stretch(MeshBuilder b, float z0)
    {
        // The constant seed, independent of theme and segment number, is what keeps the stretches
        // identical. Seeding it per segment would make the scenery jump at a swap.
        var rng = new Random(77);
        for (float z = z0 + 4f; z < z0 + RoadGeometry.StretchLength - 4f; z += 8f)
        {
            FencePost(b, -RoadGeometry.RoadHalfWidth - 2.5f, z);
            FencePost(b, RoadGeometry.RoadHalfWidth + 2.5f, z);
        }
        FenceRails(b, -RoadGeometry.RoadHalfWidth - 2.5f, z0 + 4f, z0 + RoadGeometry.StretchLength - 4f);
        FenceRails(b, RoadGeometry.RoadHalfWidth + 2.5f, z0 + 4f, z0 + RoadGeometry.StretchLength - 4f);
        for (int i = 0; i < 26; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float x = side * (17f + (float)rng.NextDouble() * 30f);
            // The margin of 5 at both ends keeps whole trees inside the stretch: the widest crown,
            // a pine of height 9, has a radius of 0.32 * 9 = 2.88.
            float z = z0 + 5f + (float)rng.NextDouble() * (RoadGeometry.StretchLength - 10f);
            // About one tree in three is a pine. Either branch makes one more draw, so the choice
            // doesn't shift the sequence for the trees after it.
            if (rng.Next(3) == 0) Pine(b, x, z, 6f + (float)rng.NextDouble() * 3f);
            else RoundTree(b, x, z, 4.5f + (float)rng.NextDouble() * 2f);
        }
    }

    /// <summary>
    /// Trees stand 15 to 55 from the middle and hay bales 13 to 38, alternating sides by index.
    /// Nothing tests for overlaps, so a bale may touch a tree.
    /// </summary>
    private static void Meadow(MeshBuilder b, Random rng, float z0, float z1)
    {
        for (int i = 0; i < 40; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float z = z0 + (float)rng.NextDouble() * (z1 - z0);
            float x = side * (15f + (float)rng.NextDouble() * 40f);
            RoundTree(b, x, z, 4f + (float)rng.NextDouble() * 2.5f);
        }
        for (int i = 0; i < 30; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            Hay(b, side * (13f + (float)rng.NextDouble() * 25f), z0 + (float)rng.NextDouble() * (z1 - z0));
        }
        FenceLine(b, -RoadGeometry.RoadHalfWidth - 2.5f, z0, z1);
        FenceLine(b, RoadGeometry.RoadHalfWidth + 2.5f, z0, z1);
    }

    private static void Village(MeshBuilder b, Random rng, float z0, float z1)
    {
        // Houses on one side can't collide: the left ones start 22 apart and shift by up to 6, so
        // their centres stay at least 16 apart, while a roof is at most 8.6 wide. The right row is
        // set 10 further on, so the two rows are staggered.
        for (float z = z0 + 8f; z < z1 - 8f; z += 22f)
        {
            // The opposite yaws turn the door walls of both rows towards the road.
            House(b, -22f - (float)rng.NextDouble() * 6f, z + (float)rng.NextDouble() * 6f, 90f, rng);
            House(b, 22f + (float)rng.NextDouble() * 6f, z + 10f + (float)rng.NextDouble() * 4f, -90f, rng);
        }
        for (int i = 0; i < 18; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // From 36 outwards the trees stand behind the houses, whose centres reach 28 at most.
            RoundTree(b, side * (36f + (float)rng.NextDouble() * 20f), z0 + (float)rng.NextDouble() * (z1 - z0), 5f);
        }
        FenceLine(b, -RoadGeometry.RoadHalfWidth - 2.5f, z0, z1);
        FenceLine(b, RoadGeometry.RoadHalfWidth + 2.5f, z0, z1);
    }

    /// <summary>
    /// Pines begin 14 from the middle and rocks 12, both clear of the road side. This theme adds no
    /// fence of its own, so the fences end with the shared stretches.
    /// </summary>
    private static void Forest(MeshBuilder b, Random rng, float z0, float z1)
    {
        for (int i = 0; i < 110; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float z = z0 + (float)rng.NextDouble() * (z1 - z0);
            float x = side * (14f + (float)rng.NextDouble() * 45f);
            Pine(b, x, z, 6f + (float)rng.NextDouble() * 5f);
        }
        for (int i = 0; i < 16; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // Flattened to 0.7 high and centred at 0.3, each rock reaches from -0.4 to 1.0, so it
            // looks half buried.
            b.Sphere(1f, Palette.Rock, MeshBuilder.At(new Vector3(side * (12f + (float)rng.NextDouble() * 8f), 0.3f,
                z0 + (float)rng.NextDouble() * (z1 - z0)), new Vector3(1.4f, 0.7f, 1.1f)));
        }
    }

    private static void Castle(MeshBuilder b, Random rng, float z0, float z1)
    {
        const float wallX = 24f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * wallX;
            b.Box(new Vector3(x, 3.5f, (z0 + z1) * 0.5f), new Vector3(3f, 7f, z1 - z0), Palette.Stone);
            // The battlements are 1.5 long at a step of 3, so gaps and blocks are equal. Their
            // centre of 7.6 less half of 1.2 puts them right on the wall's top at 7.
            for (float z = z0 + 1.5f; z < z1 - 1f; z += 3f)
                b.Box(new Vector3(x, 7.6f, z), new Vector3(3.2f, 1.2f, 1.5f), Palette.StoneDark);
            for (float z = z0 + 12f; z < z1 - 12f; z += 48f)
            {
                b.Cylinder(3.2f, 11f, 8, Palette.Stone, MeshBuilder.At(x, 5.5f, z));
                // The roof's foot lies at 13.2 - 2.25 = 10.95, just inside the 11 high tower, so
                // no slit shows between them.
                b.Cone(3.8f, 4.5f, 8, Palette.RoofRed, MeshBuilder.At(x, 13.2f, z));
            }
        }
        for (int i = 0; i < 14; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // Fourteen banners share the span less 6 at both ends: with a span of 152 the step is
            // 10, from z0 + 6 to z0 + 136. Sides alternate by two and colours by three, so both
            // colours appear on both sides.
            Banner(b, side * (RoadGeometry.RoadHalfWidth + 3f), z0 + 6f + i * ((z1 - z0 - 12f) / 14f), i % 3 == 0 ? Palette.ClothBlue : Palette.ClothRed);
        }
        // The castle makes no draws; the discard merely uses the parameter, which keeps the
        // signature like that of the other themes. Its hills therefore start from the generator's
        // first number.
        _ = rng;
    }

    private static void Hills(MeshBuilder b, Random rng, float z0, float z1)
    {
        for (int i = 0; i < 6; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float r = 18f + (float)rng.NextDouble() * 10f;
            // The centre keeps one radius from both ends so the hill stays inside the play
            // stretch: with r = 20 and a span of 140 it falls between z0 + 20 and z0 + 120. Max
            // keeps the range positive when the span is shorter than the hill.
            float z = z0 + r + (float)rng.NextDouble() * MathF.Max(1f, z1 - z0 - 2f * r);
            // Sunk by 0.55 of its radius, the sphere shows only its upper 0.45: a radius of 20
            // gives a hill 9 high.
            b.Sphere(r, i % 3 == 0 ? Palette.GrassDark : Palette.GrassLight,
                MeshBuilder.At(new Vector3(side * (75f + (float)rng.NextDouble() * 30f), -r * 0.55f, z), new Vector3(1.6f, 1f, 1f)));
        }
    }

    private static void FenceLine(MeshBuilder b, float x, float z0, float z1)
    {
        for (float z = z0 + 2f; z < z1 - 1f; z += 8f) FencePost(b, x, z);
        FenceRails(b, x, z0 + 2f, z1 - 2f);
    }

    private static void FencePost(MeshBuilder b, float x, float z) =>
        b.Box(new Vector3(x, 0.6f, z), new Vector3(0.22f, 1.2f, 0.22f), Palette.WoodDark);

    /// <summary>
    /// Each rail is one box over the whole length, not one per gap, so post spacing can change
    /// freely. z1 must exceed z0, as the difference is the box's length.
    /// </summary>
    private static void FenceRails(MeshBuilder b, float x, float z0, float z1)
    {
        float len = z1 - z0, mid = (z0 + z1) * 0.5f;
        b.Box(new Vector3(x, 0.95f, mid), new Vector3(0.12f, 0.16f, len), Palette.Wood);
        b.Box(new Vector3(x, 0.5f, mid), new Vector3(0.12f, 0.16f, len), Palette.Wood);
    }

    /// <summary>
    /// h is the total height. For h = 10 the trunk ends at 3, the lower cone spans 2.25 to 7.75 and
    /// the upper 5.55 to about 10; the overlaps hide the joints.
    /// </summary>
    private static void Pine(MeshBuilder b, float x, float z, float h)
    {
        b.Cylinder(0.3f, h * 0.3f, 6, Palette.Bark, MeshBuilder.At(x, h * 0.15f, z));
        b.Cone(h * 0.32f, h * 0.55f, 7, Palette.Pine, MeshBuilder.At(x, h * 0.5f, z));
        b.Cone(h * 0.24f, h * 0.45f, 7, Palette.PineDark, MeshBuilder.At(x, h * 0.78f, z));
    }

    /// <summary>
    /// The second, darker sphere is shifted sideways and up to break the round outline, so the
    /// crown rises slightly above h.
    /// </summary>
    private static void RoundTree(MeshBuilder b, float x, float z, float h)
    {
        b.Cylinder(0.32f, h * 0.5f, 6, Palette.Bark, MeshBuilder.At(x, h * 0.25f, z));
        b.Sphere(h * 0.35f, Palette.Leaf, MeshBuilder.At(x, h * 0.7f, z));
        b.Sphere(h * 0.22f, Palette.LeafDark, MeshBuilder.At(x + h * 0.2f, h * 0.85f, z - h * 0.1f));
    }

    /// <summary>
    /// Turned by 90 degrees, the cylinder lies on its round side; its centre height equals its
    /// radius, so it rests on the ground.
    /// </summary>
    private static void Hay(MeshBuilder b, float x, float z) =>
        b.Cylinder(0.9f, 1.2f, 8, Palette.Hay, MeshBuilder.At(new Vector3(x, 0.9f, z), 0f, 0f, 90f));

    private static void House(MeshBuilder b, float x, float z, float yaw, Random rng)
    {
        float w = 6f + (float)rng.NextDouble() * 2f, d = 5f, h = 3.2f;
        Matrix4x4 at = MeshBuilder.At(new Vector3(x, 0f, z), 0f, yaw, 0f);
        // Parts are placed in the house's own space first and then moved by the shared matrix.
        // Swapping the factors would turn each part's offset wrongly.
        b.Box(new Vector3(w, h, d), Palette.Plaster, MeshBuilder.At(new Vector3(0f, h * 0.5f, 0f)) * at);
        b.Wedge(new Vector3(w + 0.6f, 2.4f, d + 0.6f), rng.Next(2) == 0 ? Palette.Thatch : Palette.RoofRed,
            MeshBuilder.At(new Vector3(0f, h + 1.2f, 0f)) * at);
        // The 0.02 offset makes door and window stand out from the wall, so their faces don't
        // flicker against it.
        b.Box(new Vector3(1.1f, 1.9f, 0.1f), Palette.WoodDark, MeshBuilder.At(new Vector3(0f, 0.95f, d * 0.5f + 0.02f)) * at);
        b.Box(new Vector3(0.9f, 0.8f, 0.1f), Palette.WoodLight, MeshBuilder.At(new Vector3(w * 0.3f, 1.9f, d * 0.5f + 0.02f)) * at);
        b.Box(new Vector3(0.7f, 2f, 0.7f), Palette.StoneDark, MeshBuilder.At(new Vector3(-w * 0.3f, h + 2f, 0f)) * at);
    }

    private static void Banner(MeshBuilder b, float x, float z, Color cloth)
    {
        b.Cylinder(0.1f, 4f, 5, Palette.WoodDark, MeshBuilder.At(x, 2f, z));
        // The cloth starts at the pole and hangs towards larger z, from 2.5 to 3.9 high.
        b.Box(new Vector3(x, 3.2f, z + 0.6f), new Vector3(0.05f, 1.4f, 1.1f), cloth);
    }
}
