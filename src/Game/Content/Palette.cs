/*
 * Supplies the fixed colours that the model builders pass to their mesh parts. The static
 * initializer sets each field once, from a hex string or, for Shade, from components, and no field
 * reads another, so their order is free. Models also copies some into its bow and arrow style
 * tables. CachedMesh keeps each finished mesh for the life of the process, so a colour takes
 * effect when a mesh is built. Several fields serve unrelated models or are mixed through Lerp and
 * Scale, so one edit can show in many places.
 */
namespace HoofVolley.Game.Content;

/// <summary>
/// The game's named colours: a warm medieval meadow (greens, dirt browns, weathered wood, slate and
/// stone) with saturated gold, red and blue accents for pickups and UI. Models and UI use only these,
/// which keeps the look consistent.
/// </summary>
public static class Palette
{
    // Ground and nature
    public static readonly Color Grass = Color.FromHex("#6FA64A");
    /// <summary>
    /// Odd hill variants scale this by 0.8, while grass tufts use it unscaled.
    /// </summary>
    public static readonly Color GrassDark = Color.FromHex("#4E8537");
    /// <summary>
    /// Mixed 30% into Leaf for the oak's top ball, so an edit here also shifts tree crowns.
    /// </summary>
    public static readonly Color GrassLight = Color.FromHex("#93C25E");
    public static readonly Color Dirt = Color.FromHex("#B08A5A");
    public static readonly Color DirtDark = Color.FromHex("#8A6A43");
    public static readonly Color DirtLight = Color.FromHex("#CBA877");
    public static readonly Color Leaf = Color.FromHex("#4F9A3A");
    public static readonly Color LeafDark = Color.FromHex("#357A2E");
    public static readonly Color Pine = Color.FromHex("#2F6B3F");
    /// <summary>
    /// Alternates with Pine by (i + variant) % 2: variant 0 stacks Pine, PineDark, Pine from the
    /// bottom up, and variant 1 swaps them. The tiers stand apart only while the two shades differ.
    /// </summary>
    public static readonly Color PineDark = Color.FromHex("#24553A");
    public static readonly Color Bark = Color.FromHex("#6B4A2F");
    public static readonly Color Rock = Color.FromHex("#8E8C86");
    public static readonly Color RockDark = Color.FromHex("#6C6A66");
    public static readonly Color Hay = Color.FromHex("#E2C15B");
    public static readonly Color BirchBark = Color.FromHex("#E6E0D2");
    public static readonly Color BirchMark = Color.FromHex("#3B3530");
    public static readonly Color Chalk = Color.FromHex("#F4F1E6");
    public static readonly Color Flower = Color.FromHex("#F2E36B");
    public static readonly Color FlowerPink = Color.FromHex("#E98AA8");

    // Built things
    public static readonly Color Wood = Color.FromHex("#9A6A3E");
    public static readonly Color WoodDark = Color.FromHex("#6E4526");
    public static readonly Color WoodLight = Color.FromHex("#C2915C");
    public static readonly Color Plaster = Color.FromHex("#EFE3C8");
    public static readonly Color Thatch = Color.FromHex("#C9A24E");
    /// <summary>
    /// Shared by odd cottage variants and the castle tower's cone, so both roofs change together.
    /// </summary>
    public static readonly Color RoofRed = Color.FromHex("#B5523B");
    public static readonly Color Stone = Color.FromHex("#B7B0A2");
    public static readonly Color StoneDark = Color.FromHex("#8F887B");
    public static readonly Color Iron = Color.FromHex("#5B5F66");
    public static readonly Color Steel = Color.FromHex("#C9D0D8");
    public static readonly Color Rope = Color.FromHex("#D2B47E");

    // Cloth and leather
    public static readonly Color Leather = Color.FromHex("#7A4A2A");
    public static readonly Color LeatherDark = Color.FromHex("#4E2E1A");
    public static readonly Color ClothRed = Color.FromHex("#B8322E");
    public static readonly Color ClothBlue = Color.FromHex("#2F5EA8");
    public static readonly Color ClothGreen = Color.FromHex("#3F7D3A");
    /// <summary>
    /// Colours both the body of quiver 7 and the fletching of arrow 7, which keeps that pair
    /// matched.
    /// </summary>
    public static readonly Color ClothPurple = Color.FromHex("#6B3F8F");
    public static readonly Color ClothCream = Color.FromHex("#EADBB8");
    public static readonly Color Skin = Color.FromHex("#E8B68E");
    public static readonly Color Hair = Color.FromHex("#5A3A22");
    public static readonly Color Hoof = Color.FromHex("#3A302A");

    // Enemy soldiers
    public static readonly Color EnemyTabard = Color.FromHex("#7E1F24");
    public static readonly Color EnemyTrim = Color.FromHex("#D9A93A");

    // Pickups and effects
    public static readonly Color Gold = Color.FromHex("#F5C542");
    /// <summary>
    /// Serves as the shaft of arrow 4 and the body of quiver 4.
    /// </summary>
    public static readonly Color GoldDark = Color.FromHex("#C8901E");
    public static readonly Color GoldLight = Color.FromHex("#FFE9A0");
    public static readonly Color Gem = Color.FromHex("#3FD0E8");
    public static readonly Color GemDark = Color.FromHex("#1C8FB8");
    public static readonly Color MagnetRed = Color.FromHex("#D8322F");
    /// <summary>
    /// Also the string of every bow in BowMesh.
    /// </summary>
    public static readonly Color Spark = Color.FromHex("#FFF4C2");
    public static readonly Color Boost = Color.FromHex("#5FD1FF");
    public static readonly Color Shield = Color.FromHex("#8FE3FF");
    public static readonly Color Blood = Color.FromHex("#A3121B");

    // UI
    public static readonly Color Parchment = Color.FromHex("#F3E2B8");
    public static readonly Color ParchmentDark = Color.FromHex("#D9BE86");
    public static readonly Color PanelWood = Color.FromHex("#7A4E2C");
    public static readonly Color PanelWoodDark = Color.FromHex("#4F3018");
    /// <summary>
    /// Also the narrow dark boxes on the castle wall and tower faces, so it is not only a UI
    /// colour.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("#3A2414");
    public static readonly Color TextLight = Color.FromHex("#FFF6E0");
    public static readonly Color ButtonGreen = Color.FromHex("#5E9E3A");
    public static readonly Color ButtonRed = Color.FromHex("#B8432E");
    public static readonly Color ButtonBlue = Color.FromHex("#3B6FB0");
    public static readonly Color ButtonGold = Color.FromHex("#D89A2B");
    /// <summary>
    /// Built from components because it needs partial alpha. Blended at full cover over an opaque
    /// pixel, it keeps 45% of what is there: a channel byte of 200 becomes 90.
    /// </summary>
    public static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
}
