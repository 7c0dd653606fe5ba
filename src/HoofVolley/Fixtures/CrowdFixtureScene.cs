/*
 * Builds a fixed, dense scene that gives the renderer a repeatable load. Register hands Build to
 * the scene manager under the scene's name, and Build then creates the camera, road, boxes, coins
 * and a small HUD in one pass. Positions come from loop indices and not from a random source, so
 * each build is laid out alike. Afterwards only the camera is moved, by its Dolly.
 */
using System.Numerics;
using HoofVolley.Platform.Mathematics;
using HoofVolley.Platform.Rendering;
using HoofVolley.Platform.Scenes;
using HoofVolley.Platform.UI;

namespace HoofVolley.Fixtures;

/// <summary>
/// A heavier scene for measuring the renderer: a camera moving down a long road lined with boxes
/// in a few materials and thousands of coins, most of them behind the camera or beyond the fog.
/// </summary>
public static class CrowdFixtureScene
{
    /// <summary>The scene's name on the command line.</summary>
    public const string Name = "FixtureCrowd";

    /// <summary>Coins placed along the road.</summary>
    public const int CoinCount = 3000;

    /// <summary>Boxes placed beside the road.</summary>
    public const int BoxCount = 600;

    /// <summary>Registers the scene with the scene manager.</summary>
    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        scene.Environment.FogStart = 40f;
        scene.Environment.FogEnd = 160f;

        // Starts 8 units before the first row; at the Dolly's default 12 units a second it takes
        // about 184 seconds to pass the last coins.
        var cameraObject = scene.Create("Main Camera");
        cameraObject.Transform.Position = new Vector3(994f, 4f, -8f);
        cameraObject.Transform.Rotation = MathEx.Euler(12f, 0f, 0f);
        cameraObject.AddComponent<Camera>().FieldOfView = 60f;
        cameraObject.AddComponent<Dolly>();

        var road = scene.Create("Road");
        // The mesh is centred on its origin, so the road runs from z = -200 to 2200 and its top
        // lies at y = 0.1.
        road.Transform.Position = new Vector3(994f, 0f, 1000f);
        var roadRenderer = road.AddComponent<MeshRenderer>();
        roadRenderer.Mesh = FixtureMeshes.Box("road", new Vector3(20f, 0.2f, 2400f));
        roadRenderer.Material = new Material("dirt", new Color(0.55f, 0.42f, 0.28f));

        Color[] colours = { new(0.8f, 0.3f, 0.2f), new(0.3f, 0.5f, 0.8f), new(0.9f, 0.8f, 0.4f), new(0.4f, 0.7f, 0.35f), new(0.6f, 0.6f, 0.6f) };
        var materials = new Material[colours.Length];
        for (int i = 0; i < colours.Length; i++) materials[i] = new Material("box " + i, colours[i]);
        Mesh boxMesh = FixtureMeshes.Box("crate", new Vector3(1.2f, 1.2f, 1.2f));
        for (int i = 0; i < BoxCount; i++)
        {
            var box = scene.Create("Box " + i);
            // Sides alternate, 7 to 13 units from the centre line: box 8 lands at x = 986, z = 28.
            // At y = 0.7 a box 1.2 high rests on the road's top.
            float side = i % 2 == 0 ? -1f : 1f;
            box.Transform.Position = new Vector3(994f + side * (7f + (i % 7)), 0.7f, i * 3.5f);
            box.Transform.Rotation = MathEx.Euler(0f, i * 37f, 0f);
            var r = box.AddComponent<MeshRenderer>();
            r.Mesh = boxMesh;
            r.Material = materials[i % materials.Length];
            // One box in ten, 60 in all, casts a blob shadow.
            r.CastsBlobShadow = i % 10 == 0;
        }

        Mesh coinMesh = FixtureMeshes.Coin("coin", 0.3f, 0.08f);
        var gold = new Material("gold", new Color(1f, 0.8f, 0.25f)) { Emission = new Color(0.25f, 0.18f, 0.02f) };
        for (int i = 0; i < CoinCount; i++)
        {
            var coin = scene.Create("Coin " + i, "coin");
            // Three coins to a row, at x = 988, 994 and 1000. The integer division keeps a row
            // together: coins 3, 4 and 5 share z = 2.2, and the last row is at 2197.8.
            coin.Transform.Position = new Vector3(988f + (i % 3) * 6f, 0.8f, (i / 3) * 2.2f);
            var r = coin.AddComponent<MeshRenderer>();
            r.Mesh = coinMesh;
            r.Material = gold;
        }

        var canvas = scene.Create("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UIRect>();
        var hud = scene.Create("Coins", canvas);
        var rect = hud.AddComponent<UIRect>();
        // Anchors and pivot share one corner, so the offset below is the gap between the panel's
        // corner and the canvas's.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 1f);
        rect.AnchoredPosition = new Vector2(-30f, -30f);
        rect.SizeDelta = new Vector2(420f, 90f);
        var panel = hud.AddComponent<Image>();
        panel.Color = new Color(0.45f, 0.3f, 0.16f, 0.85f);
        panel.CornerRadius = 20f;
        var label = scene.Create("Coins Text", hud);
        var lr = label.AddComponent<UIRect>();
        // Anchors at opposite corners with no size delta make the label fill its panel.
        lr.AnchorMin = Vector2.Zero;
        lr.AnchorMax = Vector2.One;
        lr.SizeDelta = Vector2.Zero;
        var text = label.AddComponent<Label>();
        text.Text = CoinCount + " coins";
        text.FontSize = 56f;
        text.Color = new Color(1f, 0.92f, 0.7f);
    }
}
