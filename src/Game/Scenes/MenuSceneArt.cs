/*
 * Holds the menu's tables of horses, arrows and bows, and paints horse coats from them. Each kind
 * of item has a name table and a tint table read with the same index, and shop horses have a
 * description table as well. The small accessors are the way in for the builders, while PaintCoat
 * turns a tint into a shaded texture. Indexes are not checked, so callers must stay within the
 * eight entries.
 */
using HoofVolley.Game.Content;

namespace HoofVolley.Game.Scenes;

public static partial class MenuScene
{
    /// <summary>
    /// Entry i here belongs with entry i of ColourTints, so add, remove or reorder in both. The
    /// name also becomes part of the coat texture's name.
    /// </summary>
    private static readonly string[] ColourNames = { "Bay", "Black", "White", "Chestnut", "Dapple Grey", "Palomino", "Buckskin", "Blue Roan" };
    private static readonly Color[] ColourTints =
    {
        Color.FromHex("#8A4B2A"), Color.FromHex("#2A2522"), Color.FromHex("#EEE8DD"), Color.FromHex("#A65A2C"),
        Color.FromHex("#9C9A97"), Color.FromHex("#D9B56A"), Color.FromHex("#C8A066"), Color.FromHex("#5E6673"),
    };
    private static readonly string[] ShopNames = { "Sorrel", "Pinto", "Appaloosa", "Zebra", "Tiger", "Royal", "Moonlight", "Ember" };
    private static readonly Color[] ShopTints =
    {
        Color.FromHex("#B5652F"), Color.FromHex("#F0E9DC"), Color.FromHex("#D8CFC0"), Color.FromHex("#F4F4F4"),
        Color.FromHex("#E38A2A"), Color.FromHex("#4A2F7A"), Color.FromHex("#B9C8E8"), Color.FromHex("#7A1E12"),
    };
    /// <summary>
    /// Same order as ShopNames and ShopTints; a line moved here alone would describe the wrong
    /// horse.
    /// </summary>
    private static readonly string[] ShopAbout =
    {
        "A steady farm horse that knows every lane of the meadow road.",
        "Patched like a quilt and twice as cheerful.",
        "Spotted coat, sure feet, never startled by a cart.",
        "Striped for speed, or so the stable boys say.",
        "Orange and black, and it runs like it knows it.",
        "Bred in the castle stables, purple as a king's banner.",
        "Pale as the moon over the hills at night.",
        "Glows like coals in a smithy fire.",
    };
    private static readonly string[] ArrowNames = { "Reed", "Hunter", "Bodkin", "Broadhead", "Swallowtail", "Fire", "Frost", "Royal" };
    private static readonly Color[] ArrowTints =
    {
        Palette.Wood, Palette.ClothGreen, Palette.Iron, Palette.ClothRed, Palette.ClothBlue, Color.FromHex("#F07A1A"),
        Color.FromHex("#8FE3FF"), Palette.Gold,
    };
    private static readonly string[] BowNames = { "Shortbow", "Hunting", "Longbow", "Recurve", "Horn", "Elven", "Dragon", "Golden" };
    private static readonly Color[] BowTints =
    {
        Palette.Wood, Palette.WoodLight, Palette.WoodDark, Palette.Leather, Palette.ClothCream, Palette.ClothGreen,
        Palette.Blood, Palette.Gold,
    };

    /// <summary>
    /// Counted from the names, so a name added without a tint makes ColourCoat fail on the last
    /// index.
    /// </summary>
    private static int ColourCount => ColourNames.Length;

    private static string ColourName(int i) => ColourNames[i];

    private static Texture ColourCoat(int i) => PaintCoat("coat_" + ColourNames[i], ColourTints[i]);

    private static string ShopHorseName(int i) => ShopNames[i];

    private static string ShopHorseDescription(int i) => ShopAbout[i];

    private static Texture ShopHorseCoat(int i) => PaintCoat("shop_" + ShopNames[i], ShopTints[i]);

    private static string ArrowName(int i) => ArrowNames[i];

    private static Color ArrowTint(int i) => ArrowTints[i];

    private static string BowName(int i) => BowNames[i];

    private static Color BowTint(int i) => BowTints[i];

    /// <summary>
    /// Paints a new texture on each call and keeps no cache, so a caller that needs a coat again
    /// should hold on to it.
    /// </summary>
    private static Texture PaintCoat(string name, Color body)
    {
        var t = new Texture(name, 64, 32);
        for (int y = 0; y < t.Height; y++)
        for (int x = 0; x < t.Width; x++)
        {
            // Brightness falls by row from 1.08 at y 0 to about 0.84 at y 31. The product with
            // 0.25f comes first, so the division is done in floats and not cut down to 0.
            float shade = 1.08f - 0.25f * y / t.Height;
            // Alpha is set back to 1 so the coat is opaque whatever scaling did to it.
            t.SetPixel(x, y, body.Scale(shade) with { A = 1f });
        }
        t.MarkChanged();
        return t;
    }

    private static AudioClip? MenuMusic() => null;

    private static AudioClip? ClaimSound() => null;
}
