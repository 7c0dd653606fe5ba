/*
 * Checks the UI building helpers: buttons, counters, stars, bars, icon buttons and panels. Tests
 * that need clicks or screen positions build their widgets on a canvas from Live, which runs a
 * platform at a chosen screen size. The test of widget parts works on a bare SceneObject instead,
 * since it only reads what the helpers attached.
 */
using HoofVolley.Game.Content;

namespace HoofVolley.Game.Tests.Content;

public class UiKitTests
{
    [Fact]
    public void A_button_shows_its_caption_and_calls_its_listener_when_clicked()
    {
        (GamePlatform platform, SceneObject canvas) = Live(1280, 720);
        int clicks = 0;
        Button b = UiKit.Button(canvas, "Start", "Play", () => clicks++, UiKit.Bottom, new Vector2(0f, 60f));
        Assert.Equal("Play", UiKit.Caption(b)!.Text);
        Assert.True(b.Click());
        // The refused second click must return false and also leave the listener uncalled, which
        // is why the count is still 1 at the end.
        b.Interactable = false;
        Assert.False(b.Click());
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Counters_stars_and_bars_expose_the_parts_builders_set()
    {
        var template = new SceneObject("t");
        Label coins = UiKit.CoinCounter(template, "Coins", UiKit.TopRight);
        Assert.Equal("Amount", coins.SceneObject.Name);
        Assert.Same(Icons.Coin, template.FindChild("Coins/Icon")!.GetComponent<Image>()!.Picture);
        Image[] stars = UiKit.Stars(template, "Stars", 4, UiKit.Center);
        // Three of four lit means indices 0 to 2 get the lit picture and index 3 the unlit one.
        UiKit.SetStars(stars, 3);
        Assert.Equal(new[] { Icons.StarLit, Icons.StarLit, Icons.StarLit, Icons.StarUnlit }, Array.ConvertAll(stars, s => s.Picture));
        Image bar = UiKit.Bar(template, "Bar", UiKit.Center, new Vector2(400f, 40f));
        Assert.Equal(FillMethod.Horizontal, bar.Fill);
        Button icon = UiKit.IconButton(template, "Sound", Icons.SoundOn, null, UiKit.BottomLeft);
        UiKit.SetIcon(icon, Icons.SoundOff);
        Assert.Same(Icons.SoundOff, icon.SceneObject.FindChild("Icon")!.GetComponent<Image>()!.Picture);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(720, 1280)]
    [InlineData(600, 1400)]
    public void A_wide_panel_and_corner_counters_stay_on_screen(int width, int height)
    {
        (GamePlatform platform, SceneObject canvas) = Live(width, height);
        // The panel is wider than three of the four tested screens, so it has to shrink there;
        // only 1920 by 1080 holds it at full size.
        SceneObject panel = UiKit.Panel(canvas, "Shop", UiKit.Center, new Vector2(1500f, 900f));
        Label coins = UiKit.CoinCounter(canvas, "Coins", UiKit.TopRight, new Vector2(-30f, -30f));
        platform.Step(2);
        // CoinCounter returns the amount label, so the counter's own rectangle is found on the
        // label's parent.
        foreach (UIRect r in new[] { panel.GetComponent<UIRect>()!, coins.SceneObject.Parent!.GetComponent<UIRect>()! })
        {
            ScreenRect s = r.ScreenRect;
            // Half a pixel of slack on each side absorbs rounding from the canvas scaling.
            Assert.True(s.X >= -0.5f && s.Y >= -0.5f && s.X + s.Width <= width + 0.5f && s.Y + s.Height <= height + 0.5f,
                $"{r.SceneObject.Name} at {s} leaves a {width}x{height} screen");
        }
        // The panel keeps its size where it fits.
        if (width == 1920) Assert.Equal(1500f, panel.GetComponent<UIRect>()!.ScreenRect.Width, 1);
    }

    /// <summary>
    /// The screen size is set before the scene loads, so the canvas is built for it. The lambda
    /// assigns canvas while LoadNow runs, which is why it can be returned as non-null after that
    /// call.
    /// </summary>
    private static (GamePlatform, SceneObject) Live(int width, int height)
    {
        var platform = new GamePlatform();
        platform.Device.SetScreenSize(width, height);
        SceneObject? canvas = null;
        platform.Scenes.Register("Ui", s => canvas = UiKit.Canvas(s, "Canvas", 0));
        platform.Scenes.LoadNow("Ui");
        platform.Step(1);
        return (platform, canvas!);
    }
}
