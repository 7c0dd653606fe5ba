/*
 * Lays out the main menu and four modal panels on one canvas and hands their handles back in
 * MenuParts, so the caller can show, hide and fill them later. Build binds each button to a method
 * of the gamemanager it is given, so that object must exist first; what a press does is decided
 * there and no state is kept here. The main menu leaves Build active, while the modals come from
 * GamePlayHud.Modal already hidden. Content goes under the inner panel that Modal passes out, but
 * MenuParts keeps the outer root.
 */
using HoofVolley.Game.Content;
using HoofVolley.Game.Run;
using HoofVolley.Game.Utilities;

namespace HoofVolley.Game.Scenes.GamePlay;

/// <summary>The gameplay scene's main-menu panels that the run manager is wired to.</summary>
public sealed class MenuParts
{
    /// <summary>
    /// The full-screen root, so hiding it also takes away the coin counter and both sound buttons,
    /// which are its children.
    /// </summary>
    public required SceneObject MainMenu { get; init; }
    public required Label Coins { get; init; }
    /// <summary>
    /// The root that Modal returns, not the inner panel: toggling it switches the veil, title and
    /// content together. Help, InApps and Quit follow the same rule.
    /// </summary>
    public required SceneObject Settings { get; init; }
    public required SceneObject Help { get; init; }
    public required SceneObject InApps { get; init; }
    public required SceneObject Quit { get; init; }
    /// <summary>
    /// Shares its place with SoundOff, so code that activates one must deactivate the other or they
    /// overlap.
    /// </summary>
    public required SceneObject SoundOn { get; init; }
    public required SceneObject SoundOff { get; init; }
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
        SceneObject mainMenu = UiKit.Stretch(canvas, "MainMenuPanel");
        SceneObject menu = UiKit.Panel(mainMenu, "Panel", UiKit.Center, new Vector2(820f, 860f));
        UiKit.Title(menu, "HoofVolley");
        // Parented to the full-screen root rather than the centred panel, so the offset counts
        // from the screen's corner.
        Label coins = UiKit.CoinCounter(mainMenu, "CoinCounter", UiKit.TopLeft, new Vector2(30f, -30f));
        UiKit.Button(menu, "SettingsButton", "SETTINGS", gm.clickonsettingsbutton, UiKit.Center, new Vector2(0f, 200f));
        UiKit.Button(menu, "HelpButton", "HOW TO PLAY", gm.helpbutton, UiKit.Center, new Vector2(0f, 60f), color: Palette.ButtonBlue);
        UiKit.Button(menu, "InAppButton", "SHOP", gm.showinapps, UiKit.Center, new Vector2(0f, -80f), color: Palette.ButtonGold);
        UiKit.Button(menu, "RateButton", "RATE US", gm.clickonrateus, UiKit.Center, new Vector2(0f, -220f), color: Palette.ButtonGreen);
        SceneObject soundOn = UiKit.IconButton(mainMenu, "SoundOnButton", Icons.SoundOn, gm.clickonsoundon, UiKit.TopRight, new Vector2(-30f, -30f))
            .SceneObject;
        SceneObject soundOff = UiKit.IconButton(mainMenu, "SoundOffButton", Icons.SoundOff, gm.clickonsoundoff, UiKit.TopRight,
            new Vector2(-30f, -30f)).SceneObject;
        // Both buttons sit at the same corner and offset; hiding this one leaves a single button
        // there at the start.
        soundOff.SetActive(false);

        SceneObject settingsPanel = GamePlayHud.Modal(canvas, "SettingsPanel", "SETTINGS", new Vector2(820f, 560f), out SceneObject settings);
        UiKit.Label(settings, "Text", "Sound and music switches live in the menu's settings.", UiKit.FontBody, UiKit.Center,
            new Vector2(700f, 200f), new Vector2(0f, 40f)).Wrap = true;
        UiKit.Button(settings, "CloseButton", "CLOSE", gm.settingsclose, UiKit.Bottom, new Vector2(0f, 50f));

        // Key names are read once, while the panel is built, and become plain text in the rows.
        SceneObject helpPanel = GamePlayHud.Modal(canvas, "HelpPanel", "HOW TO PLAY", new Vector2(1100f, 900f), out SceneObject help);
        // The keys as the player has bound them.
        HelpRow(help, 0, "Change lane", "Swipe left or right, or press " + GameControls.KeyName(Key.Left) + " or "
                                        + GameControls.KeyName(Key.Right));
        HelpRow(help, 1, "Jump", "Swipe up or press " + GameControls.KeyName(Key.Space) + " (" + GameControls.KeyName(Key.Up)
                                 + " only shows the leap)");
        HelpRow(help, 2, "Shoot", "Swipe down or press " + GameControls.KeyName(Key.Down));
        HelpRow(help, 3, "Pause", "The pause button at the top right, or " + GameControls.KeyName(Key.Pause));
        HelpRow(help, 4, "Escape", "On the menu: asks whether to leave");
        // The 20 is written into the text, whereas the reward popup in GamePlayHud reads
        // RunTuning.ArrowKillCoins; a change to that constant needs this sentence edited too.
        UiKit.Label(help, "Tip", "Coins fill the coin bar, an arrow in a soldier pays 20 coins, gems pay for revives. "
            + "Dodge fences, barrels, carts and rocks!", UiKit.FontSmall, UiKit.Center, new Vector2(980f, 130f), new Vector2(0f, -185f),
            Palette.PanelWood).Wrap = true;
        UiKit.Button(help, "CloseButton", "CLOSE", gm.helpanel, UiKit.Bottom, new Vector2(0f, 50f));

        SceneObject inAppsPanel = GamePlayHud.Modal(canvas, "InAppPanel", "SHOP", new Vector2(820f, 560f), out SceneObject shop);
        UiKit.Label(shop, "Text", "Horses, bows and arrows wait in the menu's shop.", UiKit.FontBody, UiKit.Center,
            new Vector2(700f, 200f), new Vector2(0f, 40f)).Wrap = true;
        UiKit.Button(shop, "CloseButton", "CLOSE", gm.hideinapp, UiKit.Bottom, new Vector2(0f, 50f));

        // Has no CLOSE button: STAY is the way back.
        SceneObject quitPanel = GamePlayHud.Modal(canvas, "QuitPanel", "LEAVE THE GAME?", new Vector2(820f, 480f), out SceneObject quit);
        UiKit.Button(quit, "YesButton", "QUIT", gm.clickonquityes, UiKit.Center, new Vector2(-200f, -60f), color: Palette.ButtonRed);
        UiKit.Button(quit, "NoButton", "STAY", gm.clickonquitno, UiKit.Center, new Vector2(200f, -60f));
        return new MenuParts
        {
            MainMenu = mainMenu,
            Coins = coins,
            Settings = settingsPanel,
            Help = helpPanel,
            InApps = inAppsPanel,
            Quit = quitPanel,
            SoundOn = soundOn,
            SoundOff = soundOff,
        };
    }

    // One control of the help panel: what it does on the left, how on the right.
    private static void HelpRow(SceneObject panel, int row, string action, string how)
    {
        // Rows step down 80 from 250 and are 70 high, leaving a gap of 10. Row 4 lands at -70 and
        // ends at -105, just above the tip, whose top is at -120; a row 5 at -150 would run into
        // it.
        float y = 250f - row * 80f;
        UiKit.Label(panel, action + "Action", action, UiKit.FontBody, UiKit.Center, new Vector2(280f, 70f), new Vector2(-370f, y),
            Palette.PanelWood, TextAlignment.Left);
        // Spans x from -220 to 480, starting 10 right of the action column, which ends at -230;
        // widening either means moving the other.
        UiKit.Label(panel, action + "How", how, UiKit.FontSmall, UiKit.Center, new Vector2(700f, 70f), new Vector2(130f, y),
            Palette.Ink, TextAlignment.Left);
    }
}
