using HoofVolley.Game.Content;
using HoofVolley.Game.Promo;
using HoofVolley.Game.Scenes.Promo;

namespace HoofVolley.Game.Scenes.Menu;

public static partial class MenuScene
{
    private sealed partial class Builder
    {
        /// <summary>Size of a card in the menu's carousel: well under the 900-unit loop distance.</summary>
        private static readonly Vector2 OurGamesCard = new(520f, 520f);

        private SceneObject? _ourGames;
        private Button? _ourGamesClose;

        // The maker's apps in a carousel on a panel of its own, opened from the main menu's OUR GAMES button, with
        // the developer's page on the store (the menu's "more games" link) under the cards.
        private void BuildOurGames(SceneObject overlay)
        {
            CrossPromotionDataBase? catalogue = PromoCatalogue.Database(_scene.Platform.Log.Error);
            if (catalogue == null || catalogue.ShownApps().Count == 0) return;
            _ourGames = Hidden(UiKit.Stretch(overlay, "OurGamesPanel"));
            UiKit.Veil(_ourGames);
            SceneObject card = UiKit.Panel(_ourGames, "Card", UiKit.Center, new Vector2(1040f, 900f));
            UiKit.Title(card, "OUR GAMES");
            var shape = new CarouselShape
            {
                View = new Vector2(960f, 560f),
                ViewPosition = new Vector2(0f, 10f),
                Card = OurGamesCard,
                Space = 40,
                ArrowSize = 100f,
                PreviousButton = new Vector2(-440f, 10f),
                Indicators = new Vector2(0f, -306f),
                IndicatorScale = 1.5f,
            };
            PromoCarouselBuilder.Build(_ourGames, card, catalogue, PromoCarouselBuilder.PanelCard(OurGamesCard), shape);
            // The maker's whole list on the store, for the player who wants more than the cards.
            UiKit.Button(card, "MoreGamesButton", "SEE ALL IN THE STORE", () => Menu.MoreLink(MoreGamesLink), UiKit.Bottom,
                new Vector2(0f, 26f), new Vector2(560f, 80f), Palette.PanelWood, UiKit.FontBody * 0.85f);
            _ourGamesClose = UiKit.IconButton(card, "CloseButton", Icons.Close, () => _ourGames.SetActive(false), UiKit.TopRight,
                new Vector2(-20f, -20f), new Vector2(90f, 90f), Palette.ButtonRed);
        }

        private void OpenOurGames() => _ourGames?.SetActive(true);

        private void AddOurGamesRoute()
        {
            if (_ourGames != null) Keys.AddRoute(_ourGames, _ourGamesClose);
        }
    }
}
