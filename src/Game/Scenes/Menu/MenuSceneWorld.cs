/*
 * Builds the menu's 3D surroundings: light and fog, the landscape, the horse, the cameras and the
 * music source. BuildWorld runs the steps in one pass. The landscape methods only add shapes to a
 * MeshBuilder, and Static turns such a method into a scene object with a cached mesh. Results
 * reach the rest of the menu through fields of Shop, Music and Daily, so those objects must exist
 * before BuildWorld runs. The two showcases stand 60 units to either side of the horse and get
 * cameras of their own.
 */
using HoofVolley.Game.Content;
using HoofVolley.Game.Menus;

namespace HoofVolley.Game.Scenes.Menu;

public static partial class MenuScene
{
    /// <summary>Where the arrow showcase stands, out of the menu camera's view.</summary>
    public static readonly Vector3 ArrowShowcasePosition = new(60f, 0f, 0f);

    /// <summary>Where the bow showcase stands.</summary>
    public static readonly Vector3 BowShowcasePosition = new(-60f, 0f, 0f);

    private sealed partial class Builder
    {
        public void BuildWorld()
        {
            SceneEnvironment env = _scene.Environment;
            env.SunDirection = Vector3.Normalize(new Vector3(0.55f, -0.6f, 0.6f));
            env.SunColor = new Color(1f, 0.9f, 0.75f);
            env.AmbientSky = new Color(0.55f, 0.65f, 0.82f);
            env.AmbientGround = new Color(0.36f, 0.42f, 0.24f);
            env.FogColor = new Color(0.8f, 0.86f, 0.92f);
            // The horizon takes the fog colour, so distant ground fades into the sky without a
            // visible edge. Keep the two equal when changing either.
            env.SkyHorizon = env.FogColor;
            env.SkyTop = new Color(0.34f, 0.55f, 0.86f);
            env.FogStart = 40f;
            // The meadow's far edge lies at z 176, about 184 from the menu camera at z -7.6, so it
            // is past the end of the fog.
            env.FogEnd = 170f;
            // Comes after all the assignments above so that it works from their final values.
            env.Recompute();

            Static("Meadow", b => BuildMeadow(b));
            // The path in BuildMeadow is aimed at this spot with fixed numbers, so moving the
            // castle means moving the path too.
            Static("Castle", b => BuildCastle(b, new Vector3(6f, 0f, 48f)));
            Static("Trees", b => BuildTrees(b));
            Static("Fence", b => BuildFence(b));
            BuildMenuHorse();
            BuildMenuCamera();
            BuildArrowShowcase();
            BuildBowShowcase();
            BuildAudio();
        }

        /// <summary>
        /// The name is also the cache key, so it must be unique among these calls, and the build
        /// action must give the same shape each time for that name. A second call with a used name
        /// would get the first mesh, whatever its own action draws.
        /// </summary>
        private SceneObject Static(string name, Action<MeshBuilder> build, SceneObject? parent = null)
        {
            SceneObject o = parent == null ? _scene.Create(name) : _scene.Create(name, parent);
            MeshRenderer r = o.AddComponent<MeshRenderer>();
            // Built once for the whole process: every return to the menu reuses it and its upload.
            r.Mesh = Models.CachedMesh("Menu" + name, build);
            r.Material = Materials.Flat;
            return o;
        }

        private static void BuildMeadow(MeshBuilder b)
        {
            // Small tiles, so fog (worked out per vertex) fades the meadow smoothly into the sky.
            const float tile = 8f;
            // Covers x from -160 to 160 and z from -64 to 176, which is 1200 tiles reaching much
            // further ahead than behind.
            for (int x = -20; x < 20; x++)
                for (int z = -8; z < 22; z++)
                {
                    // Picks one tile in four, where x and z differ by a multiple of 4, giving
                    // diagonal rows. For x -1 and z 3 the sum is 32, and 32 & 3 is 0. The mask
                    // also works for negative sums, where % could give a negative remainder.
                    Color grass = ((x * 7 + z * 13) & 3) == 0 ? Palette.GrassLight : Palette.Grass;
                    b.Quad(new Vector2(tile, tile), grass, MeshBuilder.At((x + 0.5f) * tile, 0f, (z + 0.5f) * tile));
                }
            // The dirt disc lies at 0.02, above the path at 0.015 and the grass at 0, so the
            // overlapping flat faces don't flicker.
            b.Disc(3.2f, 12, Palette.DirtLight, MeshBuilder.At(0f, 0.02f, 0f));
            // Rolling hills far behind the castle soften the horizon.
            for (int i = 0; i < 7; i++)
            {
                float x = -90f + i * 30f;
                // Centres sit 10 below the ground, so only the flattened tops show. Odd hills
                // stand 14 further back, which staggers the line.
                b.Sphere(22f + (i % 3) * 6f, i % 2 == 0 ? Palette.GrassDark : Palette.Grass,
                    MeshBuilder.At(new Vector3(x, -10f, 95f + (i % 2) * 14f), new Vector3(1.6f, 0.7f, 1f)), 1);
            }
            // A dirt path from the horse toward the castle gate.
            b.Quad(new Vector2(3.4f, 44f), Palette.Dirt, MeshBuilder.At(new Vector3(3f, 0.015f, 24f), 0f, 8f, 0f));
            // Flowers and stones scattered on the grass.
            var rng = new SeededRandom(11);
            // The seed is fixed, so the same scatter comes out each time the mesh is built.
            for (int i = 0; i < 60; i++)
            {
                // Both numbers are drawn before the skip below, so changing the cleared area
                // doesn't shift the places of the other flowers and stones.
                float x = (float)(rng.Fraction * 36 - 18), z = (float)(rng.Fraction * 24 - 4);
                // Keeps the ground around the horse clear; a spot that falls there is dropped, not
                // moved, so fewer than 60 may appear.
                if (MathF.Abs(x) < 3.5f && z < 3f) continue;
                if (i % 4 == 0) b.Sphere(0.25f, Palette.Rock, MeshBuilder.At(new Vector3(x, 0.05f, z), new Vector3(1.4f, 0.6f, 1f)), 0);
                else b.Sphere(0.09f, i % 3 == 0 ? Palette.FlowerPink : Palette.Flower, MeshBuilder.At(x, 0.18f, z), 0);
            }
        }

        private static void BuildCastle(MeshBuilder b, Vector3 at)
        {
            Color stone = Palette.Stone, dark = Palette.StoneDark;
            b.Box(at + new Vector3(0f, 5f, 0f), new Vector3(30f, 10f, 4f), stone);
            // Eight battlements, 4 apart and 1.8 wide, leave gaps of 2.2. They span y 10 to 11.4,
            // so they rest on the wall top, and their fronts are flush with the wall at z -2.
            for (int i = -7; i <= 7; i += 2) b.Box(at + new Vector3(i * 2f, 10.7f, -1.4f), new Vector3(1.8f, 1.4f, 1.2f), stone);
            // The gate stands 0.15 proud of the wall's front face at z -2; set flush, the two
            // faces would flicker.
            b.Box(at + new Vector3(0f, 3f, -2.05f), new Vector3(5f, 6f, 0.2f), Palette.WoodDark);
            foreach (float x in new[] { -16f, 16f })
            {
                b.Cylinder(3.4f, 16f, 10, dark, MeshBuilder.At(at + new Vector3(x, 8f, 0f)));
                b.Cone(4.2f, 7f, 10, Palette.RoofRed, MeshBuilder.At(at + new Vector3(x, 19.5f, 0f)));
            }
            b.Box(at + new Vector3(0f, 13f, 6f), new Vector3(12f, 26f, 10f), stone);
            // A four-sided cone turned 45 degrees lines its edges up with the square keep. Its
            // half width is then 8.6 * 0.707, about 6.1, just over the keep's 6.
            b.Cone(8.6f, 9f, 4, Palette.RoofRed, MeshBuilder.At(at + new Vector3(0f, 30.5f, 6f), 0f, 45f, 0f));
            b.Box(at + new Vector3(0f, 38f, 6f), new Vector3(0.2f, 4f, 0.2f), Palette.WoodDark);
            b.Box(at + new Vector3(1.1f, 39.2f, 6f), new Vector3(2f, 1.3f, 0.1f), Palette.ClothBlue);
        }

        private static void BuildTrees(MeshBuilder b)
        {
            var spots = new[]
            {
                new Vector3(-9f, 0f, 8f), new Vector3(-14f, 0f, 16f), new Vector3(-22f, 0f, 12f), new Vector3(12f, 0f, 10f),
                new Vector3(20f, 0f, 18f), new Vector3(26f, 0f, 8f), new Vector3(-30f, 0f, 30f), new Vector3(34f, 0f, 30f),
            };
            for (int i = 0; i < spots.Length; i++)
            {
                Vector3 p = spots[i];
                // Sizes cycle through 1, 1.25 and 1.5. Heights above the ground are multiplied by
                // s as well, so trunk and crown stay joined at each size.
                float s = 1f + (i % 3) * 0.25f;
                b.Cylinder(0.35f * s, 2.4f * s, 6, Palette.Bark, MeshBuilder.At(p + new Vector3(0f, 1.2f * s, 0f)));
                if (i % 2 == 0)
                {
                    b.Cone(2f * s, 3.2f * s, 7, Palette.Pine, MeshBuilder.At(p + new Vector3(0f, 3.4f * s, 0f)));
                    b.Cone(1.5f * s, 2.6f * s, 7, Palette.PineDark, MeshBuilder.At(p + new Vector3(0f, 4.9f * s, 0f)));
                }
                else
                {
                    b.Sphere(2f * s, Palette.Leaf, MeshBuilder.At(p + new Vector3(0f, 3.8f * s, 0f)), 1);
                }
            }
        }

        private static void BuildFence(MeshBuilder b)
        {
            for (int i = 0; i < 9; i++)
            {
                float x = -8f + i * 2f;
                b.Box(new Vector3(x, 0.55f, 4.5f), new Vector3(0.18f, 1.1f, 0.18f), Palette.WoodDark);
            }
            // Posts run from x -8 to 8 and are 0.18 wide, so a rail of 16.2 just covers the outer
            // edges at 8.09.
            b.Box(new Vector3(0f, 0.8f, 4.5f), new Vector3(16.2f, 0.12f, 0.08f), Palette.Wood);
            b.Box(new Vector3(0f, 0.45f, 4.5f), new Vector3(16.2f, 0.12f, 0.08f), Palette.Wood);
        }

        private void BuildMenuCamera()
        {
            SceneObject cam = _scene.Create("MainMenuCamera");
            cam.Transform.LocalPosition = new Vector3(0.7f, 2.1f, -7.6f);
            // The position is set first, because the aim is worked out from where the camera
            // stands.
            cam.Transform.LookAt(new Vector3(0f, 1.45f, 0f));
            Camera c = cam.AddComponent<Camera>();
            c.FieldOfView = 50f;
            c.Far = 400f;
            MenuCameraFit fit = cam.AddComponent<MenuCameraFit>();
            fit.view = c;
            fit.minHorizontalFov = 46f;
            Shop.mainmenucam = cam;
        }

        /// <summary>
        /// Makes a hidden camera for a showcase at the given place; from is its offset from there.
        /// It is not a child of the showcase, so both must be given the same position.
        /// </summary>
        private SceneObject ShowcaseCamera(string name, Vector3 at, Vector3 from)
        {
            SceneObject cam = Hidden(_scene.Create(name));
            cam.Transform.LocalPosition = at + from;
            cam.Transform.LookAt(at + new Vector3(0f, 1.1f, 0f));
            Camera c = cam.AddComponent<Camera>();
            c.FieldOfView = 40f;
            c.Far = 200f;
            c.Depth = 1;
            MenuCameraFit fit = cam.AddComponent<MenuCameraFit>();
            fit.view = c;
            fit.verticalFov = 40f;
            fit.minHorizontalFov = 46f;
            return cam;
        }

        private void BuildAudio()
        {
            // The source is added to the object that already carries Music, then handed to it once
            // loop, volume and clip are set.
            SoundSource music = Music.SceneObject.AddComponent<SoundSource>();
            music.Loop = true;
            music.Volume = 0.55f;
            music.Clip = MenuMusic();
            Music.AudioS = music;
            Daily.coindrop = ClaimSound();
        }
    }
}
