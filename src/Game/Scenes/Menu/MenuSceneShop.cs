/*
 * Builds the horse, arrow and bow shop panels, the purse above them and the messages for a
 * purchase the balance does not cover. Horses have a panel of their own with a description card,
 * while arrows and bows both come from BuildItemShop, which returns its parts for Shop's fields.
 * Thumbnail presses select and the buttons on the locks buy, both through methods of Shop, which
 * finds items by their index in the arrays filled here. Panels, messages and close buttons are
 * kept in fields, so the two route methods must run after the panels and messages exist.
 */
using HoofVolley.Game.Content;
using HoofVolley.Game.Menus;

namespace HoofVolley.Game.Scenes.Menu;

public static partial class MenuScene
{
    private sealed partial class Builder
    {
        /// <summary>
        /// Sets the length of the arrays and the loops for horses, arrows and bows alike. The name
        /// and picture lookups are called with 0 to 7, so raising it needs an entry for each new
        /// index, and it widens the thumbnail row.
        /// </summary>
        private const int ItemCount = 8;
        private static readonly Vector2 Thumb = new(120f, 150f);
        private const float ThumbGap = 10f;

        /// <summary>
        /// Null until the build methods assign them, despite the null!, so the routes cannot be
        /// added first.
        /// </summary>
        private SceneObject _horsePanel = null!, _arrowPanel = null!, _bowPanel = null!;
        private Button _horseBack = null!, _arrowBack = null!, _bowBack = null!;
        private SceneObject _horseCoins = null!, _arrowCoins = null!, _bowCoins = null!;
        private Button _horseCoinsClose = null!, _arrowCoinsClose = null!, _bowCoinsClose = null!;

        /// <summary>
        /// Needs the showcase horses and Shop's arrow and bow arrays in place beforehand, because
        /// their references are read and passed on while the panels are built.
        /// </summary>
        private void BuildEquipmentShop(SceneObject canvas)
        {
            BuildHorseShop(canvas);
            BuildArrowShop(canvas);
            BuildBowShop(canvas);

            // The shop's purse: coins where the balance always is, gems beside them.
            Label coins = UiKit.CoinCounter(canvas, "ShopCoins", UiKit.TopLeft, new Vector2(30f, -30f));
            // The label's parent is what gets hidden, so the coin icon goes with the number; the
            // counter component sits on that same parent. The gems below work the same way.
            Shop.totalcoins = Hidden(coins.SceneObject.Parent!);
            StoreCounter coinCounter = Shop.totalcoins.AddComponent<StoreCounter>();
            coinCounter.key = StoreKeys.TotalCoins;
            coinCounter.label = coins;
            Label gems = UiKit.GemCounter(canvas, "ShopGems", UiKit.TopLeft, new Vector2(370f, -30f));
            Shop.totalgems = Hidden(gems.SceneObject.Parent!);
            StoreCounter gemCounter = Shop.totalgems.AddComponent<StoreCounter>();
            gemCounter.key = StoreKeys.TotalGems;
            gemCounter.label = gems;
        }

        private void BuildHorseShop(SceneObject canvas)
        {
            _horsePanel = Hidden(ShopPanel(canvas, "HorseShopPanel", "HORSES"));
            Shop.horseselection = _horsePanel;
            // These arrays are indexed by horse, 0 to 7, and Shop uses the same index when a
            // thumbnail is pressed.
            Shop.horsenames = new SceneObject?[ItemCount];
            Shop.horsedescription = new SceneObject?[ItemCount];
            Shop.horselock = new SceneObject?[ItemCount];
            Shop.horseimages = new Texture[ItemCount];
            SceneObject grid = Grid(_horsePanel);

            // Name and description sit on a card beside the horse, where the rider's head cannot cover them.
            SceneObject card = UiKit.Panel(_horsePanel, "AboutCard", UiKit.Left, new Vector2(400f, 250f), new Vector2(24f, 120f));
            Portrait(card, UiKit.Bottom, new Vector2(0f, 390f));
            for (int i = 0; i < ItemCount; i++)
            {
                // A copy for the handlers below, which run long after the loop; capturing i would
                // give them all the value 8.
                int index = i;
                // Set before the thumbnail is made, since the coat picture further down reads the
                // same entry.
                Shop.horseimages[i] = ShopHorseCoat(i);
                // The names of all the horses are built on the same spot, and so are the
                // descriptions, so more than one active at a time would print over each other.
                // Shop gets them as arrays to switch by index.
                Shop.horsenames[i] = UiKit.Label(card, "HorseName" + i, ShopHorseName(i), UiKit.FontHeading * 0.8f, UiKit.Top,
                    new Vector2(360f, 70f), new Vector2(0f, -26f)).SceneObject;
                Label about = UiKit.Label(card, "HorseDescription" + i, ShopHorseDescription(i), UiKit.FontSmall, UiKit.Top,
                    new Vector2(350f, 130f), new Vector2(0f, -100f), alignment: TextAlignment.Top);
                // The description box is 350 wide and 130 high, so longer text has to break into
                // lines.
                about.Wrap = true;
                Shop.horsedescription[i] = about.SceneObject;
                Button thumb = Thumbnail(grid, "Horse" + i, i, ShopHorseName(i), () => Shop.clickonhorseselection(index));
                UiKit.Picture(thumb.SceneObject, "Coat", Shop.horseimages[i], UiKit.Top, new Vector2(96f, 64f), new Vector2(0f, -12f));
                // The first horse is free and gets no lock, so horselock[0] stays null and code
                // reading the array must allow for that. Horses pass the 0-based index to the buy
                // method, unlike arrows and bows.
                if (i > 0) Shop.horselock[i] = LockWithBuy(thumb.SceneObject, () => BuyHorse(index));
            }
            _horseBack = UiKit.Button(_horsePanel, "BackButton", "BACK", Shop.clickonhorseselectionback, UiKit.BottomLeft,
                new Vector2(30f, 40f), new Vector2(300f, 100f), Palette.PanelWood);
            Shop.horseselectionbackbutton = _horseBack.SceneObject;

            // The component is put on Shop's object and not on the panel, which starts hidden. It
            // is given the panel to go by and both the shop's horse and the menu's.
            PanelShowcase showcase = Shop.SceneObject.AddComponent<PanelShowcase>();
            showcase.panel = _horsePanel;
            showcase.showcase = _shopHorse;
            showcase.standin = _menuHorse;
        }

        // A horse bought shows on the showcase at once, whichever horse was on show before.
        private void BuyHorse(int index)
        {
            // The purchase has to come first, because its outcome is read from the lock: one that
            // is now inactive means the horse was bought, and it is selected. A lock still active,
            // or a null entry, fails the pattern and the selection stays as it was.
            Shop.clickonbuyhorsebutton(index);
            if (Shop.horselock[index] is { ActiveSelf: false }) Shop.clickonhorseselection(index);
        }

        /// <summary>
        /// Supplies BuildItemShop with the arrow names, pictures and handlers, then copies the
        /// returned parts into Shop's fields. The first bar goes to upperarrow and the second to
        /// lowerslider, matching the captions POWER and RANGE.
        /// </summary>
        private void BuildArrowShop(SceneObject canvas)
        {
            ItemShop arrows = BuildItemShop(canvas, "ArrowShopPanel", "ARROWS", "Arrow", ArrowName, ArrowPicture,
                index => Shop.clickonarrowselection(index), number => Shop.clickonbuyarrowbutton(number), ("POWER", "RANGE"),
                Shop.clickonarrowselectionback, Shop.arrows);
            (_arrowPanel, _arrowBack) = (arrows.Panel, arrows.Back);
            Shop.arrowselection = arrows.Panel;
            Shop.arrowlock = arrows.Locks;
            (Shop.upperarrow, Shop.lowerslider) = arrows.Bars;
            Shop.arrowselectionbackbutton = arrows.Back.SceneObject;
        }

        /// <summary>
        /// Same steps as for arrows, with the bars captioned DRAW and RANGE going to upperbow and
        /// lowerbow in that order.
        /// </summary>
        private void BuildBowShop(SceneObject canvas)
        {
            ItemShop bows = BuildItemShop(canvas, "BowShopPanel", "BOWS", "Bow", BowName, BowPicture,
                index => Shop.clickonbowselection(index), number => Shop.clickonbuybowbutton(number), ("DRAW", "RANGE"),
                Shop.clickonbowselectionback, Shop.bows);
            (_bowPanel, _bowBack) = (bows.Panel, bows.Back);
            Shop.bowselction = bows.Panel;
            Shop.bowlock = bows.Locks;
            (Shop.upperbow, Shop.lowerbow) = bows.Bars;
            Shop.bowselectionbackbutton = bows.Back.SceneObject;
        }

        /// <summary>
        /// Carries the parts of a finished panel back to the caller, because the arrow and bow
        /// fields on Shop have different names and the shared builder cannot fill them itself.
        /// </summary>
        private readonly record struct ItemShop(SceneObject Panel, SceneObject?[] Locks, (Slider, Slider) Bars, Button Back);

        // Arrows and bows share one panel shape; the buy buttons pass the 1-based item number.
        private ItemShop BuildItemShop(SceneObject canvas, string panelName, string title, string itemName, Func<int, string> name,
            Func<int, Texture> picture, Action<int> select, Action<int> buy, (string Upper, string Lower) barCaptions, Action back,
            SceneObject?[] showcase)
        {
            SceneObject panel = Hidden(ShopPanel(canvas, panelName, title));
            // Entry 0 stays null, since the free first item has no lock.
            var locks = new SceneObject?[ItemCount];
            SceneObject grid = Grid(panel);
            for (int i = 0; i < ItemCount; i++)
            {
                // A fresh copy per pass, so that the select and buy handlers keep this item's
                // number.
                int index = i;
                Button thumb = Thumbnail(grid, itemName + i, i, name(i), () => select(index));
                ItemPicture(thumb.SceneObject, picture(i));
                // Selecting takes the 0-based index and buying the 1-based number: the second item
                // selects with 1 but buys with 2, and the last with 7 and 8. Mixing them up would
                // act on a neighbouring item.
                if (i > 0) locks[i] = LockWithBuy(thumb.SceneObject, () => buy(index + 1));
            }
            (Slider, Slider) bars = StatBars(panel, barCaptions.Upper, barCaptions.Lower, out Label shownName);
            // Keeps the name above the bars in step with the showcase. Items and names are matched
            // by index, so the showcase array must be in the same order as the name lookup.
            ShowcaseCaption caption = panel.AddComponent<ShowcaseCaption>();
            caption.items = showcase;
            caption.names = Enumerable.Range(0, ItemCount).Select(name).ToArray();
            caption.label = shownName;
            Button backButton = UiKit.Button(panel, "BackButton", "BACK", back, UiKit.BottomLeft,
                new Vector2(30f, 40f), new Vector2(300f, 100f), Palette.PanelWood);
            return new ItemShop(panel, locks, bars, backButton);
        }

        /// <summary>
        /// Builds the messages for all the shops and the colour choice on the modal layer. Each OK
        /// button gets its own close method, and each message is handed to the object that shows
        /// it. The prices in the texts are written out, so they need changing by hand along with
        /// the price constants.
        /// </summary>
        private void BuildCoinMessages(SceneObject modal)
        {
            (_horseCoins, _horseCoinsClose) = CoinMessage(modal, "HorseCoinsMessage", "A horse costs 500 coins.", Shop.clickonhorsecoinsendback);
            Shop.horsecoinend = _horseCoins;
            (_arrowCoins, _arrowCoinsClose) = CoinMessage(modal, "ArrowCoinsMessage", "Arrows cost 500 coins.", Shop.clickonarrowcoinsendback);
            Shop.arrowcoinend = _arrowCoins;
            (_bowCoins, _bowCoinsClose) = CoinMessage(modal, "BowCoinsMessage", "A bow costs 500 coins.", Shop.clickoBowcoinsendback);
            Shop.bowselectioncoinend = _bowCoins;
            (_powerCoins, _powerCoinsClose) = CoinMessage(modal, "PowerUpCoinsMessage", "A level costs 500 coins.", PowerUps.clickonwxitfromcoinsend);
            PowerUps.coinsendpanel = _powerCoins;
            BuildColourCoinsMessage(modal);
        }

        /// <summary>
        /// Pairs each message with its OK button. It includes the colour message, which
        /// BuildCoinMessages also creates, so one call to that method must come first.
        /// </summary>
        private void AddCoinMessageRoutes()
        {
            Keys.AddRoute(_horseCoins, _horseCoinsClose);
            Keys.AddRoute(_arrowCoins, _arrowCoinsClose);
            Keys.AddRoute(_bowCoins, _bowCoinsClose);
            Keys.AddRoute(_powerCoins, _powerCoinsClose);
            Keys.AddRoute(_colourCoins, _colourCoinsClose);
        }

        /// <summary>
        /// Covers the power-up panel as well as the three equipment panels, so BuildPowerUps must
        /// have run too.
        /// </summary>
        private void AddShopRoutes()
        {
            Keys.AddRoute(_powerPanel, _powerBack);
            Keys.AddRoute(_horsePanel, _horseBack);
            Keys.AddRoute(_arrowPanel, _arrowBack);
            Keys.AddRoute(_bowPanel, _bowBack);
        }

        /// <summary>
        /// Lays out the title and price hint common to the three shops. The panel comes back still
        /// showing; the callers wrap it in Hidden.
        /// </summary>
        private SceneObject ShopPanel(SceneObject canvas, string name, string title)
        {
            SceneObject panel = UiKit.Stretch(canvas, name);
            UiKit.Label(panel, "Title", title, UiKit.FontTitle, UiKit.Top, new Vector2(800f, 110f), new Vector2(0f, -130f),
                Palette.TextLight, outline: true);
            // The hint sits on a plate of its own under the thumbnails, clear of the showcase above them.
            Image plate = UiKit.Box(panel, "HintPlate", Palette.PanelWoodDark.WithAlpha(0.85f), UiKit.Bottom, new Vector2(680f, 54f),
                new Vector2(0f, 94f), 27f);
            // The plate is decoration, so it must not take presses meant for what lies under it.
            plate.CatchesPresses = false;
            // A tall window is narrow: the plate steps right, clear of the back button.
            Portrait(plate.SceneObject, UiKit.Bottom, new Vector2(180f, 94f));
            UiKit.Label(plate.SceneObject, "Hint", "The first is free; every other costs 500 coins.", UiKit.FontSmall * 0.9f, UiKit.Center,
                new Vector2(660f, 48f), default, Palette.TextLight);
            return panel;
        }

        // Eight thumbnails in one row at the bottom: 1030 units wide, so a tall window still holds them.
        private static SceneObject Grid(SceneObject panel)
        {
            // Eight widths of 120 and seven gaps of 10 give 960 + 70 = 1030; there is one gap
            // fewer than there are items.
            var size = new Vector2(ItemCount * Thumb.X + (ItemCount - 1) * ThumbGap, Thumb.Y);
            return UiKit.Rect(panel, "Items", UiKit.Bottom, size, new Vector2(0f, 160f));
        }

        private static Button Thumbnail(SceneObject grid, string name, int i, string caption, Action onClick)
        {
            // Steps of 130 from the row's left edge: item 0 starts at 0 and item 7 at 910, ending
            // at 1030, the row's full width.
            var position = new Vector2(i * (Thumb.X + ThumbGap), 0f);
            Button b = UiKit.Button(grid, name, "", onClick, UiKit.TopLeft, position, Thumb, Palette.Parchment);
            UiKit.Label(b.SceneObject, "Name", caption, 22f, UiKit.Bottom, new Vector2(Thumb.X - 6f, 34f), new Vector2(0f, 6f), Palette.Ink);
            return b;
        }

        // The item's own picture in the strip above its price; its dark outline keeps pale items clear of the parchment.
        private static void ItemPicture(SceneObject thumb, Texture picture) =>
            UiKit.Picture(thumb, "Picture", picture, UiKit.Top, new Vector2(106f, 106f), new Vector2(0f, 13f));

        // The lock veils a thumbnail and holds the item's buy button, so both go once it is bought.
        private static SceneObject LockWithBuy(SceneObject thumb, Action buy)
        {
            // Returned to the caller, which stores it by item, so that hiding this one object
            // uncovers the thumbnail and removes the buy button with it.
            SceneObject lockObject = UiKit.LockOverlay(thumb, "Lock");
            // A small padlock in the corner, so the locked item itself still shows above the price.
            if (lockObject.FindChild("Padlock")?.GetComponent<UIRect>() is { } padlock)
            {
                // Anchors and pivot all move to the top right corner, so the offset below runs
                // from corner to corner and pushes the padlock 2 units right and 6 up, just over
                // the thumbnail's edge. Changing the anchors alone would leave it placed by its
                // old pivot.
                padlock.AnchorMin = padlock.AnchorMax = padlock.Pivot = UiKit.TopRight;
                padlock.SizeDelta = new Vector2(44f, 44f);
                padlock.AnchoredPosition = new Vector2(2f, 6f);
            }
            // The button is 108 wide on a 120-wide thumbnail, 6 units in from either side. Its
            // label and its tint use the same ItemPrice, so the number shown and the colour agree.
            Button buyButton = UiKit.Button(lockObject, "BuyButton", Number(mainmenumanager.ItemPrice), buy,
                UiKit.Bottom, new Vector2(0f, 40f), new Vector2(Thumb.X - 12f, 46f), Palette.ButtonGold, UiKit.FontSmall * 0.85f);
            UiKit.CoinPrice(buyButton, 34f);
            Afford(buyButton, mainmenumanager.ItemPrice);
            return lockObject;
        }

        // A buy button the balance does not cover looks so, yet still answers a press.
        private static AffordTint Afford(Button button, int price)
        {
            // Adds a tint and leaves the button's own state alone, so a press still reaches the
            // buy action, which can then answer with a coin message. The tint is returned so a
            // caller can set more on it, as the colour choice does with its selection.
            AffordTint tint = button.SceneObject.AddComponent<AffordTint>();
            tint.price = price;
            tint.face = button.SceneObject.GetComponent<Image>();
            tint.caption = UiKit.Caption(button);
            return tint;
        }

        /// <summary>
        /// Builds the card with two captioned bars and returns them upper first. The name label
        /// starts empty and goes out separately, because BuildItemShop hands it to the
        /// ShowcaseCaption that fills it.
        /// </summary>
        private (Slider Upper, Slider Lower) StatBars(SceneObject panel, string upper, string lower, out Label name)
        {
            // Below the middle of the left edge, clear of the long arrow on a 4:3 window; the item's name on top, as
            // the horse card has its horse's.
            SceneObject card = UiKit.Panel(panel, "StatsCard", UiKit.Left, new Vector2(380f, 330f), new Vector2(24f, -40f));
            Portrait(card, UiKit.Bottom, new Vector2(0f, 390f));
            name = UiKit.Label(card, "ItemName", "", UiKit.FontHeading * 0.8f, UiKit.Top, new Vector2(340f, 70f), new Vector2(0f, -20f));
            UiKit.Label(card, "UpperCaption", upper, UiKit.FontSmall, UiKit.Top, new Vector2(320f, 44f), new Vector2(0f, -100f),
                alignment: TextAlignment.Left);
            // Each bar starts 50 units below its caption, which is 44 tall, so 6 units separate
            // them. The lower bar runs from -260 to -296 on a 330-unit card.
            Slider a = StatSlider(card, "UpperBar", -150f, Palette.MagnetRed);
            UiKit.Label(card, "LowerCaption", lower, UiKit.FontSmall, UiKit.Top, new Vector2(320f, 44f), new Vector2(0f, -210f),
                alignment: TextAlignment.Left);
            Slider b = StatSlider(card, "LowerBar", -260f, Palette.Boost);
            return (a, b);
        }

        /// <summary>
        /// Makes a slider that serves as a gauge. Its range is 0 to 1, so a stat has to be scaled
        /// to a fraction before it is set.
        /// </summary>
        private static Slider StatSlider(SceneObject card, string name, float y, Color fill)
        {
            Slider s = UiKit.Rect(card, name, UiKit.Top, new Vector2(320f, 36f), new Vector2(0f, y)).AddComponent<Slider>();
            s.MinValue = 0f;
            s.MaxValue = 1f;
            s.FillColor = fill;
            s.Color = Palette.PanelWoodDark.WithAlpha(0.85f);
            // Without this a player could press or drag the bar and change the value it shows.
            s.CatchesPresses = false;
            return s;
        }
    }
}
