/*
 * Builds the two panels a player passes on the way to a run, the colour choice and the road
 * choice, and holds the helpers CoinMessage and Number that the shop panels also use. Both panels
 * start hidden and are handed to Menu, whose methods their buttons call. The colour panel's
 * labels, bars and buttons are handed to Colours, and a swatch's index is also the index of its
 * entry in Colours.Archers. AddSelectionRoutes reads the fields that the build methods fill, so it
 * has to come after them.
 */
using System.Globalization;
using HoofVolley.Game.Content;
using HoofVolley.Game.Menus;

namespace HoofVolley.Game.Scenes.Menu;

public static partial class MenuScene
{
    private sealed partial class Builder
    {
        /// <summary>
        /// These fields hold null until their build method has run; the null! only quiets the
        /// compiler, so reading one too early hands on a null.
        /// </summary>
        private SceneObject _colourPanel = null!;
        private Button _colourBack = null!;
        private SceneObject _colourCoins = null!;
        private Button _colourCoinsClose = null!;
        private SceneObject _scenePanel = null!;
        private Button _sceneBack = null!;

        /// <summary>
        /// Builds the widgets first and fills Colours.Archers last. The price starts at 0 and the
        /// name empty, as placeholders until a colour is shown.
        /// </summary>
        private void BuildColourSelection(SceneObject canvas)
        {
            _colourPanel = Hidden(UiKit.Stretch(canvas, "HorseSelectionPanel"));
            Menu.HorseSelectionPanel = _colourPanel;
            UiKit.Label(_colourPanel, "Title", "CHOOSE YOUR COLOUR", UiKit.FontHeading, UiKit.Top, new Vector2(1000f, 90f),
                new Vector2(0f, -150f), Palette.TextLight, outline: true);

            // The info card on the left: name, price and the two bars.
            SceneObject card = UiKit.Panel(_colourPanel, "InfoCard", UiKit.Left, new Vector2(420f, 400f), new Vector2(24f, 60f));
            // Gives the card a second placement, anchored to the bottom, for a tall window, where
            // the left and right cards would crowd the middle.
            Portrait(card, UiKit.Bottom, new Vector2(-220f, 330f));
            Colours.NameText = UiKit.Label(card, "Name", "", UiKit.FontHeading * 0.8f, UiKit.Top, new Vector2(380f, 70f), new Vector2(0f, -28f));
            Colours.PriceText = UiKit.Price(card, "Price", 0, UiKit.Top, new Vector2(0f, -110f));
            // A colour that costs nothing reads FREE.
            SceneObject priceRow = Colours.PriceText.SceneObject.Parent!;
            // The tag sits on the price row, the parent of the amount label, because it needs the
            // coin icon and the amount as well as the FREE label, and all three are children of
            // that row.
            FreePriceTag freeTag = priceRow.AddComponent<FreePriceTag>();
            freeTag.selection = Colours;
            freeTag.icon = priceRow.FindChild("Icon");
            freeTag.amount = Colours.PriceText;
            freeTag.free = UiKit.Label(priceRow, "Free", "FREE", UiKit.FontBody, UiKit.Center, new Vector2(220f, 64f), default,
                Palette.ButtonGreen, outline: false).SceneObject;
            UiKit.Label(card, "SpeedCaption", "SPEED", UiKit.FontSmall, UiKit.Top, new Vector2(340f, 44f), new Vector2(0f, -190f),
                alignment: TextAlignment.Left);
            Colours.speed = UiKit.Bar(card, "SpeedBar", UiKit.Top, new Vector2(340f, 36f), new Vector2(0f, -236f), Palette.Boost);
            UiKit.Label(card, "PowerCaption", "POWER", UiKit.FontSmall, UiKit.Top, new Vector2(340f, 44f), new Vector2(0f, -284f),
                alignment: TextAlignment.Left);
            Colours.power = UiKit.Bar(card, "PowerBar", UiKit.Top, new Vector2(340f, 36f), new Vector2(0f, -330f), Palette.MagnetRed);

            // Buy, select or the chosen marker, and the lock, on the right.
            SceneObject actions = UiKit.Rect(_colourPanel, "Actions", UiKit.Right, new Vector2(360f, 300f), new Vector2(-24f, 60f));
            Portrait(actions, UiKit.Bottom, new Vector2(210f, 330f));
            Colours.LockeImg = UiKit.Picture(actions, "Lock", Icons.Lock, UiKit.Top, new Vector2(120f, 120f)).SceneObject;
            Button buy = UiKit.Button(actions, "BuyButton", "BUY", Colours.Buy, UiKit.Bottom, new Vector2(0f, 20f),
                new Vector2(340f, 110f), Palette.ButtonGold);
            Colours.BuyButton = buy.SceneObject;
            // One buy button serves all the colours, so no fixed price fits it. The tint is given
            // the selection to go by, beside a price of 0.
            Afford(buy, 0).selection = Colours;
            // The price label has a tint of its own, built by hand because Afford expects a button
            // with a face and a caption. It turns towards red rather than sharing the button's
            // look.
            AffordTint priceTint = Colours.PriceText.SceneObject.AddComponent<AffordTint>();
            priceTint.selection = Colours;
            priceTint.caption = Colours.PriceText;
            priceTint.shortColor = Palette.ButtonRed;
            // Buy, Select and the Selected marker share one spot and one size, 340 by 110, so they
            // overlap if more than one is active.
            Colours.SelectButton = UiKit.Button(actions, "SelectButton", "SELECT", Colours.SelectCurrent, UiKit.Bottom, new Vector2(0f, 20f),
                new Vector2(340f, 110f)).SceneObject;
            // A plain box and not a button, since a colour already chosen has nothing left to
            // press.
            Image chosen = UiKit.Box(actions, "SelectedButton", Palette.PanelWoodDark.WithAlpha(0.85f), UiKit.Bottom, new Vector2(340f, 110f),
                new Vector2(0f, 20f), UiKit.ButtonRadius);
            UiKit.Label(chosen.SceneObject, "Text", "SELECTED", UiKit.FontButton, UiKit.Center, new Vector2(320f, 100f), default,
                Palette.Gold, outline: true);
            Colours.SelectedButton = chosen.SceneObject;

            // One swatch per colour along the bottom.
            int count = ColourCount;
            float step = 112f;
            // The strip is as wide as its swatches need: six colours, for example, would take 6 *
            // 112 = 672 units, and it stays centred whatever the count.
            SceneObject swatches = UiKit.Rect(_colourPanel, "Colours", UiKit.Bottom, new Vector2(count * step, 110f), new Vector2(0f, 200f));
            // The ring behind the swatch of the colour on show, drawn first so the swatch sits in it.
            Image ring = UiKit.Box(swatches, "SelectionRing", Palette.Gold, UiKit.Left, new Vector2(118f, 118f), default, 22f);
            // The ring is larger than a swatch, 118 against 100, and would otherwise take presses
            // around the swatch's edge.
            ring.CatchesPresses = false;
            SelectionRing follow = _colourPanel.AddComponent<SelectionRing>();
            follow.selection = Colours;
            follow.ring = ring.SceneObject.GetComponent<UIRect>();
            // Indexed by colour, like the swatch buttons, and filled in the loop below; the ring
            // finds its target through this array.
            follow.swatches = new UIRect[count];
            for (int i = 0; i < count; i++)
            {
                // A copy for the press handler. A for loop has one shared variable, so capturing i
                // itself would make each swatch pass the final value, count.
                int colour = i;
                Button b = UiKit.Button(swatches, "Colour" + i, "", () => Colours.SelectHorse(colour), UiKit.Left,
                    new Vector2(i * step, 0f), new Vector2(100f, 100f), Palette.PanelWood);
                UiKit.Picture(b.SceneObject, "Coat", ColourCoat(i), UiKit.Center, new Vector2(80f, 80f));
                follow.swatches[i] = b.SceneObject.GetComponent<UIRect>()!;
            }

            _colourBack = UiKit.Button(_colourPanel, "BackButton", "BACK", Menu.Back, UiKit.BottomLeft, new Vector2(30f, 50f),
                new Vector2(300f, 110f), Palette.PanelWood);
            UiKit.Button(_colourPanel, "NextButton", "NEXT", Menu.Select, UiKit.BottomRight, new Vector2(-30f, 50f),
                new Vector2(300f, 110f), Palette.ButtonGold);

            // Archers must be added in swatch order, because SelectHorse is given the swatch's
            // index. Each step trades power for speed: colour 0 has speed 400 and power 700 at no
            // cost, colour 2 has 540 and 610 for 500 coins. Power drops by 45 a step and would
            // fall below zero from index 16.
            for (int i = 0; i < count; i++)
            {
                Colours.Archers.Add(new Archer
                {
                    name = ColourName(i),
                    speed = 400f + 70f * i,
                    power = 700f - 45f * i,
                    Price = ColourPrice(i),
                });
            }
        }

        /// <summary>What colour <paramref name="i"/> costs: the first is free so the first start can buy it.</summary>
        private static int ColourPrice(int i) => i == 0 ? 0 : 250 * i;

        /// <summary>
        /// Both road buttons call straight into Menu, so this panel keeps no choice of its own; the
        /// press is the choice.
        /// </summary>
        private void BuildSceneSelection(SceneObject canvas)
        {
            _scenePanel = Hidden(UiKit.Stretch(canvas, "SceneSelectionPanel"));
            Menu.SceneSelectionPanel = _scenePanel;
            // A lighter veil than the default, so more of the scene behind shows through.
            UiKit.Veil(_scenePanel).Color = Palette.Shade.WithAlpha(0.3f);
            // The roads on top, the missions they count for below them.
            SceneObject card = UiKit.Panel(_scenePanel, "Card", UiKit.Center, RoadChoiceSize);
            UiKit.Title(card, "CHOOSE A ROAD");
            // The two road buttons are 390 wide and centred at -205 and 205, so they span -400 to
            // -10 and 10 to 400, with a 20-unit gap in the middle.
            Button road = UiKit.Button(card, "MeadowRoadButton", "MEADOW ROAD", Menu.LoadScene, UiKit.Center, new Vector2(-205f, 160f),
                new Vector2(390f, 200f), Palette.ButtonGreen, UiKit.FontHeading * 0.8f);
            UiKit.Label(road.SceneObject, "Hint", "Fences, carts and soldiers", UiKit.FontSmall * 0.8f, UiKit.Bottom, new Vector2(370f, 44f),
                new Vector2(0f, 12f), Palette.TextLight);
            Button ride = UiKit.Button(card, "FreeRideButton", "FREE RIDE", Menu.LoadFreeRide, UiKit.Center, new Vector2(205f, 160f),
                new Vector2(390f, 200f), Palette.ButtonBlue, UiKit.FontHeading * 0.8f);
            UiKit.Label(ride.SceneObject, "Hint", "Your pace, no end", UiKit.FontSmall * 0.8f, UiKit.Bottom, new Vector2(370f, 44f),
                new Vector2(0f, 12f), Palette.TextLight);
            _sceneBack = UiKit.Button(card, "BackButton", "BACK", Menu.Back, UiKit.Bottom, new Vector2(0f, 40f), new Vector2(300f, 100f),
                Palette.PanelWood);
            MissionsOnRoadChoice(card, 20f);
        }

        /// <summary>
        /// Passes no close action to CoinMessage and adds the listener afterwards. The listener
        /// reads _colourCoins when pressed, so the field must keep pointing at this message.
        /// </summary>
        private void BuildColourCoinsMessage(SceneObject modal)
        {
            (_colourCoins, _colourCoinsClose) = CoinMessage(modal, "NotEnoughCoins", "That colour needs more coins.", null);
            _colourCoinsClose.AddListener(() => _colourCoins.SetActive(false));
            Colours.NotEnoughCoins = _colourCoins;
        }

        /// <summary>
        /// Builds a hidden message over a veil and returns it with its OK button, so that the
        /// caller can store both for the key routes. With a null onClose, the caller has to add a
        /// listener itself or OK does nothing to the message.
        /// </summary>
        private static (SceneObject Message, Button Close) CoinMessage(SceneObject modal, string name, string text, Action? onClose)
        {
            SceneObject message = Hidden(UiKit.Stretch(modal, name));
            UiKit.Veil(message);
            SceneObject card = UiKit.Panel(message, "Card", UiKit.Center, new Vector2(820f, 420f));
            UiKit.Title(card, "NOT ENOUGH COINS");
            UiKit.Picture(card, "Coin", Icons.Coin, UiKit.Center, new Vector2(90f, 90f), new Vector2(0f, 40f));
            UiKit.Label(card, "Text", text, UiKit.FontBody, UiKit.Center, new Vector2(760f, 60f), new Vector2(0f, -40f));
            Button close = UiKit.Button(card, "OkButton", "OK", onClose, UiKit.Bottom, new Vector2(0f, 36f), new Vector2(300f, 100f));
            // Names OK as the message's default button; it is the one button on the card.
            message.AddComponent<DefaultButton>().button = close;
            return (message, close);
        }

        /// <summary>
        /// Pairs each panel with its back button for the key handling. Run it after both panels are
        /// built, or the fields are still null.
        /// </summary>
        private void AddSelectionRoutes()
        {
            Keys.AddRoute(_scenePanel, _sceneBack);
            Keys.AddRoute(_colourPanel, _colourBack);
        }

        /// <summary>
        /// The invariant culture gives the same plain digits whatever the device's language, so
        /// 1500 reads "1500" with no separator.
        /// </summary>
        private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
    }
}
