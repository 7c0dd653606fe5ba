/*
 * Lays out the menu-side panels of the gameplay scene and hands back the objects that later code
 * has to show, hide or update. Build makes the main menu first, then four modal panels on the same
 * canvas, and fills one MenuParts on the way; a button it doesn't store is reachable only through
 * its click handler. The handlers are methods of the given gamemanager, so that instance must
 * exist before Build is called. HelpRow places the lines of the help panel, whose key names come
 * from GameControls.
 */
using HoofVolley.Game.Content;
using HoofVolley.Game.Run;
using HoofVolley.Game.Utilities;

namespace HoofVolley.Game.Scenes;

/// <summary>The gameplay scene's main-menu panels that the run manager is wired to.</summary>
public sealed class MenuParts
{
    /// <summary>
    /// The null! initialisers only quiet the compiler: the fields are null until
    /// GamePlayMenus.Build has assigned them.
    /// </summary>
    public SceneObject MainMenu = null!;
    public Label Coins = null!;
    public SceneObject Settings = null!;
    public SceneObject Help = null!;
    public SceneObject InApps = null!;
    public SceneObject Quit = null!;
    public SceneObject SoundOn = null!;
    public SceneObject SoundOff = null!;
}

/// <summary>
/// Builds the main-menu panel of the gameplay scene with its settings, help, in-app and quit panels
/// and the two master-volume buttons. The run starts on the first frame and hides the menu at once;
/// the panels stay for Escape and for their buttons.
/// </summary>
public static class GamePlayMenus
{
    /// <summary>Builds the menu panels on <paramref name="canvas"/>.</summary>
    public static MenuParts Build(SceneObject canvas, gamemanager gm)
    {
        var m = new MenuParts();
        m.MainMenu = UiKit.Stretch(canvas, "MainMenuPanel");
        SceneObject menu = UiKit.Panel(m.MainMenu, "Panel", UiKit.Center, new Vector2(820f, 860f));
        UiKit.Title(menu, "HoofVolley");
        m.Coins = UiKit.CoinCounter(m.MainMenu, "CoinCounter", UiKit.TopLeft, new Vector2(30f, -30f));
        UiKit.Button(menu, "SettingsButton", "Settings", gm.clickonsettingsbutton, UiKit.Center, new Vector2(0f, 200f));
        UiKit.Button(menu, "HelpButton", "How to play", gm.helpbutton, UiKit.Center, new Vector2(0f, 60f), color: Palette.ButtonBlue);
        UiKit.Button(menu, "InAppButton", "Shop", gm.showinapps, UiKit.Center, new Vector2(0f, -80f), color: Palette.ButtonGold);
        UiKit.Button(menu, "RateButton", "Rate us", gm.clickonrateus, UiKit.Center, new Vector2(0f, -220f), color: Palette.ButtonGreen);
        // Both sound buttons take the same corner and offset, so just one may be active at a time.
        // SoundOff starts hidden, which makes the sound-on icon the initial state whatever the
        // actual volume is.
        m.SoundOn = UiKit.IconButton(m.MainMenu, "SoundOnButton", Icons.SoundOn, gm.clickonsoundon, UiKit.TopRight, new Vector2(-30f, -30f))
            .SceneObject;
        m.SoundOff = UiKit.IconButton(m.MainMenu, "SoundOffButton", Icons.SoundOff, gm.clickonsoundoff, UiKit.TopRight,
            new Vector2(-30f, -30f)).SceneObject;
        m.SoundOff.SetActive(false);

        // Modal gives two objects: the returned one is kept in MenuParts, while the out object is
        // the parent for the panel's text and buttons. The three modals below follow the same
        // pattern.
        m.Settings = GamePlayHud.Modal(canvas, "SettingsPanel", "Settings", new Vector2(820f, 560f), out SceneObject settings);
        UiKit.Label(settings, "Text", "Sound and music switches live in the menu's settings.", UiKit.FontBody, UiKit.Center,
            new Vector2(700f, 200f), new Vector2(0f, 40f)).Wrap = true;
        UiKit.Button(settings, "CloseButton", "Close", gm.settingsclose, UiKit.Bottom, new Vector2(0f, 50f));

        m.Help = GamePlayHud.Modal(canvas, "HelpPanel", "How to play", new Vector2(1100f, 900f), out SceneObject help);
        // The keys as the player has bound them.
        HelpRow(help, 0, "Change lane", "Swipe left or right, or press " + GameControls.KeyName(Key.Left) + " or "
                                        + GameControls.KeyName(Key.Right));
        // Key names are joined into plain strings here, so a key bound after Build doesn't change
        // these rows.
        HelpRow(help, 1, "Jump", "Swipe up or press " + GameControls.KeyName(Key.Space) + " (" + GameControls.KeyName(Key.Up)
                                 + " only shows the leap)");
        HelpRow(help, 2, "Shoot", "Swipe down or press " + GameControls.KeyName(Key.Down));
        HelpRow(help, 3, "Pause", "The pause button at the top right, or " + GameControls.KeyName(Key.Pause));
        HelpRow(help, 4, "Escape", "On the menu: asks whether to leave");
        // The 20 coins are literal text, not read from a constant, so a change to the payout must
        // be repeated here.
        UiKit.Label(help, "Tip", "Coins fill the coin bar, an arrow in a soldier pays 20 coins, gems pay for revives. "
            + "Dodge fences, barrels, carts and rocks!", UiKit.FontSmall, UiKit.Center, new Vector2(980f, 130f), new Vector2(0f, -185f),
            Palette.PanelWood).Wrap = true;
        UiKit.Button(help, "CloseButton", "Close", gm.helpanel, UiKit.Bottom, new Vector2(0f, 50f));

        m.InApps = GamePlayHud.Modal(canvas, "InAppPanel", "Shop", new Vector2(820f, 560f), out SceneObject shop);
        UiKit.Label(shop, "Text", "Horses, bows and arrows wait in the menu's shop.", UiKit.FontBody, UiKit.Center,
            new Vector2(700f, 200f), new Vector2(0f, 40f)).Wrap = true;
        UiKit.Button(shop, "CloseButton", "Close", gm.hideinapp, UiKit.Bottom, new Vector2(0f, 50f));

        m.Quit = GamePlayHud.Modal(canvas, "QuitPanel", "Leave the game?", new Vector2(820f, 480f), out SceneObject quit);
        UiKit.Button(quit, "YesButton", "Quit", gm.clickonquityes, UiKit.Center, new Vector2(-200f, -60f), color: Palette.ButtonRed);
        UiKit.Button(quit, "NoButton", "Stay", gm.clickonquitno, UiKit.Center, new Vector2(200f, -60f));
        return m;
    }

    // One control of the help panel: what it does on the left, how on the right.
    private static void HelpRow(SceneObject panel, int row, string action, string how)
    {
        // Rows step down 80 units and are 70 high, which leaves a gap of 10. Row 0 lies at 250 and
        // row 4 at -70; a row 5 would lie at -150 and run into the tip, which is centred at -185
        // and 130 high.
        float y = 250f - row * 80f;
        // The action text also names the label objects, so two rows with the same action would
        // share their names.
        UiKit.Label(panel, action + "Action", action, UiKit.FontBody, UiKit.Center, new Vector2(280f, 70f), new Vector2(-370f, y),
            Palette.PanelWood, TextAlignment.Left);
        UiKit.Label(panel, action + "How", how, UiKit.FontSmall, UiKit.Center, new Vector2(700f, 70f), new Vector2(130f, y),
            Palette.Ink, TextAlignment.Left);
    }
}
