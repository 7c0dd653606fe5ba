/*
 * Checks how a canvas's scale factor and a UIRect's anchor, pivot, offset and size turn into
 * screen pixels, with the origin at the lower-left corner. Each test builds a scene through
 * UiFixture and reads the results without stepping a frame. Two of them then change the screen
 * size or the rectangle and read again, so the values have to be up to date on each read.
 */
namespace HoofVolley.Platform.Tests.UI;

public class UIRectTests
{
    // Canvas authored for 1280 × 720, matching width and height half and half.
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(640, 360, 0.5f)]
    // 4:3: width ratio 1, height ratio 4/3, blended in log space: sqrt(4/3).
    [InlineData(1280, 960, 1.1547005f)]
    public void The_ui_scaler_scales_with_the_screen(int w, int h, float expected)
    {
        var f = new UiFixture(w, h);
        Canvas canvas = null!;
        f.Build(s => canvas = UiFixture.AddCanvas(s, "Canvas"));
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // The canvas measures itself in reference units: at 1280 × 960 it is 1280 / 1.1547, about
        // 1108.5 units wide.
        Assert.Equal(w / expected, canvas.Size.X, 2);
    }

    [Fact]
    public void A_corner_anchored_panel_and_its_stretched_child_follow_the_screen_size()
    {
        var f = new UiFixture(1280, 720);
        UIRect corner = null!, inner = null!, centred = null!;
        f.Build(s =>
        {
            Canvas c = UiFixture.AddCanvas(s, "Canvas");
            SceneObject panel = s.Create("CoinPanel", c.SceneObject);
            // Top-right corner, 20 units in from both edges, 200 × 100.
            corner = panel.AddComponent<UIRect>().Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(200f, 100f));
            // Insets the child by 10 units on each side, so a 200 × 100 parent leaves 180 × 80.
            inner = s.Create("Fill", panel).AddComponent<UIRect>().Stretch(10f);
            centred = s.Create("Title", c.SceneObject).AddComponent<UIRect>()
                .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(400f, 60f));
        });

        // The right edge is 1280 - 20 = 1260, less the width 200 gives 1060; likewise 720 - 20 -
        // 100 = 600.
        Assert.Equal(new ScreenRect(1060f, 600f, 200f, 100f), corner.ScreenRect);
        Assert.Equal(new ScreenRect(1070f, 610f, 180f, 80f), inner.ScreenRect);
        // The pivot is the middle of the bottom edge: 640 - 200 = 440 across, and 360 + 50 = 410
        // up.
        Assert.Equal(new ScreenRect(440f, 410f, 400f, 60f), centred.ScreenRect);
        Assert.Equal(new Vector2(180f, 80f), inner.Size);

        // A screen twice as large: everything doubles and stays in its corner.
        f.Platform.Device.SetScreenSize(2560, 1440);
        Assert.Equal(new ScreenRect(2120f, 1200f, 400f, 200f), corner.ScreenRect);
        Assert.Equal(new ScreenRect(2140f, 1220f, 360f, 160f), inner.ScreenRect);
        Assert.Equal(2f, inner.Scale);
        // Size stays in reference units; the factor 2 shows up in ScreenRect and Scale alone.
        Assert.Equal(new Vector2(180f, 80f), inner.Size);

        // A tall phone screen (scale sqrt(0.5 × 2.667) ≈ 1.155): still 20 units in from the top-right corner.
        f.Platform.Device.SetScreenSize(720, 1280);
        // The ratios are 720/1280 = 0.5625 and 1280/720 = 1.778; their product is 1, so an even
        // blend gives k of about 1.
        float k = Canvas.ComputeScale(new Vector2(720f, 1280f), new Vector2(1280f, 720f), 0.5f);
        ScreenRect r = corner.ScreenRect;
        Assert.Equal(720f - 20f * k, r.X + r.Width, 3);
        Assert.Equal(1280f - 20f * k, r.Top, 3);
        Assert.Equal(200f * k, r.Width, 3);
    }

    [Fact]
    public void A_change_made_in_code_is_seen_at_once_by_the_rectangle_and_its_children()
    {
        var f = new UiFixture();
        UIRect strip = null!, card = null!;
        f.Build(s =>
        {
            Canvas c = UiFixture.AddCanvas(s, "Canvas");
            strip = s.Create("Strip", c.SceneObject).AddComponent<UIRect>()
                .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 200f));
            card = s.Create("Card", strip.SceneObject).AddComponent<UIRect>()
                .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(100f, 0f), new Vector2(50f, 50f));
        });
        // Strip centre 640 plus the card's offset 100; after the move below it is 640 - 250 + 100
        // = 490.
        Assert.Equal(740f, card.PivotScreenPosition.X);
        strip.AnchoredPosition = new Vector2(-250f, 0f);
        Assert.Equal(490f, card.PivotScreenPosition.X);
        strip.SizeDelta = new Vector2(1000f, 200f);
        // The strip is anchored to a single point, so nothing is stretched and the size delta is
        // the whole size.
        Assert.Equal(new Vector2(1000f, 200f), strip.Size);
        strip.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // Scaled around the strip's pivot (390, 360): the card's offset doubles.
        Assert.Equal(590f, card.PivotScreenPosition.X);
        Assert.Equal(2f, card.Scale);
    }
}
