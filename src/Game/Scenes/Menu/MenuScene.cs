using HoofVolley.Game.Ads;
using HoofVolley.Game.Content;
using HoofVolley.Game.Menus;
using HoofVolley.Game.Scenes.Promo;

namespace HoofVolley.Game.Scenes.Menu;

/// <summary>
/// Builds the "Menu" scene: a meadow before a castle with the menu horse, the arrow and bow
/// showcases with their own cameras, and every menu panel, wired to the menu components. Panels are
/// laid out against the 1920×1080 reference and kept within 1040 units of width, so a tall window
/// (which shows about 1080 units across) still fits them.
/// </summary>
public static partial class MenuScene
{
    /// <summary>Cooldown of the daily reward.</summary>
    public const int DailyCooldownSeconds = 24 * 60 * 60;

    /// <summary>Web page behind the "rate us" button.</summary>
    public const string RateLink = "https://play.google.com/store/apps/details?id=com.brevimont.hoofvolley";

    /// <summary>Web page behind the "more games" button.</summary>
    public const string MoreGamesLink = "https://play.google.com/store/apps/developer?id=Brevimont";

    /// <summary>The privacy policy the consent form links to.</summary>
    public const string PrivacyPolicyLink = "https://www.brevimont.com/privacy";

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        // The ad controller first: it is live before any menu component asks it for ads.
        GameAds.Build(scene);
        var m = new Builder(scene);
        m.BuildWorld();
        m.BuildUi();
        FullScreenPromotionBuilder.Build(scene);
    }

    /// <summary>Everything one build needs to hand between its parts.</summary>
    private sealed partial class Builder
    {
        private readonly Scene _scene;

        public Builder(Scene scene)
        {
            _scene = scene;
            Managers = scene.Create("MenuManager");
            Menu = Managers.AddComponent<MenuManager>();
            Colours = Managers.AddComponent<ArcherSelection>();
            Shop = scene.Create("EquipmentShop").AddComponent<mainmenumanager>();
            PowerUps = scene.Create("PowerUps").AddComponent<powerups>();
            Daily = scene.Create("DailyReward").AddComponent<DailyReward>();
            Music = scene.Create("MusicManager").AddComponent<MusicManager>();
            Keys = scene.Create("MenuKeys").AddComponent<MenuKeys>();
            Layout = Keys.SceneObject.AddComponent<MenuWindowShapeLayout>();
            Privacy = Managers.AddComponent<PrivacyOptions>();
            scene.Create("UMP").AddComponent<UMP>().privacyPolicyUrl = PrivacyPolicyLink;
            scene.Create("MenuBanner").AddComponent<MenuBanner>();
        }

        public SceneObject Managers { get; }
        public MenuManager Menu { get; }
        public ArcherSelection Colours { get; }
        public mainmenumanager Shop { get; }
        public powerups PowerUps { get; }
        public DailyReward Daily { get; }
        public MusicManager Music { get; }
        public MenuKeys Keys { get; }
        public MenuWindowShapeLayout Layout { get; }
        public PrivacyOptions Privacy { get; }

        // On a tall window the side columns and cards move below the horse.
        private void Portrait(SceneObject o, Vector2 anchor, Vector2 position) => Layout.Add(o.GetComponent<UIRect>()!, anchor, position);

        public void BuildUi()
        {
            // Three layers, so keyboard focus stays on the top-most one that shows buttons: panels,
            // panels over the main menu, and questions over everything.
            SceneObject canvas = UiKit.Canvas(_scene, "MenuCanvas", 0);
            SceneObject overlay = UiKit.Canvas(_scene, "OverlayCanvas", 5);
            SceneObject modal = UiKit.Canvas(_scene, "ModalCanvas", 10);
            foreach (SceneObject c in new[] { canvas, overlay, modal }) c.GetComponent<Canvas>()!.KeyboardNavigation = true;
            SceneObject top = UiKit.Canvas(_scene, "BalanceCanvas", 20);

            // Later objects draw on top: the main menu first, modal questions last.
            BuildMainMenu(canvas);
            BuildColourSelection(canvas);
            BuildSceneSelection(canvas);
            BuildEquipmentShop(canvas);
            BuildPowerUps(overlay);
            BuildDaily(overlay);
            BuildOurGames(overlay);
            BuildSettings(overlay);
            BuildControls(overlay);
            BuildGoals(overlay);
            BuildCoinMessages(modal);
            BuildExit(modal);
            BuildLoading(modal);
            BuildBalance(top);
            AddEscapeRoutes();
            HideTitleUnderPanels();
            BuildFocusMarker(modal);
            AddClickSound(canvas, overlay, modal);
        }

        // Every button answers a press with the same soft click.
        private void AddClickSound(params SceneObject[] canvases)
        {
            SoundSource clicks = Managers.AddComponent<SoundSource>();
            Action click = () => clicks.PlayOneShot(Sounds.Click, 0.6f);
            foreach (SceneObject c in canvases)
                foreach (Button b in c.GetComponentsInChildren<Button>(includeInactive: true))
                    b.AddListener(click);
        }

        private void BuildFocusMarker(SceneObject modal)
        {
            SceneObject frame = Hidden(UiKit.Rect(modal, "FocusFrame", UiKit.Center, Vector2.One));
            Image glow = frame.AddComponent<Image>();
            glow.Color = Palette.GoldLight;
            glow.CornerRadius = UiKit.ButtonRadius + 10f;
            glow.CatchesPresses = false;
            MenuFocusMarker marker = Keys.SceneObject.AddComponent<MenuFocusMarker>();
            marker.frame = frame;
        }

        private static SceneObject Hidden(SceneObject o)
        {
            o.SetActive(false);
            return o;
        }
    }
}
