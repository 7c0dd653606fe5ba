/*
 * Checks the menu's shop for horses, arrows and bows: buying for 500 coins, choosing, locks,
 * panels, stat bars and log lines. Build makes a small scene with eight objects for each kind of
 * item, wires them into a mainmenumanager and runs one frame; the tests then call its button
 * methods directly and read the objects, the coat's texture and the store. Values that the shop
 * reads at its start must be stored before Build, while coins can be set after it. Items have
 * 0-based places in the arrays but 1-based store keys, so "arrow6" belongs to index 5.
 */
using HoofVolley.Game.Menus;

namespace HoofVolley.Game.Tests.Menus;

public class MainmenumanagerTests : IDisposable
{
    private readonly MenuFixture _f = new();
    /// <summary>
    /// Both this and the coat are null until Build has run, so a test calls Build before it touches
    /// them.
    /// </summary>
    private mainmenumanager _shop = null!;
    private Material _coat = null!;

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The objects stay active as created, so a test can tell that the shop has hidden one; names
    /// and places both count from 0 to 7.
    /// </summary>
    private static SceneObject?[] Eight(Scene scene, SceneObject parent, string word)
    {
        var items = new SceneObject?[8];
        for (int i = 0; i < 8; i++) items[i] = scene.Create(word + i, parent);
        return items;
    }

    private void Build()
    {
        // Kept in a field because the shop paints the horse by changing this material's
        // MainTexture, which the tests compare by reference.
        _coat = new Material("menu horse coat", Color.White);
        _f.Load(scene =>
        {
            SceneObject root = scene.Create("Shop");
            _shop = root.AddComponent<mainmenumanager>();
            _shop.mainmenu = scene.Create("MainMenu", root);
            _shop.mainmenucam = scene.Create("MenuCam", root);
            _shop.horseselection = Hidden(scene, root, "HorsePanel");
            _shop.arrowselection = Hidden(scene, root, "ArrowPanel");
            _shop.bowselction = Hidden(scene, root, "BowPanel");
            _shop.arrowselectioncamera = Hidden(scene, root, "ArrowCam");
            _shop.bowselectioncamera = Hidden(scene, root, "BowCam");
            _shop.arrowselectionobject = Hidden(scene, root, "ArrowShowcase");
            _shop.bowselectionobject = Hidden(scene, root, "BowShowcase");
            _shop.horseselectionbackbutton = scene.Create("HorseBack", root);
            _shop.arrowselectionbackbutton = scene.Create("ArrowBack", root);
            _shop.bowselectionbackbutton = scene.Create("BowBack", root);
            _shop.horsecoinend = Hidden(scene, root, "HorseCoinEnd");
            _shop.arrowcoinend = Hidden(scene, root, "ArrowCoinEnd");
            _shop.bowselectioncoinend = Hidden(scene, root, "BowCoinEnd");
            _shop.totalcoins = Hidden(scene, root, "Coins");
            _shop.totalgems = Hidden(scene, root, "Gems");
            _shop.horselock = Eight(scene, root, "horselock");
            _shop.arrowlock = Eight(scene, root, "arrowlock");
            _shop.bowlock = Eight(scene, root, "bowlock");
            _shop.arrows = Eight(scene, root, "arrow");
            _shop.quiver = Eight(scene, root, "quiver");
            _shop.bows = Eight(scene, root, "bow");
            _shop.bowsinhand = Eight(scene, root, "bowinhand");
            _shop.horsenames = Eight(scene, root, "horsename");
            _shop.horsedescription = Eight(scene, root, "horsedescription");
            _shop.horseimages = Enumerable.Range(0, 8).Select(i => new Texture("horse" + i, 2, 2)).ToArray();
            _shop.upperarrow = scene.Create("UpperArrow", root).AddComponent<Slider>();
            _shop.lowerslider = scene.Create("LowerArrow", root).AddComponent<Slider>();
            _shop.upperbow = scene.Create("UpperBow", root).AddComponent<Slider>();
            _shop.lowerbow = scene.Create("LowerBow", root).AddComponent<Slider>();
            SceneObject horse = scene.Create("Horse", root);
            _shop.horse = horse.AddComponent<SkinnedMeshRenderer>();
            _shop.horse.Material = _coat;
        });
        // The scene is only wired up to this point; this frame lets the shop start, after its
        // fields are filled in.
        _f.Step();
    }

    /// <summary>
    /// Panels, cameras and messages begin inactive, so finding one active later shows that a button
    /// opened it.
    /// </summary>
    private static SceneObject Hidden(Scene scene, SceneObject parent, string name)
    {
        SceneObject o = scene.Create(name, parent);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Gives the first active place, or -1 when none is active. It says nothing of later places, so
    /// 0 also comes back when all eight are shown.
    /// </summary>
    private static int ShownIndex(SceneObject?[] items) => Array.FindIndex(items, o => o!.ActiveSelf);

    private void Buy(string kind, int argument)
    {
        switch (kind)
        {
            case "horse": _shop.clickonbuyhorsebutton(argument); break;
            case "arrow": _shop.clickonbuyarrowbutton(argument); break;
            default: _shop.clickonbuybowbutton(argument); break;
        }
    }

    [Fact]
    public void A_first_start_stores_horse_0_and_paints_the_menu_horse_with_it()
    {
        Build();
        // HasKey is asked as well, to tell a stored 0 from the value read for a missing key.
        Assert.True(_f.Store.HasKey("horseselected"));
        Assert.Equal(0, _f.Store.GetInt("horseselected"));
        Assert.Same(_shop.horseimages[0], _coat.MainTexture);
        Assert.Equal(0, ShownIndex(_shop.horsenames));
    }

    [Fact]
    public void The_stored_horse_is_shown_from_the_start()
    {
        // Must come before Build, whose one frame makes the shop read the stored choice.
        _f.Store.SetInt("horseselected", 5);
        Build();
        Assert.Same(_shop.horseimages[5], _coat.MainTexture);
        Assert.Equal(5, ShownIndex(_shop.horsedescription));
    }

    // Horse buttons pass the 0-based index; arrow and bow buttons pass the 1-based item number.
    [Theory]
    [InlineData("horse", 1, "horse2", 1)]
    [InlineData("horse", 7, "horse8", 7)]
    [InlineData("arrow", 2, "arrow2", 1)]
    [InlineData("arrow", 8, "arrow8", 7)]
    [InlineData("bow", 2, "bow2", 1)]
    [InlineData("bow", 8, "bow8", 7)]
    public void Exactly_500_coins_buy_the_item_the_button_names_and_leave_0(string kind, int argument, string key, int lockIndex)
    {
        Build();
        _f.Store.SetInt("totalcoins", 500);
        Buy(kind, argument);
        Assert.Equal(0, _f.Store.GetInt("totalcoins"));
        Assert.Equal(1, _f.Store.GetInt(key));
        SceneObject?[] locks = kind == "horse" ? _shop.horselock : kind == "arrow" ? _shop.arrowlock : _shop.bowlock;
        Assert.False(locks[lockIndex]!.ActiveSelf);
        // All eight locks began active, so seven left means that no other lock was hidden along
        // with the bought one.
        Assert.Equal(7, locks.Count(l => l!.ActiveSelf));
    }

    [Theory]
    [InlineData("horse", 3, "HorseCoinEnd", "HorseBack")]
    [InlineData("arrow", 3, "ArrowCoinEnd", "ArrowBack")]
    [InlineData("bow", 3, "BowCoinEnd", "BowBack")]
    public void One_coin_short_shows_the_message_hides_the_back_button_and_stores_nothing(string kind, int argument, string message, string back)
    {
        Build();
        // 499 is one below the price, the closest amount that must be refused.
        _f.Store.SetInt("totalcoins", 499);
        IReadOnlyList<string> keysBefore = _f.Store.Keys;
        Buy(kind, argument);
        Assert.Equal(499, _f.Store.GetInt("totalcoins"));
        Assert.Equal(keysBefore, _f.Store.Keys);
        SceneObject root = _shop.SceneObject;
        Assert.True(root.FindChild(message)!.ActiveSelf);
        Assert.False(root.FindChild(back)!.ActiveSelf);
    }

    /// <summary>
    /// Item 0 is not for sale, so horses take 1 to 7 and arrows and bows take 2 to 8. The rows try
    /// values just outside those ranges, plus 0 for bows.
    /// </summary>
    [Theory]
    [InlineData("horse", 0)]
    [InlineData("horse", 8)]
    [InlineData("arrow", 1)]
    [InlineData("arrow", 9)]
    [InlineData("bow", 1)]
    [InlineData("bow", 0)]
    public void A_button_argument_outside_its_convention_buys_nothing(string kind, int argument)
    {
        Build();
        // Enough for ten items, so a refusal can come from the argument alone and not from a lack
        // of coins.
        _f.Store.SetInt("totalcoins", 5000);
        Buy(kind, argument);
        Assert.Equal(5000, _f.Store.GetInt("totalcoins"));
        // "horseselected" is written at the first start and also begins with "horse", so it is
        // left out of the search.
        Assert.DoesNotContain(_f.Store.Keys, k => k.StartsWith(kind) && k != "horseselected");
    }

    /// <summary>
    /// Buying does not look at ownership: 1000 coins less 500 twice leaves 0, and the key stays at
    /// 1.
    /// </summary>
    [Fact]
    public void Buying_an_owned_item_charges_again()
    {
        Build();
        _f.Store.SetInt("totalcoins", 1000);
        _shop.clickonbuyarrowbutton(4);
        _shop.clickonbuyarrowbutton(4);
        Assert.Equal(0, _f.Store.GetInt("totalcoins"));
        Assert.Equal(1, _f.Store.GetInt("arrow4"));
    }

    [Fact]
    public void Buying_arrow_number_6_shows_arrow_index_5_with_its_quiver_and_bars()
    {
        Build();
        _f.Store.SetInt("totalcoins", 500);
        // Opening the panel shows arrow 0, so a shown index of 5 afterwards comes from the
        // purchase.
        _shop.clickonARROWselectionbutton();
        _shop.clickonbuyarrowbutton(6);
        Assert.Equal(1, _f.Store.GetInt("arrow6"));
        Assert.False(_shop.arrowlock[5]!.ActiveSelf);
        Assert.Equal(5, ShownIndex(_shop.arrows));
        Assert.Equal(5, ShownIndex(_shop.quiver));
        Assert.Equal(0.65f, _shop.upperarrow!.Value);
        Assert.Equal(0.65f, _shop.lowerslider!.Value);
    }

    /// <summary>
    /// The two arrow bars share one value, while the upper and lower bow bars each have their own.
    /// </summary>
    [Theory]
    [InlineData(0, 0.2f, 0.2f, 0.3f)]
    [InlineData(2, 0.4f, 0.3f, 0.6f)]
    [InlineData(7, 8.5f, 0.9f, 0.9f)]
    public void Arrow_and_bow_displays_set_their_bars(int index, float arrow, float upperBow, float lowerBow)
    {
        Build();
        _shop.clickonarrowselection(index);
        _shop.clickonbowselection(index);
        Assert.Equal(arrow, _shop.upperarrow!.Value);
        Assert.Equal(arrow, _shop.lowerslider!.Value);
        Assert.Equal(upperBow, _shop.upperbow!.Value);
        Assert.Equal(lowerBow, _shop.lowerbow!.Value);
        Assert.Equal(index, ShownIndex(_shop.bowsinhand));
    }

    [Fact]
    public void Buying_horse_1_shows_the_stored_horse_and_buying_horse_4_shows_horse_4()
    {
        Build();
        // Pays for both purchases, 500 each.
        _f.Store.SetInt("totalcoins", 1000);
        _shop.clickonhorseselection(3);
        _shop.clickonbuyhorsebutton(1);
        // Buying horse 1 leaves the earlier choice of 3 stored and shown, unlike horse 4 below,
        // which becomes the stored choice itself.
        Assert.Equal(3, _f.Store.GetInt("horseselected"));
        Assert.Same(_shop.horseimages[3], _coat.MainTexture);
        _shop.clickonbuyhorsebutton(4);
        Assert.Equal(4, _f.Store.GetInt("horseselected"));
        Assert.Same(_shop.horseimages[4], _coat.MainTexture);
    }

    /// <summary>
    /// Choosing is separate from owning: the horse is stored and painted with no purchase, and its
    /// lock stays up.
    /// </summary>
    [Fact]
    public void Choosing_a_locked_horse_stores_it_and_shows_its_texture()
    {
        Build();
        _shop.clickonhorseselection(6);
        Assert.Equal(6, _f.Store.GetInt("horseselected"));
        Assert.Same(_shop.horseimages[6], _coat.MainTexture);
        Assert.True(_shop.horselock[6]!.ActiveSelf);
    }

    [Fact]
    public void An_ownership_value_other_than_1_leaves_the_lock_shown()
    {
        // Just the value 1 counts as owned. "bow3" goes with lock index 2 and "bow4" with index 3,
        // so the first lock stays and the second goes.
        _f.Store.SetInt("bow3", 2);
        _f.Store.SetInt("bow4", 1);
        Build();
        _shop.clickonbOWselectionbutton();
        Assert.True(_shop.bowlock[2]!.ActiveSelf);
        Assert.False(_shop.bowlock[3]!.ActiveSelf);
    }

    [Fact]
    public void Panels_open_with_their_cameras_and_counters_and_close_again()
    {
        Build();
        // Arrow 4 is shown first to prove that opening the panel goes back to arrow 0.
        _shop.clickonarrowselection(4);
        _shop.clickonARROWselectionbutton();
        Assert.Equal(0, ShownIndex(_shop.arrows));
        Assert.True(_shop.arrowselection!.ActiveSelf && _shop.arrowselectioncamera!.ActiveSelf && _shop.arrowselectionobject!.ActiveSelf);
        Assert.False(_shop.mainmenucam!.ActiveSelf || _shop.mainmenu!.ActiveSelf);
        Assert.True(_shop.totalcoins!.ActiveSelf && _shop.totalgems!.ActiveSelf);
        _shop.clickonarrowselectionback();
        Assert.False(_shop.arrowselection.ActiveSelf || _shop.arrowselectioncamera.ActiveSelf || _shop.arrowselectionobject.ActiveSelf);
        Assert.True(_shop.mainmenucam.ActiveSelf && _shop.mainmenu.ActiveSelf);
        Assert.False(_shop.totalcoins.ActiveSelf);

        _shop.clickonbOWselectionbutton();
        Assert.True(_shop.bowselction!.ActiveSelf && _shop.bowselectioncamera!.ActiveSelf);
        _shop.clickonbowselectionback();
        Assert.False(_shop.bowselction.ActiveSelf || _shop.bowselectionobject!.ActiveSelf);

        _shop.clickonhorseselectionbutton();
        Assert.True(_shop.horseselection!.ActiveSelf);
        Assert.False(_shop.mainmenu.ActiveSelf);
        _shop.clickonhorseselectionback();
        Assert.True(_shop.mainmenu.ActiveSelf);
        Assert.False(_shop.horseselection.ActiveSelf);
    }

    [Fact]
    public void Closing_a_coins_message_brings_the_back_button_back()
    {
        Build();
        // No coins have been stored, so the purchase is refused and opens the message that the
        // next call closes.
        _shop.clickonbuybowbutton(5);
        _shop.clickoBowcoinsendback();
        Assert.True(_shop.bowselectionbackbutton!.ActiveSelf);
        Assert.False(_shop.bowselectioncoinend!.ActiveSelf);
        _shop.clickonbuyhorsebutton(5);
        _shop.clickonhorsecoinsendback();
        Assert.True(_shop.horseselectionbackbutton!.ActiveSelf);
        Assert.False(_shop.horsecoinend!.ActiveSelf);
    }

    [Fact]
    public void Purchases_write_their_log_lines()
    {
        Build();
        _f.Store.SetInt("horsebought", 3);
        _f.Store.SetInt("bowbought", 2);
        // 1200 would cover two items, so the unchanged total shows that 9 was refused for being
        // past the eight items.
        _f.Store.SetInt("totalcoins", 1200);
        _shop.clickonbuyhorsebutton(9);
        _shop.clickonbuybowbutton(9);
        // The logged number is the value stored under "horsebought", and it is written even though
        // this press buys nothing. The text has no space before the number.
        Assert.Contains("horse bought is3", _f.LogTexts);
        Assert.Contains("bow bought is2", _f.LogTexts);
        // Past the shop's items a press buys nothing and shows no message.
        Assert.Equal(1200, _f.Store.GetInt("totalcoins"));
        Assert.False(_shop.horsecoinend!.ActiveSelf);
        Assert.False(_shop.bowselectioncoinend!.ActiveSelf);
    }

    [Fact]
    public void A_stored_horse_without_a_texture_is_logged_and_the_menu_still_opens()
    {
        // The shop has textures for 0 to 7, so 12 has none; the start must log it and leave the
        // horse names hidden rather than throw.
        _f.Store.SetInt("horseselected", 12);
        Build();
        Assert.Contains(_f.LogTexts, t => t.Contains("horse index 12"));
        Assert.Equal(-1, ShownIndex(_shop.horsenames));
    }

    [Theory]
    [InlineData("horse")]
    [InlineData("arrow")]
    [InlineData("bow")]
    public void A_lock_refresh_hides_owned_locks_and_never_shows_one_again(string kind)
    {
        Build();
        SceneObject?[] locks = kind == "horse" ? _shop.horselock : kind == "arrow" ? _shop.arrowlock : _shop.bowlock;
        Action refresh = kind == "horse" ? _shop.checkhorselock : kind == "arrow" ? _shop.checkarrowlock : _shop.checkbowlock;
        _f.Store.SetInt(kind + "3", 1);
        _f.Store.SetInt(kind + "8", 1);
        // Hidden by hand with no "6" key stored, to see whether a refresh would show it again.
        locks[5]!.SetActive(false);
        refresh();
        Assert.False(locks[2]!.ActiveSelf);
        Assert.False(locks[7]!.ActiveSelf);
        Assert.True(locks[0]!.ActiveSelf); // item 0 has no key and its lock entry is never touched
        // Ownership taken back does not restore the lock, as a refresh can hide a lock but does
        // not show one.
        _f.Store.SetInt(kind + "3", 0);
        refresh();
        Assert.False(locks[2]!.ActiveSelf);
        Assert.False(locks[5]!.ActiveSelf);
    }

    [Fact]
    public void Opening_the_horse_and_bow_panels_logs_their_bought_values()
    {
        Build();
        _f.Store.SetInt("horsebought", 4);
        _f.Store.SetInt("bowbought", 6);
        _shop.clickonhorseselectionbutton();
        // The last log line is read straight after the panel opens, before another call can add to
        // the log.
        Assert.Equal("4", _f.LogTexts[^1]);
        Assert.True(_shop.horseselection!.ActiveSelf);
        Assert.False(_shop.mainmenu!.ActiveSelf);
        _shop.clickonhorseselectionback();
        _shop.clickonbOWselectionbutton();
        Assert.Equal("6", _f.LogTexts[^1]);
        Assert.True(_shop.bowselction!.ActiveSelf);
        Assert.True(_shop.bowselectioncamera!.ActiveSelf);
        Assert.False(_shop.mainmenu.ActiveSelf);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    public void A_display_index_outside_the_items_hides_every_item_and_keeps_the_bars(int index)
    {
        Build();
        // Index 3 sets the four bars to 0.5, so the same values after the bad index show that it
        // left them alone, although it hid the items.
        _shop.clickonarrowselection(3);
        _shop.clickonbowselection(3);
        _shop.clickonarrowselection(index);
        _shop.clickonbowselection(index);
        Assert.Equal(-1, ShownIndex(_shop.arrows));
        Assert.Equal(-1, ShownIndex(_shop.bows));
        Assert.Equal(0.5f, _shop.upperarrow!.Value);
        Assert.Equal(0.5f, _shop.lowerslider!.Value);
        Assert.Equal(0.5f, _shop.upperbow!.Value);
        Assert.Equal(0.5f, _shop.lowerbow!.Value);
    }
}
