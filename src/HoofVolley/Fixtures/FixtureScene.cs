using System.Numerics;
using HoofVolley.Platform.Mathematics;
using HoofVolley.Platform.Rendering;
using HoofVolley.Platform.Scenes;
using HoofVolley.Platform.UI;

namespace HoofVolley.Fixtures;

/// <summary>
/// A small scene for checking the window backend: a lit, textured, turning box on a meadow, a
/// marker box on the +x side (it must appear on the right), a row of coins drawn with one
/// instanced call, a camera and the title label.
/// </summary>
public static class FixtureScene
{
    /// <summary>The scene's name on the command line.</summary>
    public const string Name = "Fixture";

    /// <summary>Colour of the turning box (the smoke test looks for it).</summary>
    public static readonly Color BoxColor = new(0.95f, 0.55f, 0.18f);

    /// <summary>Colour of the marker on the +x side.</summary>
    public static readonly Color MarkerColor = new(0.85f, 0.1f, 0.55f);

    /// <summary>The title label's text.</summary>
    public const string Title = "HoofVolley";

    /// <summary>Number of coins in the row.</summary>
    public const int CoinCount = 24;

    /// <summary>Registers the fixture with the scene manager.</summary>
    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var cameraObject = scene.Create("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 2.2f, -5.5f);
        cameraObject.Transform.Rotation = MathEx.Euler(14f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;

        scene.Environment.FogStart = 25f;
        scene.Environment.FogEnd = 110f;
        scene.Environment.AmbientSky = new Color(0.42f, 0.48f, 0.6f);
        scene.Environment.AmbientGround = new Color(0.28f, 0.3f, 0.2f);
        scene.Environment.SunColor = new Color(0.95f, 0.85f, 0.7f);

        var ground = scene.Create("Meadow");
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = FixtureMeshes.Ground("meadow", 300f);
        groundRenderer.Material = new Material("grass", new Color(0.42f, 0.68f, 0.3f));

        var box = scene.Create("Box");
        box.Transform.Position = new Vector3(0f, 0.9f, 0f);
        box.Transform.Rotation = MathEx.Euler(0f, 30f, 0f);
        var boxRenderer = box.AddComponent<MeshRenderer>();
        boxRenderer.Mesh = FixtureMeshes.Box("box", new Vector3(1.4f, 1.4f, 1.4f));
        boxRenderer.Material = new Material("box", BoxColor) { MainTexture = Checker() };
        boxRenderer.CastsBlobShadow = true;
        box.AddComponent<Spinner>();

        var marker = scene.Create("Right Marker");
        marker.Transform.Position = new Vector3(2.6f, 0.45f, 0.5f);
        var markerRenderer = marker.AddComponent<MeshRenderer>();
        markerRenderer.Mesh = FixtureMeshes.Box("marker", new Vector3(0.7f, 0.9f, 0.7f));
        markerRenderer.Material = new Material("marker", MarkerColor);
        markerRenderer.CastsBlobShadow = true;

        Mesh coinMesh = FixtureMeshes.Coin("coin", 0.22f, 0.06f);
        var gold = new Material("gold", new Color(1f, 0.8f, 0.25f)) { Emission = new Color(0.25f, 0.18f, 0.02f) };
        for (int i = 0; i < CoinCount; i++)
        {
            var coin = scene.Create("Coin " + i, "coin");
            coin.Transform.Position = new Vector3(-2.4f + (i % 3) * 0.6f, 0.4f, 1.5f + (i / 3) * 1.4f);
            coin.Transform.Rotation = MathEx.Euler(0f, i * 25f, 0f);
            var r = coin.AddComponent<MeshRenderer>();
            r.Mesh = coinMesh;
            r.Material = gold;
            coin.AddComponent<Spinner>().DegreesPerSecond = 90f;
        }

        var canvasObject = scene.Create("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<UIRect>();
        var titleObject = scene.Create("Title", canvasObject);
        var titleRect = titleObject.AddComponent<UIRect>();
        titleRect.AnchorMin = new Vector2(0.5f, 1f);
        titleRect.AnchorMax = new Vector2(0.5f, 1f);
        titleRect.Pivot = new Vector2(0.5f, 1f);
        titleRect.AnchoredPosition = new Vector2(0f, -40f);
        titleRect.SizeDelta = new Vector2(900f, 160f);
        var title = titleObject.AddComponent<Label>();
        title.Text = Title;
        title.FontSize = 120f;
        title.Color = Color.White;
        title.Outline = true;
    }

    private static Texture Checker()
    {
        var t = new Texture("checker", 64, 64);
        for (int y = 0; y < 64; y++)
        for (int x = 0; x < 64; x++)
        {
            bool dark = ((x / 16) + (y / 16)) % 2 == 0;
            t.SetPixel(x, y, dark ? new Color(0.8f, 0.8f, 0.8f) : Color.White);
        }
        return t;
    }
}
