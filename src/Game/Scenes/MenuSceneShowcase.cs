/*
 * Models the menu horse and the arrow and bow showcases from simple shapes. BuildMenuHorse makes a
 * white body that takes its colour from a coat texture, then hangs tack and rider on the same
 * root. The showcase methods build a stand and one model per item, all at the same place, and pass
 * them to Shop with a camera. The MeshBuilder methods only add shapes, and their item index picks
 * both tint and proportions. It must stay inside the tint tables.
 */
using HoofVolley.Game.Content;

namespace HoofVolley.Game.Scenes;

public static partial class MenuScene
{
    private sealed partial class Builder
    {
        /// <summary>
        /// The body's renderer, shared by Colours and Shop. Both paint this one horse, so the
        /// latest change is the one that shows.
        /// </summary>
        private SkinnedMeshRenderer _horse = null!;

        private void BuildMenuHorse()
        {
            SceneObject root = _scene.Create("MenuHorse");
            // The body is modelled with its head toward +z; the quarter turn lays it along the x
            // axis. Tack and rider are children of this root and turn with it.
            root.Transform.LocalRotation = MathEx.Euler(0f, 90f, 0f);

            var body = new MeshBuilder { FaceJitter = 0.02f };
            HorseBody(body);
            SceneObject bodyObject = _scene.Create("HorseBody", root);
            _horse = bodyObject.AddComponent<SkinnedMeshRenderer>();
            _horse.Mesh = body.ToMesh("menu_horse");
            // Its own material, so painting the menu horse touches no other horse.
            _horse.Material = new Material("menu_horse_coat", Color.White) { MainTexture = ColourCoat(0) };
            _horse.CastsBlobShadow = true;
            Colours.horse = _horse;
            Shop.horse = _horse;

            Colours.horsecolor = new Material[ColourCount];
            // One ready material per colour, in the order of ColourNames, so an index into this
            // array is also an index into the names.
            for (int i = 0; i < ColourCount; i++) Colours.horsecolor[i] = new Material("horse_colour_" + i, Color.White) { MainTexture = ColourCoat(i) };

            // Saddle, straps, reins, mask and rider are separate objects so that Colours can hold
            // each on its own. Their coordinates are in the horse's space and must follow changes
            // in HorseBody.
            Colours.HorseSdle = Static("Saddle", b =>
            {
                b.Box(new Vector3(0f, 1.62f, -0.1f), new Vector3(0.78f, 0.16f, 0.8f), Palette.Leather);
                b.Box(new Vector3(0f, 1.75f, -0.45f), new Vector3(0.6f, 0.18f, 0.14f), Palette.LeatherDark);
            }, root);
            Colours.Strips = Static("Straps", b =>
            {
                // The strap is 0.86 wide around a body of 0.8, so it stands out by 0.03 on each
                // side instead of sinking into the coat.
                b.Box(new Vector3(0f, 1.25f, -0.05f), new Vector3(0.86f, 0.7f, 0.1f), Palette.LeatherDark);
                b.Box(new Vector3(0f, 1.35f, 0.62f), new Vector3(0.84f, 0.1f, 0.1f), Palette.LeatherDark);
            }, root);
            Colours.Reins = Static("Reins", b =>
            {
                // The neck reaches 0.21 to each side and the rein starts at 0.22, which keeps it
                // just clear.
                b.Box(new Vector3(0.24f, 1.85f, 0.8f), new Vector3(0.04f, 0.04f, 0.9f), Palette.Leather);
                b.Box(new Vector3(-0.24f, 1.85f, 0.8f), new Vector3(0.04f, 0.04f, 0.9f), Palette.Leather);
            }, root);
            Colours.Mask = Static("Mask", b => b.Box(new Vector3(0f, 2.18f, 1.32f), new Vector3(0.34f, 0.26f, 0.5f), Palette.Steel), root);
            // The seat height of 1.7 is the top of the saddle: 1.62 plus half of 0.16.
            Colours.Archer = Static("Rider", b => Rider(b, new Vector3(0f, 1.7f, -0.15f), Palette.ClothBlue), root);
        }

        private static void HorseBody(MeshBuilder b)
        {
            // Everything is white so that the coat texture shows in its own colours.
            Color white = Color.White;
            b.Box(new Vector3(0f, 1.3f, 0f), new Vector3(0.8f, 0.75f, 1.9f), white);
            b.Sphere(0.42f, white, MeshBuilder.At(new Vector3(0f, 1.32f, -0.85f), new Vector3(1f, 0.95f, 1f)), 1);
            b.Sphere(0.42f, white, MeshBuilder.At(new Vector3(0f, 1.38f, 0.85f), new Vector3(1f, 0.95f, 1f)), 1);
            b.Box(new Vector3(0f, 1.85f, 1.05f), new Vector3(0.42f, 0.95f, 0.45f), white);
            b.Box(new Vector3(0f, 2.2f, 1.35f), new Vector3(0.36f, 0.36f, 0.75f), white);
            b.Box(new Vector3(0f, 2.05f, 1.7f), new Vector3(0.3f, 0.28f, 0.3f), white);
            b.Cone(0.07f, 0.22f, 4, white, MeshBuilder.At(new Vector3(0.1f, 2.46f, 1.15f)));
            b.Cone(0.07f, 0.22f, 4, white, MeshBuilder.At(new Vector3(-0.1f, 2.46f, 1.15f)));
            b.Box(new Vector3(0.12f, 0.9f, 0.4f), white, MeshBuilder.At(new Vector3(0f, 2.0f, 0.8f), -20f, 0f, 0f));
            b.Cylinder(0.07f, 0.9f, 5, white, MeshBuilder.At(new Vector3(0f, 1.2f, -1.2f), 35f, 0f, 0f), 0.12f);
            foreach (float x in new[] { -0.25f, 0.25f })
            foreach (float z in new[] { -0.72f, 0.72f })
            {
                // Legs span y 0.05 to 1.05 and the body starts at 0.925, so they overlap and no
                // gap shows. The hooves below reach down to 0.
                b.Cylinder(0.11f, 1.0f, 6, white, MeshBuilder.At(new Vector3(x, 0.55f, z)), 0.14f);
                b.Cylinder(0.12f, 0.1f, 6, white, MeshBuilder.At(new Vector3(x, 0.05f, z)));
            }
            // Must come after all the parts, since it maps the shapes added so far. The box leaves
            // room for the ears at 2.57 and the muzzle at 1.85; a taller or longer horse needs a
            // larger one.
            b.ProjectSideUVs(new Vector3(-0.5f, 0f, -1.4f), new Vector3(0.5f, 2.6f, 1.9f));
        }

        /// <summary>
        /// Adds a seated figure whose parts are all offsets from seat, so the same shape serves on
        /// the horse and on the bow stand.
        /// </summary>
        private static void Rider(MeshBuilder b, Vector3 seat, Color tunic)
        {
            b.Box(seat + new Vector3(0f, 0.45f, 0f), new Vector3(0.44f, 0.6f, 0.3f), tunic);
            b.Sphere(0.17f, Palette.Skin, MeshBuilder.At(seat + new Vector3(0f, 0.95f, 0f)), 1);
            b.Cone(0.2f, 0.24f, 6, Palette.ClothGreen, MeshBuilder.At(seat + new Vector3(0f, 1.17f, 0f)));
            b.Box(seat + new Vector3(0.27f, 0.0f, 0.12f), new Vector3(0.14f, 0.55f, 0.16f), Palette.Leather);
            b.Box(seat + new Vector3(-0.27f, 0.0f, 0.12f), new Vector3(0.14f, 0.55f, 0.16f), Palette.Leather);
            b.Box(seat + new Vector3(0.3f, 0.5f, 0.22f), new Vector3(0.1f, 0.1f, 0.45f), tunic);
            b.Box(seat + new Vector3(-0.3f, 0.5f, 0.22f), new Vector3(0.1f, 0.1f, 0.45f), tunic);
        }

        private void BuildArrowShowcase()
        {
            Vector3 at = ArrowShowcasePosition;
            SceneObject showcase = Hidden(_scene.Create("ArrowShowcase"));
            showcase.Transform.LocalPosition = at;
            Static("ArrowStand", b => Stand(b), showcase);
            Shop.arrows = new SceneObject?[ItemCount];
            Shop.quiver = new SceneObject?[ItemCount];
            for (int i = 0; i < ItemCount; i++)
            {
                // The lambda captures the variable, not its value, and i is shared by the whole
                // loop. The copy ties each build action to its own item whenever it runs.
                int item = i;
                // All arrows are built at the same point, as are the quivers, so two active at
                // once would overlap.
                Shop.arrows[i] = Static("Arrow" + i, b => ArrowModel(b, item, new Vector3(-0.35f, 1.35f, -0.2f)), showcase);
                Shop.quiver[i] = Static("Quiver" + i, b => QuiverModel(b, item, new Vector3(0.75f, 1.05f, 0.1f)), showcase);
            }
            Shop.arrowselectionobject = showcase;
            Shop.arrowselectioncamera = ShowcaseCamera("ArrowCamera", at, new Vector3(0.1f, 1.5f, -3.4f));
        }

        private void BuildBowShowcase()
        {
            Vector3 at = BowShowcasePosition;
            SceneObject showcase = Hidden(_scene.Create("BowShowcase"));
            showcase.Transform.LocalPosition = at;
            Static("BowStand", b =>
            {
                Stand(b);
                // The seat at 0.35 puts the leg ends at 0.075, inside the plinth whose top is at
                // 0.2, so the figure doesn't float.
                Rider(b, new Vector3(0.8f, 0.35f, 0.3f), Palette.ClothRed);
                b.Box(new Vector3(0.8f, 0.1f, 0.3f), new Vector3(0.6f, 0.2f, 0.6f), Palette.StoneDark);
            }, showcase);
            Shop.bows = new SceneObject?[ItemCount];
            Shop.bowsinhand = new SceneObject?[ItemCount];
            for (int i = 0; i < ItemCount; i++)
            {
                int item = i;
                Shop.bows[i] = Static("Bow" + i, b => BowModel(b, item, new Vector3(-0.45f, 1.2f, 0f), 0.75f), showcase);
                // The same bow at a smaller scale, placed by its own numbers and not attached to
                // the figure. Moving the figure means moving this too.
                Shop.bowsinhand[i] = Static("BowInHand" + i, b => BowModel(b, item, new Vector3(1.15f, 0.95f, 0.15f), 0.45f), showcase);
            }
            Shop.bowselectionobject = showcase;
            Shop.bowselectioncamera = ShowcaseCamera("BowCamera", at, new Vector3(0.2f, 1.5f, -3.6f));
        }

        private static void Stand(MeshBuilder b)
        {
            b.Box(new Vector3(0f, 1.6f, 0.9f), new Vector3(4.4f, 3.2f, 0.12f), Palette.WoodDark);
            // The cloth's front is at z 0.81 and the board's at 0.84, so the cloth shows in front
            // with a wooden border of 0.2 all round.
            b.Box(new Vector3(0f, 1.6f, 0.83f), new Vector3(4.0f, 2.8f, 0.04f), Palette.ClothRed);
            b.Box(new Vector3(0f, 0.02f, 0f), new Vector3(5f, 0.04f, 3f), Palette.Stone);
        }

        private static void ArrowModel(MeshBuilder b, int i, Vector3 at)
        {
            Color tint = ArrowTint(i);
            // Shafts grow from 1.3 for item 0 to 1.65 for item 7, and head and feathers are placed
            // from this length.
            float length = 1.3f + 0.05f * i;
            // Turns the upright cylinder onto its side so that the shaft lies along x.
            Matrix4x4 lying = MeshBuilder.At(at, 0f, 0f, 90f);
            b.Cylinder(0.04f, length, 6, Palette.WoodLight, lying);
            float head = 0.2f + 0.03f * (i % 4);
            // The head's centre is half the shaft plus half the head from the middle, so its base
            // meets the shaft's end: 0.65 + 0.1 = 0.75 for item 0. Items 5 and up get a tinted
            // head instead of steel.
            b.Cone(0.08f + 0.015f * (i % 3), head, i % 2 == 0 ? 4 : 6, i >= 5 ? tint : Palette.Steel,
                MeshBuilder.At(at + new Vector3(length * 0.5f + head * 0.5f, 0f, 0f), 0f, 0f, -90f));
            for (int f = 0; f < 3; f++)
            {
                // Steps of 2.1 radians, about 120 degrees, spread the three feathers evenly around
                // the shaft near its tail.
                b.Box(at + new Vector3(-length * 0.5f + 0.12f, 0.05f * MathF.Cos(f * 2.1f), 0.05f * MathF.Sin(f * 2.1f)),
                    new Vector3(0.3f, 0.09f, 0.03f), tint);
            }
            if (i >= 5) b.Sphere(0.08f, tint, MeshBuilder.At(at + new Vector3(length * 0.5f, 0f, 0f)), 0);
        }

        private static void QuiverModel(MeshBuilder b, int i, Vector3 at)
        {
            // Uses the arrow's tint, so quiver i matches arrow i.
            Color tint = ArrowTint(i);
            b.Cylinder(0.17f, 0.9f, 8, i % 2 == 0 ? Palette.Leather : Palette.LeatherDark, MeshBuilder.At(at, -12f, 0f, 0f), 0.2f);
            b.Cylinder(0.21f, 0.08f, 8, tint, MeshBuilder.At(at + new Vector3(0f, 0.42f, 0.09f), -12f, 0f, 0f));
            for (int k = 0; k < 4; k++)
            {
                Vector3 tip = at + new Vector3(-0.08f + 0.05f * k, 0.62f, 0.12f);
                b.Box(tip, new Vector3(0.05f, 0.22f, 0.05f), tint);
            }
        }

        /// <summary>
        /// Builds an upright bow with its string at the given point and its limbs bending toward
        /// +x. Scale applies to the limbs, grip and gem, and to the string's length but not its
        /// thickness.
        /// </summary>
        private static void BowModel(MeshBuilder b, int i, Vector3 at, float scale)
        {
            Color tint = BowTint(i);
            float bend = 0.22f + 0.04f * (i % 4);
            // Item 2 is the tallest at 1.9; the others grow by 0.05 per index, from 1.45 to 1.8.
            float height = (i == 2 ? 1.9f : 1.45f + 0.05f * i) * scale;
            Span<Vector3> path = stackalloc Vector3[9];
            for (int k = 0; k < path.Length; k++)
            {
                // Runs from -1 at the lower tip through 0 at the grip to 1 at the upper tip. The
                // cast keeps k / 8 from being an integer division.
                float t = k / (float)(path.Length - 1) * 2f - 1f;
                // The bend is full at the middle and 0 at the tips. Items 3 and 6 also curl back
                // at the ends: the sixth power takes off 0.12 at a tip but only about 0.002
                // halfway along a limb.
                float curve = i == 3 || i == 6 ? bend * (1f - t * t) - 0.12f * MathF.Pow(MathF.Abs(t), 6f) : bend * (1f - t * t);
                path[k] = at + new Vector3(curve * scale, t * height * 0.5f, 0f);
            }
            b.Tube(path, (0.035f + 0.006f * (i % 3)) * scale, 5, tint);
            // The grip sits at the full bend, which is where the middle point of the path lies.
            b.Box(at + new Vector3(bend * scale, 0f, 0f), new Vector3(0.09f * scale, 0.22f * scale, 0.09f * scale), Palette.LeatherDark);
            b.Box(at, new Vector3(0.01f, height * 0.98f, 0.01f), Palette.Rope);
            // Items 5 and up carry an ornament on the lower tip, the first point of the path.
            if (i >= 5) b.Sphere(0.06f * scale, i == 7 ? Palette.GoldLight : Palette.Gem, MeshBuilder.At(path[0]), 0);
        }
    }
}
