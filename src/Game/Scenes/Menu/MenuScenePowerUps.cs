/*
 * Builds the panel that sells power-up levels and binds its buttons to PowerUps, which does the
 * buying. BuildPowerUps makes the hidden panel, then calls PowerRow once per sold kind and passes
 * the lit stars and buy button it returns to PowerUps.SetRow. The panel and its back button stay
 * in fields because AddShopRoutes reads them later, so the build has to run before the routes are
 * added. The coin message fields are filled by BuildCoinMessages.
 */
using HoofVolley.Game.Content;
using HoofVolley.Game.Menus;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Scenes.Menu;

public static partial class MenuScene
{
    private sealed partial class Builder
    {
        // The power-up card: its title and back button, and one row's height with its gap.
        private const float CardChrome = 265f;
        /// <summary>
        /// A row is 160 units tall, so 5 units stay clear between rows. The card's height and each
        /// row's offset both use this pitch, which keeps them in step when a kind is added.
        /// </summary>
        private const float RowPitch = 165f;

        private SceneObject _powerPanel = null!;
        private Button _powerBack = null!;
        private SceneObject _powerCoins = null!;
        private Button _powerCoinsClose = null!;

        private void BuildPowerUps(SceneObject canvas)
        {
            // Opens over the main menu, which stays shown beneath its veil.
            _powerPanel = Hidden(UiKit.Stretch(canvas, "PowerUpShopPanel"));
            PowerUps.shop = _powerPanel;
            UiKit.Veil(_powerPanel);
            // One row per kind the shop sells, in the table's order; the card grows with them (760 units for three).
            PickupKind[] sold = PickupKinds.Sold;
            SceneObject card = UiKit.Panel(_powerPanel, "Card", UiKit.Center, new Vector2(1020f, CardChrome + sold.Length * RowPitch), new Vector2(0f, -20f));
            UiKit.Title(card, "POWER-UPS");

            for (int row = 0; row < sold.Length; row++)
            {
                // Declared inside the loop so that each row's buy action captures its own kind.
                PickupKind kind = sold[row];
                (SceneObject?[] stars, SceneObject buy) = PowerRow(card, row, kind.Name + "Row", kind.ShopTitle, kind.ShopHint,
                    kind.Colour, kind.Icon!(), () => PowerUps.Buy(kind));
                PowerUps.SetRow(kind, stars, buy);
            }

            _powerBack = UiKit.Button(card, "BackButton", "BACK", PowerUps.clickonbackfromshoping, UiKit.Bottom, new Vector2(0f, 36f),
                new Vector2(300f, 100f), Palette.PanelWood);
        }

        private static (SceneObject?[] Stars, SceneObject Buy) PowerRow(SceneObject card, int row, string name, string title, string hint,
            Color tint, Texture icon, Action buy)
        {
            // Rows hang from the card's top at -110, -275 and -440. The third therefore ends 600
            // units down a 760-unit card, leaving 160 for the back button, whose top is 136 above
            // the bottom edge.
            SceneObject r = UiKit.Rect(card, name, UiKit.Top, new Vector2(940f, 160f), new Vector2(0f, -110f - row * RowPitch));
            Image back = r.AddComponent<Image>();
            back.Color = Palette.ParchmentDark.WithAlpha(0.6f);
            back.CornerRadius = 22f;
            back.CatchesPresses = false;
            // A radius of 55 is half the 110-unit side, which makes the badge a circle.
            Image badge = UiKit.Box(r, "Badge", tint.Scale(0.55f), UiKit.Left, new Vector2(110f, 110f), new Vector2(22f, 0f), 55f);
            badge.CatchesPresses = false;
            UiKit.Picture(badge.SceneObject, "Icon", icon, UiKit.Center, new Vector2(88f, 88f));
            UiKit.Label(r, "Name", title, UiKit.FontBody, UiKit.TopLeft, new Vector2(300f, 56f), new Vector2(150f, -16f),
                alignment: TextAlignment.Left);
            UiKit.Label(r, "Hint", hint, UiKit.FontSmall * 0.8f, UiKit.BottomLeft, new Vector2(320f, 40f), new Vector2(150f, 18f),
                alignment: TextAlignment.Left);

            // Unlit stars stay; a lit star above each is shown per level.
            var stars = new SceneObject?[powerups.MaxLevel];
            for (int i = 0; i < stars.Length; i++)
            {
                // Stars are 64 wide at a step of 72, so they start at 430, 502, 574 and so on,
                // with 8 units between them.
                Image unlit = UiKit.Picture(r, "Star" + (i + 1), Icons.StarUnlit, UiKit.Left, new Vector2(64f, 64f), new Vector2(430f + i * 72f, 0f));
                // The lit star is a child of the unlit one, so it takes its place from it and
                // covers it exactly at the same size.
                stars[i] = UiKit.Picture(unlit.SceneObject, "Lit", Icons.StarLit, UiKit.Center, new Vector2(64f, 64f)).SceneObject;
                stars[i]!.SetActive(false);
            }
            Button b = UiKit.Button(r, "BuyButton", Number(powerups.LevelPrice), buy, UiKit.Right, new Vector2(-20f, 0f), new Vector2(190f, 100f),
                Palette.ButtonGold, UiKit.FontBody);
            UiKit.CoinPrice(b, 56f);
            Afford(b, powerups.LevelPrice);
            return (stars, b.SceneObject);
        }
    }
}
