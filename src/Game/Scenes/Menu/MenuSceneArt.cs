/*
 * Gives the menu builders short lookups by index for the names, pictures and sounds they show.
 * Nearly all of them forward to the shared content classes, so a horse, arrow or bow is named and
 * drawn from the same tables the content classes hold. The shop horses' descriptions are the
 * exception and are kept here.
 */
using HoofVolley.Game.Content;

namespace HoofVolley.Game.Scenes.Menu;

public static partial class MenuScene
{
    /// <summary>
    /// Read by shop horse index, so the order must match Textures.ShopHorseNames and
    /// Textures.ShopHorse. An index past these eight entries throws.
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

    private static int ColourCount => Textures.CoatCount;

    private static string ColourName(int i) => Textures.CoatNames[i];

    private static Texture ColourCoat(int i) => Textures.HorseCoat(i);

    private static string ShopHorseName(int i) => Textures.ShopHorseNames[i];

    private static string ShopHorseDescription(int i) => ShopAbout[i];

    private static Texture ShopHorseCoat(int i) => Textures.ShopHorse(i);

    private static string ArrowName(int i) => Models.ArrowNames[i];

    private static Texture ArrowPicture(int i) => Icons.Arrow(i);

    private static string BowName(int i) => Models.BowNames[i];

    private static Texture BowPicture(int i) => Icons.Bow(i);

    private static AudioClip MenuMusic() => Sounds.MenuMusic;

    private static AudioClip ClaimSound() => Sounds.ClaimReward;
}
