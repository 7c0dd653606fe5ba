using HoofVolley.Game.Content;

namespace HoofVolley.Game.Scenes.Menu;

public static partial class MenuScene
{
    private sealed partial class Builder
    {
        /// <summary>
        /// The fletcher's corner where the shop shows arrows and bows: a plank floor on the meadow, a
        /// trestle table with a cloth runner, a striped tent wall with a weapon rack before it, a
        /// barrel of spare arrows and a straw target, so the item stands in a place, not on a board.
        /// </summary>
        private static void Stage(MeshBuilder b, bool withTable)
        {
            // Plank floor, a little raised over the grass, with the seams drawn.
            b.Box(new Vector3(0f, 0.05f, 0.7f), new Vector3(6.4f, 0.1f, 4.2f), Palette.WoodLight);
            for (int i = -3; i <= 3; i++)
                b.Box(new Vector3(i * 0.9f, 0.102f, 0.7f), new Vector3(0.04f, 0.01f, 4.2f), Palette.Wood);

            // Tent wall behind, in cream and red stripes between two posts, under a scalloped valance.
            const float wallZ = 2.5f;
            for (int i = 0; i < 12; i++)
            {
                float x = -2.75f + i * 0.5f;
                b.Box(new Vector3(x, 1.5f, wallZ), new Vector3(0.5f, 2.8f, 0.04f), i % 2 == 0 ? Palette.ClothCream : Palette.ClothRed);
            }
            for (int i = 0; i < 12; i++)
                b.Cone(0.26f, 0.3f, 4, i % 2 == 0 ? Palette.ClothRed : Palette.ClothCream,
                    MeshBuilder.At(new Vector3(-2.75f + i * 0.5f, 2.8f, wallZ - 0.06f), 180f, 45f, 0f));
            b.Box(new Vector3(0f, 3.02f, wallZ - 0.06f), new Vector3(6.2f, 0.18f, 0.1f), Palette.ClothRed.Scale(0.8f));
            foreach (float x in new[] { -3.1f, 3.1f })
            {
                b.Cylinder(0.09f, 3.4f, 6, Palette.WoodDark, MeshBuilder.At(new Vector3(x, 1.7f, wallZ - 0.1f)));
                b.Sphere(0.13f, Palette.Gold, MeshBuilder.At(new Vector3(x, 3.45f, wallZ - 0.1f)), 0);
            }

            // A weapon rack against the wall: two rails with spare bows and arrows leaning on them.
            b.Beam(new Vector3(-2.6f, 1.9f, wallZ - 0.25f), new Vector3(2.6f, 1.9f, wallZ - 0.25f), 0.08f, 0.08f, Palette.Wood);
            b.Beam(new Vector3(-2.6f, 0.7f, wallZ - 0.25f), new Vector3(2.6f, 0.7f, wallZ - 0.25f), 0.08f, 0.08f, Palette.Wood);
            foreach (float x in new[] { -2.5f, 2.5f })
                b.Beam(new Vector3(x, 0.1f, wallZ - 0.25f), new Vector3(x, 2.1f, wallZ - 0.25f), 0.1f, 0.1f, Palette.WoodDark);
            for (int i = 0; i < 6; i++)
            {
                float x = -2.1f + i * 0.36f;
                b.Beam(new Vector3(x, 0.12f, wallZ - 0.35f), new Vector3(x + 0.12f, 2.05f, wallZ - 0.2f), 0.035f, 0.035f, Palette.Bark);
                b.Cone(0.05f, 0.12f, 4, Palette.Steel, MeshBuilder.At(new Vector3(x + 0.125f, 2.1f, wallZ - 0.2f)));
            }
            // Three spare bows hung on the rails, each a bent limb with its string.
            Span<Vector3> limb = stackalloc Vector3[7];
            for (int i = 0; i < 3; i++)
            {
                float x = 0.9f + i * 0.55f;
                for (int k = 0; k < limb.Length; k++)
                {
                    float a = (k / (limb.Length - 1f) - 0.5f) * 2.2f;
                    limb[k] = new Vector3(x + 0.18f * MathF.Cos(a) - 0.18f, 1.3f + 0.7f * MathF.Sin(a) / MathF.Sin(1.1f), wallZ - 0.3f);
                }
                b.Tube(limb, 0.03f, 4, Palette.Wood);
                b.Beam(limb[0], limb[^1], 0.008f, 0.008f, Palette.ClothCream);
            }

            if (withTable)
            {
                // A trestle table with a blue runner and two pegs the arrow rests on.
                b.Box(new Vector3(-0.25f, 0.92f, 0.25f), new Vector3(2.8f, 0.08f, 1.0f), Palette.Wood);
                b.Box(new Vector3(-0.25f, 0.97f, 0.25f), new Vector3(2.9f, 0.02f, 0.46f), Palette.ClothBlue);
                foreach (float x in new[] { -1.45f, 0.95f })
                {
                    b.Beam(new Vector3(x, 0.1f, -0.1f), new Vector3(x, 0.88f, 0.25f), 0.08f, 0.08f, Palette.WoodDark);
                    b.Beam(new Vector3(x, 0.1f, 0.6f), new Vector3(x, 0.88f, 0.25f), 0.08f, 0.08f, Palette.WoodDark);
                }
                foreach (float x in new[] { -0.8f, 0.3f })
                    b.Cylinder(0.035f, 0.36f, 5, Palette.WoodDark, MeshBuilder.At(new Vector3(x, 1.16f, 0.1f)));
            }

            // A barrel of spare arrows on the left and a straw target on the right, at the edges of the view.
            b.Cylinder(0.42f, 0.95f, 10, Palette.Wood, MeshBuilder.At(new Vector3(-2.35f, 0.58f, 1.3f)), 0.38f);
            foreach (float y in new[] { 0.3f, 0.85f })
                b.Cylinder(0.44f, 0.06f, 10, Palette.Iron, MeshBuilder.At(new Vector3(-2.35f, 0.1f + y, 1.3f)));
            for (int i = 0; i < 5; i++)
            {
                float a = i * 1.25f;
                var foot = new Vector3(-2.35f + MathF.Cos(a) * 0.18f, 0.9f, 1.3f + MathF.Sin(a) * 0.18f);
                b.Beam(foot, foot + new Vector3(MathF.Cos(a) * 0.15f, 0.75f, MathF.Sin(a) * 0.15f), 0.03f, 0.03f, Palette.Bark);
                b.Box(foot + new Vector3(MathF.Cos(a) * 0.15f, 0.78f, MathF.Sin(a) * 0.15f), new Vector3(0.1f, 0.14f, 0.02f),
                    i % 2 == 0 ? Palette.ClothCream : Palette.ClothRed);
            }
            var target = new Vector3(2.45f, 1.2f, 1.6f);
            b.Beam(new Vector3(2.15f, 0.1f, 1.8f), target + new Vector3(-0.1f, 0.3f, 0f), 0.07f, 0.07f, Palette.WoodDark);
            b.Beam(new Vector3(2.75f, 0.1f, 1.8f), target + new Vector3(0.1f, 0.3f, 0f), 0.07f, 0.07f, Palette.WoodDark);
            b.Cylinder(0.55f, 0.2f, 14, Palette.Hay, MeshBuilder.At(target, 90f, -15f, 0f));
            b.Cylinder(0.38f, 0.22f, 14, Palette.Parchment, MeshBuilder.At(target, 90f, -15f, 0f));
            b.Cylinder(0.2f, 0.24f, 14, Palette.MagnetRed, MeshBuilder.At(target, 90f, -15f, 0f));
        }
    }
}
