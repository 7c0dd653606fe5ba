/*
 * Checks the generated pictures: shop and menu icons, horse coats and the road texture. Icon tests
 * fetch a texture by name through Icon and inspect its pixels. The look-alike tests collect
 * textures in one list and compare each pair with MeanDifference, while the road test compares
 * pixel rows with Diff. No state is shared between the tests beyond what the Icons and Textures
 * classes hold.
 */
using HoofVolley.Game.Content;

namespace HoofVolley.Game.Tests.Content;

public class TexturesTests
{
    public static TheoryData<string> IconNames() => new()
    {
        "coin", "gem", "starlit", "starunlit", "lock", "soundon", "soundoff", "musicon", "musicoff", "pause", "killedenemy", "appicon",
        "settings", "settingsmuted", "arrow0", "arrow3", "arrow5", "arrow7", "bow0", "bow3", "bow6", "bow7",
    };

    /// <summary>
    /// The two prefix arms parse the digits after the word, so "arrow7" gives Icons.Arrow(7) and
    /// "bow3" gives Icons.Bow(3). The last arm serves "appicon" and any name without an arm, so a
    /// new entry in IconNames needs its own arm here to be tested as itself.
    /// </summary>
    private static Texture Icon(string name) => name switch
    {
        _ when name.StartsWith("arrow", StringComparison.Ordinal) => Icons.Arrow(int.Parse(name[5..], System.Globalization.CultureInfo.InvariantCulture)),
        _ when name.StartsWith("bow", StringComparison.Ordinal) => Icons.Bow(int.Parse(name[3..], System.Globalization.CultureInfo.InvariantCulture)),
        "coin" => Icons.Coin,
        "gem" => Icons.Gem,
        "starlit" => Icons.StarLit,
        "starunlit" => Icons.StarUnlit,
        "lock" => Icons.Lock,
        "soundon" => Icons.SoundOn,
        "soundoff" => Icons.SoundOff,
        "musicon" => Icons.MusicOn,
        "musicoff" => Icons.MusicOff,
        "pause" => Icons.Pause,
        "settings" => Icons.Settings,
        "settingsmuted" => Icons.SettingsMuted,
        "killedenemy" => Icons.KilledEnemy,
        _ => Icons.AppIcon,
    };

    [Theory]
    [MemberData(nameof(IconNames))]
    public void Icon_is_a_square_picture_on_a_clear_background(string name)
    {
        Texture t = Icon(name);
        Assert.Equal(t.Width, t.Height);
        Assert.Equal(0f, t.GetPixel(0, 0).A);
        Assert.Equal(0f, t.GetPixel(t.Width - 1, t.Height - 1).A);
        int opaque = 0;
        for (int y = 0; y < t.Height; y++) for (int x = 0; x < t.Width; x++) if (t.GetPixel(x, y).A > 0.9f) opaque++;
        // The division is on integers: a 64 by 64 icon has 4096 pixels, 4096 / 10 is 409, so at
        // least 410 must be nearly opaque.
        Assert.True(opaque > t.Width * t.Height / 10, $"{name} is nearly empty");
    }

    [Fact]
    public void The_app_icon_is_64_pixels()
    {
        Assert.Equal(64, Icons.AppIcon.Width);
        Assert.Equal(64, Icons.AppIcon.Height);
    }

    [Fact]
    public void Switched_off_pictures_differ_from_switched_on_ones()
    {
        Assert.NotEqual(Icons.SoundOn.Pixels, Icons.SoundOff.Pixels);
        Assert.NotEqual(Icons.MusicOn.Pixels, Icons.MusicOff.Pixels);
        Assert.NotEqual(Icons.StarLit.Pixels, Icons.StarUnlit.Pixels);
        Assert.NotEqual(Icons.Settings.Pixels, Icons.SettingsMuted.Pixels);
    }

    [Fact]
    public void Every_shop_arrow_and_bow_has_its_own_picture()
    {
        Assert.Equal(Models.ArrowNames.Length, Icons.ArrowIconCount);
        Assert.Equal(Models.BowNames.Length, Icons.BowIconCount);
        // Arrows and bows share one list, so an arrow that looks like a bow fails as well as two
        // similar arrows.
        var all = new List<Texture>();
        for (int i = 0; i < Icons.ArrowIconCount; i++) all.Add(Icons.Arrow(i));
        for (int i = 0; i < Icons.BowIconCount; i++) all.Add(Icons.Bow(i));
        for (int a = 0; a < all.Count; a++)
            for (int b = a + 1; b < all.Count; b++)
                Assert.True(MeanDifference(all[a], all[b]) > 0.01f, $"{all[a].Name} and {all[b].Name} look alike");
        Assert.Same(Icons.Arrow(Icons.ArrowIconCount - 1), Icons.Arrow(99)); // out-of-range indices are clamped
        Assert.Same(Icons.Bow(0), Icons.Bow(-1));
    }

    [Fact]
    public void Every_horse_colour_and_shop_horse_has_its_own_look()
    {
        var all = new List<Texture>(Textures.AllHorseCoats());
        all.AddRange(Textures.AllShopHorses());
        Assert.Equal(Textures.CoatNames.Length, Textures.CoatCount);
        Assert.Equal(8, Textures.ShopHorseCount);
        Assert.True(Textures.CoatCount >= 6);
        for (int a = 0; a < all.Count; a++)
        {
            // Pixels holds four values per pixel with alpha last, so indices 3, 7, 11 and so on
            // are the alphas. A coat must be fully opaque throughout.
            Assert.All(all[a].Pixels.Where((_, i) => i % 4 == 3), alpha => Assert.Equal(255, alpha));
            for (int b = a + 1; b < all.Count; b++)
                Assert.True(MeanDifference(all[a], all[b]) > 0.04f, $"{all[a].Name} and {all[b].Name} look alike");
        }
    }

    [Fact]
    public void Ground_textures_tile_along_the_road()
    {
        // Road: the first and last rows meet without a seam.
        Texture road = Textures.Road;
        // The step from last row to first is judged against the step between two adjacent middle
        // rows, because a grainy road differs from row to row anyway. The added 1 keeps the limit
        // above zero when the middle rows are identical.
        float seam = 0f, inner = 0f;
        for (int x = 0; x < road.Width; x++)
        {
            seam += Diff(road.GetPixel(x, 0), road.GetPixel(x, road.Height - 1));
            inner += Diff(road.GetPixel(x, road.Height / 2), road.GetPixel(x, road.Height / 2 + 1));
        }
        Assert.True(seam < inner * 3f + 1f, $"seam {seam} vs neighbouring rows {inner}");
    }

    /// <summary>
    /// Averages the difference over all channel values, alpha included, giving 0 for equal pictures
    /// and 1 for opposite ones. If only red differs, by 51 everywhere, the result is 51 / 255 / 4 =
    /// 0.05. The loop runs over a's length and indexes b with it, so both textures need the same
    /// size.
    /// </summary>
    private static float MeanDifference(Texture a, Texture b)
    {
        float sum = 0f;
        for (int i = 0; i < a.Pixels.Length; i++) sum += Math.Abs(a.Pixels[i] - b.Pixels[i]) / 255f;
        return sum / a.Pixels.Length;
    }

    /// <summary>
    /// Sums the colour channels only; a difference in alpha does not count.
    /// </summary>
    private static float Diff(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
