/*
 * Builds the power-up shop panel that opens over the main menu. BuildPowerUps makes the hidden
 * panel, its veil and card, then calls PowerRow once for each of magnet, boost and shield.
 * PowerRow lays out one row and returns its lit stars and buy button, which are stored in PowerUps
 * so that the menu logic can update them. PowerUps must exist beforehand, since its methods are
 * wired to the buttons here.
 */
using HoofVolley.Game.Content;
using HoofVolley.Game.Menus;

namespace HoofVolley.Game.Scenes;

public static partial class MenuScene
{
    private sealed partial class Builder
    {
        /// <summary>
        /// Null until BuildPowerUps has run, so code that uses the panel or its back button must
        /// come after it.
        /// </summary>
        private SceneObject _powerPanel = null!;
        private Button _powerBack = null!;
        private SceneObject _powerCoins = null!;
        private Button _powerCoinsClose = null!;

        private void BuildPowerUps(SceneObject canvas)
        {
            // Opens over the main menu, which stays shown beneath its veil.
            _powerPanel = Hidden(UiKit.Stretch(canvas, "PowerUpShopPanel"));
            PowerUps.shop = _powerPanel;
            // Added before the card so that the veil lies behind it.
            UiKit.Veil(_powerPanel);
            SceneObject card = UiKit.Panel(_powerPanel, "Card", UiKit.Center, new Vector2(1020f, 760f), new Vector2(0f, -20f));
            UiKit.Title(card, "POWER-UPS");

            (PowerUps.magnetstars, PowerUps.buymagnetbutton) = PowerRow(card, 0, "MagnetRow", "MAGNET", "+3 s per level",
                Palette.MagnetRed, MenuIcons.Magnet, PowerUps.clickonbuymagnet);
            (PowerUps.booststars, PowerUps.buyboostbutton) = PowerRow(card, 1, "BoostRow", "BOOST", "+1 s per level",
                Palette.Boost, MenuIcons.Boost, PowerUps.clickonbuyboost);
            (PowerUps.sheildstar, PowerUps.buyshieldbutton) = PowerRow(card, 2, "ShieldRow", "SHIELD", "+1 s after a revive",
                Palette.Shield, MenuIcons.Shield, PowerUps.clickonbuyshield);

            _powerBack = UiKit.Button(card, "BackButton", "BACK", PowerUps.clickonbackfromshoping, UiKit.Bottom, new Vector2(0f, 36f),
                new Vector2(300f, 100f), Palette.PanelWood);
        }

        /// <summary>
        /// Returns the lit stars in level order and the button's scene object, not the Button
        /// itself. The buy action is wired up here.
        /// </summary>
        private static (SceneObject?[] Stars, SceneObject Buy) PowerRow(SceneObject card, int row, string name, string title, string hint,
            Color tint, Texture icon, Action buy)
        {
            // Rows are 160 tall and 165 apart, so rows 0, 1 and 2 sit at -110, -275 and -440 with
            // 5 between them. A fourth row would run into the back button.
            SceneObject r = UiKit.Rect(card, name, UiKit.Top, new Vector2(940f, 160f), new Vector2(0f, -110f - row * 165f));
            Image back = r.AddComponent<Image>();
            back.Color = Palette.ParchmentDark.WithAlpha(0.6f);
            back.CornerRadius = 22f;
            // The backing and badge are only decoration, so they let presses through.
            back.CatchesPresses = false;
            // A corner radius of 55 on a box of 110 makes the badge a circle.
            Image badge = UiKit.Box(r, "Badge", tint.Scale(0.55f), UiKit.Left, new Vector2(110f, 110f), new Vector2(22f, 0f), 55f);
            badge.CatchesPresses = false;
            UiKit.Picture(badge.SceneObject, "Icon", icon, UiKit.Center, new Vector2(88f, 88f));
            UiKit.Label(r, "Name", title, UiKit.FontBody, UiKit.TopLeft, new Vector2(300f, 56f), new Vector2(150f, -16f),
                alignment: TextAlignment.Left);
            UiKit.Label(r, "Hint", hint, UiKit.FontSmall * 0.8f, UiKit.BottomLeft, new Vector2(320f, 40f), new Vector2(150f, 18f),
                alignment: TextAlignment.Left);

            // Unlit stars stay; a lit star above each is shown per level.
            var stars = new SceneObject?[4];
            for (int i = 0; i < 4; i++)
            {
                // Stars start at 430, 502, 574 and 646; being 64 wide, they leave 8 between them.
                Image unlit = UiKit.Picture(r, "Star" + (i + 1), Icons.StarUnlit, UiKit.Left, new Vector2(64f, 64f), new Vector2(430f + i * 72f, 0f));
                // The lit star is a child of the unlit one, so switching it off uncovers the unlit
                // star instead of leaving a hole.
                stars[i] = UiKit.Picture(unlit.SceneObject, "Lit", Icons.StarLit, UiKit.Center, new Vector2(64f, 64f)).SceneObject;
                stars[i]!.SetActive(false);
            }
            Button b = UiKit.Button(r, "BuyButton", Number(powerups.LevelPrice), buy, UiKit.Right, new Vector2(-20f, 0f), new Vector2(190f, 100f),
                Palette.ButtonGold, UiKit.FontBody);
            UiKit.CoinPrice(b, 56f);
            // Takes the same price as the label above; change both together or the button will
            // show one price and be checked against another.
            Afford(b, powerups.LevelPrice);
            return (stars, b.SceneObject);
        }
    }
}
