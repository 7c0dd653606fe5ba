/*
 * Checks the menu page where horse colours are shown, bought and chosen. Build makes a scene
 * holding the ArcherSelection component with all its fields wired, and the tests then call its
 * methods and read the store, the buttons and the horse's texture. Ownership lives under
 * "HORSEUNLOCKED" plus the index, the choice under "ARCHER" and the money under "totalcoins".
 * Values that the page reads as it opens must be stored before Build; later ones are written after
 * it.
 */
using HoofVolley.Game.Menus;

namespace HoofVolley.Game.Tests.Menus;

public class ArcherSelectionTests : IDisposable
{
    private readonly MenuFixture _f = new();
    /// <summary>
    /// Assigned by Build, and replaced when a test calls Build a second time to open the menu
    /// again.
    /// </summary>
    private ArcherSelection _sel = null!;
    private Material _coat = null!;
    private Material[] _colours = null!;

    public void Dispose() => _f.Dispose();

    // Three colours priced as given; the menu horse starts with its own coat material.
    private void Build(params int[] prices)
    {
        _colours = new Material[prices.Length];
        for (int i = 0; i < prices.Length; i++)
        {
            // Each colour gets its own texture object, so Assert.Same can tell which one the horse
            // wears.
            _colours[i] = new Material("colour" + i, Color.White) { MainTexture = new Texture("coat" + i, 2, 2) };
        }
        _coat = new Material("menu horse coat", Color.White);
        _f.Load(scene =>
        {
            SceneObject menu = scene.Create("Menu");
            _sel = menu.AddComponent<ArcherSelection>();
            for (int i = 0; i < prices.Length; i++)
            {
                // Speed and power grow with the index: entry 2 has 300 and 150, which the bars
                // show as 0.3 and 0.15, a scale of 1000.
                _sel.Archers.Add(new Archer { name = "Colour " + i, speed = 100 * (i + 1), power = 50 * (i + 1), Price = prices[i] });
            }
            _sel.horsecolor = _colours;
            _sel.speed = scene.Create("SpeedBar", menu).AddComponent<Image>();
            _sel.power = scene.Create("PowerBar", menu).AddComponent<Image>();
            _sel.NameText = scene.Create("Name", menu).AddComponent<Label>();
            _sel.PriceText = scene.Create("Price", menu).AddComponent<Label>();
            _sel.BuyButton = scene.Create("Buy", menu);
            _sel.SelectButton = scene.Create("Select", menu);
            _sel.SelectedButton = scene.Create("Selected", menu);
            _sel.LockeImg = scene.Create("Lock", menu);
            _sel.NotEnoughCoins = scene.Create("NotEnoughCoins", menu);
            // Hidden from the start, so finding it active later proves that a purchase was turned
            // down.
            _sel.NotEnoughCoins.SetActive(false);
            _sel.Archer = scene.Create("Rider", menu);
            _sel.HorseSdle = scene.Create("Saddle", menu);
            _sel.Strips = scene.Create("Strips", menu);
            _sel.Reins = scene.Create("Reins", menu);
            _sel.Mask = scene.Create("Mask", menu);
            SceneObject horse = scene.Create("Horse");
            _sel.horse = horse.AddComponent<SkinnedMeshRenderer>();
            // The page repaints this one material by swapping its MainTexture, so the tests watch
            // _coat and not the renderer.
            _sel.horse.Material = _coat;
        });
        // The component's start code, including the first-start purchase, has run once this step
        // returns, so tests may read its effects right after Build.
        _f.Step();
    }

    /// <summary>
    /// Three patterns matter: locked is (true, false, false, true), owned but not chosen is (false,
    /// true, false, false), and chosen is (false, false, true, false).
    /// </summary>
    private (bool Buy, bool Select, bool Selected, bool Lock) Buttons() =>
        (_sel.BuyButton!.ActiveSelf, _sel.SelectButton!.ActiveSelf, _sel.SelectedButton!.ActiveSelf, _sel.LockeImg!.ActiveSelf);

    [Fact]
    public void First_start_with_a_free_first_colour_owns_and_chooses_it_without_cost()
    {
        _f.Store.SetInt("totalcoins", 30);
        Build(0, 300, 900);
        Assert.Equal(1, _f.Store.GetInt("HORSEUNLOCKED0"));
        Assert.Equal(1, _f.Store.GetInt("FIRSTTIME"));
        Assert.Equal(1, _f.Store.GetInt("ARCHERUNLOCK0"));
        Assert.True(_f.Store.HasKey("ARCHER")); // the owned-and-chosen refresh stores the choice again
        Assert.Equal(30, _f.Store.GetInt("totalcoins"));
        Assert.Equal((false, false, true, false), Buttons());
        Assert.Same(_colours[0].MainTexture, _coat.MainTexture);
        Assert.Same(_sel, ArcherSelection.Instance);
    }

    [Fact]
    public void First_start_with_a_first_colour_above_the_coins_shows_the_message_once_and_never_retries()
    {
        // One coin below the price of 100, so the automatic first purchase fails.
        _f.Store.SetInt("totalcoins", 99);
        Build(100, 300);
        Assert.True(_sel.NotEnoughCoins!.ActiveSelf);
        Assert.Equal(0, _f.Store.GetInt("HORSEUNLOCKED0"));
        // GetInt gives 0 for this entry, so HasKey is needed to show that the failed purchase
        // still wrote the key.
        Assert.True(_f.Store.HasKey("HORSEUNLOCKED0"));
        Assert.Equal(1, _f.Store.GetInt("FIRSTTIME"));
        Assert.Equal(99, _f.Store.GetInt("totalcoins"));
        Assert.Equal((true, false, false, true), Buttons());
        Assert.False(_f.Store.HasKey("ARCHER"));

        // The next time the menu opens the purchase is not tried again, even with enough coins.
        _f.Store.SetInt("totalcoins", 500);
        // The store survives the rebuild, and FIRSTTIME is already 1 in it, which is what blocks
        // another attempt.
        Build(100, 300);
        Assert.False(_sel.NotEnoughCoins!.ActiveSelf);
        Assert.Equal(500, _f.Store.GetInt("totalcoins"));
        Assert.Equal(0, _f.Store.GetInt("HORSEUNLOCKED0"));
    }

    [Theory]
    [InlineData(300, 0, 1, true)]   // exactly the price: owned, not yet chosen
    [InlineData(299, 299, 0, false)] // one coin short: nothing bought
    public void Buying_a_colour_charges_its_price_only_when_the_coins_reach_it(int coins, int coinsAfter, int owned, bool selectShown)
    {
        // The first colour is free, so opening the page costs nothing; the coins are set
        // afterwards and only the tested purchase can change them.
        Build(0, 300);
        _f.Store.SetInt("totalcoins", coins);
        _sel.SelectHorse(1);
        _sel.Buy();
        Assert.Equal(coinsAfter, _f.Store.GetInt("totalcoins"));
        Assert.Equal(owned, _f.Store.GetInt("HORSEUNLOCKED1"));
        // Buying does not choose: the stored choice stays on colour 0 until SelectCurrent is
        // called.
        Assert.Equal(0, _f.Store.GetInt("ARCHER"));
        Assert.Equal(selectShown, _sel.SelectButton!.ActiveSelf);
        Assert.Equal(!selectShown, _sel.NotEnoughCoins!.ActiveSelf);
    }

    [Fact]
    public void A_failed_purchase_of_an_owned_colour_keeps_it_owned()
    {
        Build(0, 300);
        // Ownership is written straight to the store and no coins are given, so Buy fails on a
        // colour that is already owned. The failure must not overwrite the 1 with a 0.
        _f.Store.SetInt("HORSEUNLOCKED1", 1);
        _sel.SelectHorse(1);
        _sel.Buy();
        Assert.Equal(1, _f.Store.GetInt("HORSEUNLOCKED1"));
        Assert.True(_sel.NotEnoughCoins!.ActiveSelf);
    }

    [Fact]
    public void Showing_an_entry_fills_name_price_and_bars()
    {
        Build(0, 300, 900);
        _sel.SelectHorse(2);
        Assert.Equal("Colour 2", _sel.NameText!.Text);
        Assert.Equal("900", _sel.PriceText!.Text);
        Assert.Equal(0.3f, _sel.speed!.FillAmount, 5);
        Assert.Equal(0.15f, _sel.power!.FillAmount, 5);
        Assert.Equal(2, _sel.HorseIndex);
    }

    [Fact]
    public void Looking_at_a_locked_colour_paints_the_horse_and_back_restores_the_chosen_one()
    {
        Build(0, 300, 900);
        // Opening the colour list hides the rider and the gear so the coat can be seen; Back shows
        // them again.
        _sel.OnClickHorseSelection();
        Assert.False(_sel.Archer!.ActiveSelf);
        Assert.False(_sel.Mask!.ActiveSelf);
        _sel.SelectHorse(2);
        Assert.Same(_colours[2].MainTexture, _coat.MainTexture);
        // Looking only paints the horse. Since the stored choice is untouched, Back can restore
        // colour 0 from it.
        Assert.Equal(0, _f.Store.GetInt("ARCHER"));
        Assert.Equal((true, false, false, true), Buttons());
        _sel.Back();
        Assert.Same(_colours[0].MainTexture, _coat.MainTexture);
        Assert.True(_sel.Archer.ActiveSelf);
        Assert.True(_sel.Reins!.ActiveSelf);
    }

    [Fact]
    public void Selecting_an_owned_colour_stores_it_for_the_run()
    {
        Build(0, 300);
        // SelectHorse reads ownership when it is called, so a value stored after Build still
        // counts.
        _f.Store.SetInt("HORSEUNLOCKED1", 1);
        _sel.SelectHorse(1);
        Assert.Equal((false, true, false, false), Buttons());
        _sel.SelectCurrent();
        Assert.Equal(1, _f.Store.GetInt("ARCHER"));
        Assert.Equal((false, false, true, false), Buttons());
        // Back repaints from the stored choice, so the horse keeps colour 1 only because
        // SelectCurrent stored it.
        _sel.Back();
        Assert.Same(_colours[1].MainTexture, _coat.MainTexture);
    }

    [Fact]
    public void An_ownership_value_other_than_0_or_1_leaves_the_buttons_as_they_were()
    {
        Build(0, 300);
        _f.Store.SetInt("HORSEUNLOCKED1", 5);
        (bool, bool, bool, bool) before = Buttons();
        _sel.SelectHorse(1);
        Assert.Equal(before, Buttons());
    }

    /// <summary>
    /// With three colours the valid indices are 0 to 2, so 3 is just past the end and -1 just
    /// before the start.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_stored_colour_outside_the_list_is_logged_and_shows_colour_0(int stored)
    {
        _f.Store.SetInt("ARCHER", stored);
        Build(0, 300, 900);
        Assert.Equal(0, _sel.HorseIndex);
        Assert.Same(_colours[0].MainTexture, _coat.MainTexture);
        // The log must carry the stored number itself, so the bad setting can be found from the
        // message.
        Assert.Contains(_f.LogTexts, t => t.Contains("configuration error") && t.Contains(stored.ToString()));
        Assert.Equal(0, _f.Platform.ExceptionCount);
    }
}
