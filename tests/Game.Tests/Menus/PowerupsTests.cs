/*
 * Exercises the upgrade shop on a small hand-built scene holding its panels, four stars per
 * upgrade and three buy buttons. A test puts levels and coins in the store, calls a click handler
 * or unlock, then reads back the store, stars, buttons and log. Levels are kept under
 * "magnetduration", "boosttime" and "sheildtime", while the extra magnet seconds have their own
 * key, "magnetdurations", one letter longer. A level costs 500 coins and buying stops at level 4.
 */
using HoofVolley.Game.Menus;

namespace HoofVolley.Game.Tests.Menus;

public class PowerupsTests : IDisposable
{
    private readonly MenuFixture _f = new();
    /// <summary>
    /// Filled inside the scene callback in the constructor, hence the null! here; every test can
    /// count on it being set.
    /// </summary>
    private powerups _shop = null!;

    public PowerupsTests()
    {
        _f.Load(scene =>
        {
            SceneObject root = scene.Create("PowerUps");
            _shop = root.AddComponent<powerups>();
            _shop.mainmenu = scene.Create("MainMenu", root);
            // Both panels start hidden, so finding one active in a test proves that the shop
            // opened it.
            _shop.shop = Hidden(scene, root, "Shop");
            _shop.coinsendpanel = Hidden(scene, root, "CoinsEnd");
            _shop.magnetstars = Stars(scene, root, "magnet");
            _shop.booststars = Stars(scene, root, "boost");
            _shop.sheildstar = Stars(scene, root, "shield");
            _shop.buymagnetbutton = scene.Create("BuyMagnet", root);
            _shop.buymagnetbutton.AddComponent<Button>();
            _shop.buyboostbutton = scene.Create("BuyBoost", root);
            _shop.buyboostbutton.AddComponent<Button>();
            _shop.buyshieldbutton = scene.Create("BuyShield", root);
            _shop.buyshieldbutton.AddComponent<Button>();
        });
        // This is the only frame stepped in the class. Levels and coins are stored after it, so a
        // handler must bring stars and buttons up to date within its own call.
        _f.Step();
    }

    public void Dispose() => _f.Dispose();

    private static SceneObject Hidden(Scene scene, SceneObject parent, string name)
    {
        SceneObject o = scene.Create(name, parent);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Makes four hidden stars, where index i stands for level i + 1: level 1 lights stars[0] and
    /// level 4 lights stars[3].
    /// </summary>
    private static SceneObject?[] Stars(Scene scene, SceneObject parent, string word)
    {
        var stars = new SceneObject?[4];
        for (int i = 0; i < 4; i++) stars[i] = Hidden(scene, parent, word + "star" + i);
        return stars;
    }

    /// <summary>
    /// The kind is the store key of the level, so one theory can cover all three upgrades. Anything
    /// unknown falls through to the shield, so a mistyped key would press the wrong button instead
    /// of failing here.
    /// </summary>
    private void Press(string kind)
    {
        switch (kind)
        {
            case "magnetduration": _shop.clickonbuymagnet(); break;
            case "boosttime": _shop.clickonbuyboost(); break;
            default: _shop.clickonbuyshield(); break;
        }
    }

    /// <summary>
    /// Must map the keys the same way as Press and StarsOf, or a theory would buy one upgrade and
    /// check another.
    /// </summary>
    private SceneObject ButtonOf(string kind) =>
        kind == "magnetduration" ? _shop.buymagnetbutton! : kind == "boosttime" ? _shop.buyboostbutton! : _shop.buyshieldbutton!;

    private SceneObject?[] StarsOf(string kind) =>
        kind == "magnetduration" ? _shop.magnetstars : kind == "boosttime" ? _shop.booststars : _shop.sheildstar;

    [Fact]
    public void A_first_magnet_level_costs_500_and_gives_3_extra_seconds()
    {
        _f.Store.SetInt("totalcoins", 500);
        _shop.clickonbuymagnet();
        Assert.Equal(0, _f.Store.GetInt("totalcoins"));
        Assert.Equal(1, _f.Store.GetInt("magnetduration"));
        // This is the seconds key, not the level key above it: one level gives 3 seconds.
        Assert.Equal(3, _f.Store.GetInt("magnetdurations"));
        Assert.Equal(1, _shop.magnetstars.Count(s => s!.ActiveSelf));
    }

    /// <summary>
    /// Four purchases cost 4 x 500, leaving 3000 of 5000 coins, and give 4 x 3 = 12 seconds. Four
    /// is the most a case can use, since a fifth purchase would be refused.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 6)]
    [InlineData(4, 12)]
    public void Each_magnet_level_adds_3_seconds(int purchases, int seconds)
    {
        _f.Store.SetInt("totalcoins", 5000);
        for (int i = 0; i < purchases; i++) _shop.clickonbuymagnet();
        Assert.Equal(seconds, _f.Store.GetInt("magnetdurations"));
        Assert.Equal(5000 - 500 * purchases, _f.Store.GetInt("totalcoins"));
    }

    /// <summary>
    /// 7 stored seconds become 10. Working the seconds out from the new level would give 3, so the
    /// purchase has to add to what is stored.
    /// </summary>
    [Fact]
    public void A_stored_magnet_seconds_value_is_built_on_rather_than_reset()
    {
        _f.Store.SetInt("totalcoins", 500);
        _f.Store.SetInt("magnetdurations", 7);
        _shop.clickonbuymagnet();
        Assert.Equal(10, _f.Store.GetInt("magnetdurations"));
    }

    /// <summary>
    /// Adding 3 to int.MaxValue - 1 would pass the integer range and could wrap to a negative
    /// number, so the sum is held at int.MaxValue. The purchase still goes through and costs its
    /// 500 coins.
    /// </summary>
    [Fact]
    public void Magnet_seconds_at_the_limit_stay_there_after_a_purchase()
    {
        _f.Store.SetInt("totalcoins", 500);
        _f.Store.SetInt("magnetdurations", int.MaxValue - 1);
        _shop.clickonbuymagnet();
        Assert.Equal(int.MaxValue, _f.Store.GetInt("magnetdurations"));
        Assert.Equal(0, _f.Store.GetInt("totalcoins"));
    }

    [Theory]
    [InlineData("magnetduration")]
    [InlineData("boosttime")]
    [InlineData("sheildtime")]
    public void Reaching_level_4_disables_the_buy_button_at_once(string kind)
    {
        // Starting at level 3 makes a single purchase reach the top, and 600 - 500 leaves 100
        // coins.
        _f.Store.SetInt(kind, 3);
        _f.Store.SetInt("totalcoins", 600);
        Press(kind);
        Assert.Equal(4, _f.Store.GetInt(kind));
        Assert.Equal(100, _f.Store.GetInt("totalcoins"));
        Assert.False(ButtonOf(kind).GetComponent<Button>()!.Interactable);
        // The stars for levels 1 to 3 were still hidden before the purchase, so the refresh must
        // light every star up to the level and not just the newest.
        Assert.Equal(4, StarsOf(kind).Count(s => s!.ActiveSelf));
    }

    /// <summary>
    /// Each case leaves one reason to refuse. At level 4 the 2000 coins would cover the price, so
    /// only the level stands in the way; at level 2 the 499 coins are one short.
    /// </summary>
    [Theory]
    [InlineData("magnetduration", 4, 2000, false)]
    [InlineData("boosttime", 4, 2000, false)]
    [InlineData("sheildtime", 4, 2000, false)]
    [InlineData("magnetduration", 2, 499, true)]
    [InlineData("boosttime", 2, 499, true)]
    [InlineData("sheildtime", 2, 499, true)]
    public void A_refused_purchase_charges_nothing_and_changes_no_level(string kind, int level, int coins, bool tooFewCoins)
    {
        _f.Store.SetInt(kind, level);
        _f.Store.SetInt("totalcoins", coins);
        Press(kind);
        Assert.Equal(level, _f.Store.GetInt(kind));
        Assert.Equal(coins, _f.Store.GetInt("totalcoins"));
        // Looks for the key itself, so even writing a zero would be caught.
        Assert.False(_f.Store.HasKey("magnetdurations"));
        // Short of coins the message says why; at the top level the button is simply off.
        Assert.Equal(tooFewCoins, _shop.coinsendpanel!.ActiveSelf);
        if (tooFewCoins)
        {
            _shop.clickonwxitfromcoinsend();
            Assert.False(_shop.coinsendpanel.ActiveSelf);
        }
        else
        {
            Assert.False(ButtonOf(kind).GetComponent<Button>()!.Interactable);
        }
    }

    [Fact]
    public void Opening_the_shop_shows_stored_levels_and_disables_finished_upgrades()
    {
        _f.Store.SetInt("boosttime", 4);
        _f.Store.SetInt("sheildtime", 2);
        _shop.clickonshopbutton();
        Assert.True(_shop.shop!.ActiveSelf);
        // The main menu stays active behind the open shop, so opening must not hide it.
        Assert.True(_shop.mainmenu!.ActiveSelf);
        Assert.False(_shop.buyboostbutton!.GetComponent<Button>()!.Interactable);
        Assert.True(_shop.buyshieldbutton!.GetComponent<Button>()!.Interactable);
        Assert.Equal(2, _shop.sheildstar.Count(s => s!.ActiveSelf));
        // The order of the two lines matters, and looking only at the last two ignores whatever
        // was logged earlier.
        Assert.Equal(new[] { "4", "here" }, _f.LogTexts.TakeLast(2));
        _shop.clickonbackfromshoping();
        Assert.False(_shop.shop.ActiveSelf);
    }

    [Fact]
    public void A_refused_boost_purchase_writes_its_line()
    {
        // 900 coins would pay for a level, so the refusal can come only from level 4 being
        // reached.
        _f.Store.SetInt("boosttime", 4);
        _f.Store.SetInt("totalcoins", 900);
        _shop.clickonbuyboost();
        Assert.Equal("there", _f.LogTexts[^1]);
        // The player sees a buy button that no longer takes presses, and keeps every coin.
        Assert.False(_shop.buyboostbutton!.GetComponent<Button>()!.Interactable);
        Assert.Equal(900, _f.Store.GetInt("totalcoins"));
        Assert.Equal(4, _f.Store.GetInt("boosttime"));
        Assert.False(_shop.coinsendpanel!.ActiveSelf);
    }

    /// <summary>
    /// Level 9 points past the four stars, so lighting must stop at the end of the array instead of
    /// indexing by the stored level.
    /// </summary>
    [Fact]
    public void A_level_beyond_the_stars_lights_every_star_without_failing()
    {
        _f.Store.SetInt("magnetduration", 9);
        _shop.unlock();
        Assert.Equal(4, _shop.magnetstars.Count(s => s!.ActiveSelf));
    }

    /// <summary>
    /// The first purchase goes from level 3 to 4 and takes 500 of the 1000 coins; the second is
    /// refused and leaves the other 500.
    /// </summary>
    [Fact]
    public void Only_a_refused_boost_purchase_writes_there()
    {
        _f.Store.SetInt("boosttime", 3);
        _f.Store.SetInt("totalcoins", 1000);
        _shop.clickonbuyboost();
        Assert.Equal(new[] { "4", "here" }, _f.LogTexts.TakeLast(2));
        // Compares whole log entries, so a longer line that merely contains the word would not
        // count.
        Assert.DoesNotContain("there", _f.LogTexts);
        _shop.clickonbuyboost();
        Assert.Equal("there", _f.LogTexts[^1]);
        Assert.Equal(500, _f.Store.GetInt("totalcoins"));
    }

    [Fact]
    public void A_refresh_lights_stars_but_never_puts_one_out()
    {
        _f.Store.SetInt("sheildtime", 1);
        // Lit by hand although level 1 calls only for star 0. It must survive unlock, which turns
        // stars on and leaves the rest as they are, so code that needs fewer stars has to hide
        // them itself.
        _shop.sheildstar[3]!.SetActive(true);
        _shop.unlock();
        Assert.True(_shop.sheildstar[0]!.ActiveSelf);
        Assert.False(_shop.sheildstar[1]!.ActiveSelf);
        Assert.True(_shop.sheildstar[3]!.ActiveSelf);
    }
}
