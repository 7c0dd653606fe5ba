/*
 * Checks how a slider and a filled image clamp the share they draw, and how an image takes its
 * size from its picture. The first two tests set properties on bare objects, without a platform or
 * scene. The last one builds a scene because the size is written to the UIRect beside the image.
 */
namespace HoofVolley.Platform.Tests.UI;

public class UiElementTests
{
    [Theory]
    [InlineData(0f, 1f, 0.65f, 0.65f)]
    // A stat bar set past its end (8.5 on a 0..1 bar) shows full; below its start, empty.
    [InlineData(0f, 1f, 8.5f, 1f)]
    [InlineData(0f, 1f, -2f, 0f)]
    [InlineData(10f, 20f, 15f, 0.5f)]
    // An empty or reversed range shows nothing rather than dividing by zero.
    [InlineData(1f, 1f, 1f, 0f)]
    [InlineData(0f, 1f, float.NaN, 0f)]
    public void A_stat_bar_draws_its_value_clamped_to_its_range(float min, float max, float value, float drawn)
    {
        var s = new Slider { MinValue = min, MaxValue = max, Value = value };
        Assert.Equal(drawn, s.NormalizedValue, 5);
        // Clamping affects the drawn share alone: 8.5, and even NaN, must read back from Value as
        // it was set.
        Assert.Equal(value, s.Value);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.3f, 0.3f)]
    [InlineData(FillMethod.Horizontal, 1.7f, 1f)]
    [InlineData(FillMethod.Vertical, -0.5f, 0f)]
    [InlineData(FillMethod.None, 0.2f, 1f)]
    public void A_filled_image_draws_its_fill_amount_clamped(FillMethod fill, float amount, float drawn)
    {
        var image = new Image { Fill = fill, FillAmount = amount };
        // With FillMethod.None the amount is ignored, so 0.2 still draws the whole image.
        Assert.Equal(drawn, image.DrawnFill, 5);
    }

    [Fact]
    public void An_image_takes_its_pictures_natural_size()
    {
        Image image = null!;
        new UiFixture().Build(s =>
        {
            Canvas c = UiFixture.AddCanvas(s, "Canvas");
            image = UiFixture.AddElement<Image>(s, c.SceneObject, "Dot", new Vector2(100f, 100f), new Vector2(10f, 10f));
        });
        image.Picture = new Texture("dot-selected", 48, 24);
        // Replaces the 10 × 10 size given at creation with the picture's 48 × 24.
        image.SetNaturalSize();
        Assert.Equal(new Vector2(48f, 24f), image.Rect!.Size);
        Assert.Equal(new Vector2(48f, 24f), image.NaturalSize);
    }
}
