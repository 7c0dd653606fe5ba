/*
 * Registers a scene whose content is all fixed in code, so that window output can be checked
 * against known colours, positions and shapes. Register only hands Build to the scene manager
 * under Name; the objects come into being when the manager calls Build. Build sets up camera,
 * light, ground, boxes and coins, then the canvas, and passes that canvas to BuildPanel, which
 * hangs the corner panel under it. Checker and CoinIcon paint the two textures pixel by pixel,
 * with no image file. After that the per-frame work added here lies in the Spinner and
 * FrameCounter components.
 */
using System.Numerics;
using HoofVolley.Platform.Audio;
using HoofVolley.Platform.Mathematics;
using HoofVolley.Platform.Rendering;
using HoofVolley.Platform.SceneGraph;
using HoofVolley.Platform.Scenes;
using HoofVolley.Platform.UI;

namespace HoofVolley.Fixtures;

/// <summary>
/// A small scene for checking the window backend: a lit, textured, turning box on a meadow, a
/// marker box on the +x side (it must appear on the right), a row of coins drawn with one
/// instanced call, a camera, the title label, a chime at the start and a frame counter kept in the store.
/// </summary>
public static class FixtureScene
{
    /// <summary>The scene's name on the command line.</summary>
    public const string Name = "Fixture";

    /// <summary>Colour of the turning box (the smoke test looks for it).</summary>
    public static readonly Color BoxColor = new(0.95f, 0.55f, 0.18f);

    /// <summary>Colour of the marker on the +x side.</summary>
    public static readonly Color MarkerColor = new(0.85f, 0.1f, 0.55f);

    /// <summary>Pitch of the chime played when the scene starts.</summary>
    public const float ChimeHz = 440f;

    /// <summary>The title label's text.</summary>
    public const string Title = "HoofVolley";

    /// <summary>Number of coins in the row.</summary>
    public const int CoinCount = 24;

    /// <summary>Registers the fixture with the scene manager.</summary>
    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    /// <summary>
    /// Uses constants and loop indices only, with no random source, so each load lays out the same
    /// scene and pictures can be compared.
    /// </summary>
    private static void Build(Scene scene)
    {
        var cameraObject = scene.Create("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 2.2f, -5.5f);
        // The camera looks along +z and is tilted down 14 degrees. From a height of 2.2 the line
        // of sight drops about 1.37 over the 5.5 units to the origin, so it passes the box at
        // about 0.83, close to the box's own height of 0.9.
        cameraObject.Transform.Rotation = MathEx.Euler(14f, 0f, 0f);
        cameraObject.AddComponent<FrameCounter>();
        var chime = cameraObject.AddComponent<SoundSource>();
        chime.Clip = AudioSynth.Tone("chime", ChimeHz, 0.8f, volume: 0.6f, decayRate: 3f);
        chime.PlayOnEnable = true;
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
        // Keeps the default 40 degrees per second, a full turn in 9 seconds, starting from the 30
        // degrees set above.
        box.AddComponent<Spinner>();

        var marker = scene.Create("Right Marker");
        marker.Transform.Position = new Vector3(2.6f, 0.45f, 0.5f);
        var markerRenderer = marker.AddComponent<MeshRenderer>();
        markerRenderer.Mesh = FixtureMeshes.Box("marker", new Vector3(0.7f, 0.9f, 0.7f));
        markerRenderer.Material = new Material("marker", MarkerColor);
        markerRenderer.CastsBlobShadow = true;

        // Made once, outside the loop: the coins must share the same mesh and material objects to
        // be drawn together. A new material per coin would break that grouping.
        Mesh coinMesh = FixtureMeshes.Coin("coin", 0.22f, 0.06f);
        var gold = new Material("gold", new Color(1f, 0.8f, 0.25f)) { Emission = new Color(0.25f, 0.18f, 0.02f) };
        for (int i = 0; i < CoinCount; i++)
        {
            var coin = scene.Create("Coin " + i, "coin");
            // Three coins across and eight deep: i % 3 picks the column and i / 3 the row. Coin 0
            // stands at x -2.4, z 1.5; coin 4 at x -1.8, z 2.9; the last, coin 23, at x -1.2, z
            // 11.3. The whole block stays left of the centre, clear of the marker on the right.
            coin.Transform.Position = new Vector3(-2.4f + (i % 3) * 0.6f, 0.4f, 1.5f + (i / 3) * 1.4f);
            // Each coin starts 25 degrees further round than the one before. They turn at the same
            // rate, so these offsets last.
            coin.Transform.Rotation = MathEx.Euler(0f, i * 25f, 0f);
            var r = coin.AddComponent<MeshRenderer>();
            r.Mesh = coinMesh;
            r.Material = gold;
            coin.AddComponent<Spinner>().DegreesPerSecond = 90f;
        }

        var canvasObject = scene.Create("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<UIRect>();
        // Passing canvasObject makes the title its child, so the canvas has to be created first.
        var titleObject = scene.Create("Title", canvasObject);
        var titleRect = titleObject.AddComponent<UIRect>();
        // Anchors and pivot all sit at the top centre, so the label hangs 40 units below the top
        // edge and stays centred at any window width.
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

        BuildPanel(scene, canvasObject);
    }

    // A corner panel with the other UI kinds, so a screenshot shows each of them drawn.
    private static void BuildPanel(Scene scene, SceneObject canvas)
    {
        var panel = scene.Create("Panel", canvas);
        var rect = panel.AddComponent<UIRect>();
        // With both anchors and the pivot on the bottom left corner, the position is the gap from
        // that corner and SizeDelta is the plain size.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 0f);
        rect.AnchoredPosition = new Vector2(40f, 40f);
        rect.SizeDelta = new Vector2(560f, 300f);
        var wood = panel.AddComponent<Image>();
        wood.Color = new Color(0.93f, 0.84f, 0.64f, 0.95f);
        wood.CornerRadius = 28f;

        var button = scene.Create("Play Button", panel);
        var br = button.AddComponent<UIRect>();
        // Pinned to the panel's top left, so the y offset is negative to go down. The button
        // covers 160 to 270 of the panel's 300 units of height, which leaves the strip below free
        // for the bar.
        br.AnchorMin = br.AnchorMax = br.Pivot = new Vector2(0f, 1f);
        br.AnchoredPosition = new Vector2(30f, -30f);
        br.SizeDelta = new Vector2(300f, 110f);
        var b = button.AddComponent<Button>();
        b.Color = new Color(0.42f, 0.62f, 0.28f);
        b.CornerRadius = 24f;
        var caption = scene.Create("Caption", button);
        var cr = caption.AddComponent<UIRect>();
        // Anchors on opposite corners with a zero SizeDelta stretch the caption over the whole
        // button, so it follows any change of the button's size.
        cr.AnchorMin = Vector2.Zero;
        cr.AnchorMax = Vector2.One;
        cr.SizeDelta = Vector2.Zero;
        var text = caption.AddComponent<Label>();
        text.Text = "Play";
        text.FontSize = 64f;

        var coin = scene.Create("Coin Icon", panel);
        var ir = coin.AddComponent<UIRect>();
        ir.AnchorMin = ir.AnchorMax = ir.Pivot = new Vector2(1f, 1f);
        ir.AnchoredPosition = new Vector2(-40f, -30f);
        ir.SizeDelta = new Vector2(130f, 130f);
        var icon = coin.AddComponent<Image>();
        icon.Picture = CoinIcon();
        // Partly filled on purpose: at 0.7 a missing slice shows that radial filling works, which
        // a full icon could not.
        icon.Fill = FillMethod.Radial;
        icon.FillAmount = 0.7f;

        var bar = scene.Create("Coin Bar", panel);
        var sr = bar.AddComponent<UIRect>();
        sr.AnchorMin = sr.AnchorMax = sr.Pivot = new Vector2(0f, 0f);
        sr.AnchoredPosition = new Vector2(30f, 40f);
        sr.SizeDelta = new Vector2(500f, 50f);
        var slider = bar.AddComponent<Slider>();
        slider.Value = 0.6f;
        // Half the bar's height of 50, which rounds its ends into half circles.
        slider.CornerRadius = 25f;
    }

    private static Texture CoinIcon()
    {
        const int size = 64;
        var t = new Texture("coin icon", size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Measured from the pixel's centre, hence the 0.5, to the middle of the picture at
                // (32, 32). This keeps the disc symmetric: pixels 0 and 63 lie equally far out.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f));
                // Gold up to 26, a darker rim up to 31, clear beyond. Even the middle of an edge
                // is 31.5 away, so the picture's border stays transparent.
                Color c = d < 26f ? new Color(1f, 0.82f, 0.25f) : d < 31f ? new Color(0.8f, 0.55f, 0.1f) : Color.Clear;
                // Painted over the gold afterwards, as a ring between 14 and 18. Pixel (48, 32) is
                // about 16.5 out and gets it.
                if (d < 18f && d > 14f) c = new Color(0.9f, 0.65f, 0.15f);
                t.SetPixel(x, y, c);
            }
        return t;
    }

    private static Texture Checker()
    {
        var t = new Texture("checker", 64, 64);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // Whole-number division gives squares of 16 pixels, four each way. Pixel (0, 0)
                // sums to 0 and is grey, (16, 0) sums to 1 and is white, (16, 16) sums to 2 and is
                // grey again.
                bool dark = ((x / 16) + (y / 16)) % 2 == 0;
                t.SetPixel(x, y, dark ? new Color(0.8f, 0.8f, 0.8f) : Color.White);
            }
        return t;
    }
}
