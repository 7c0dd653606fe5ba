/*
 * Drives the menu scene through the test fixture and checks what the player reads after a press:
 * reward amounts, the counting balance, prices, item names and dialogs. Tests that need coins or a
 * selection seed the store before OpenMenu, because the opened menu is expected to reflect it.
 * They then press buttons by panel and name and compare the screen with the stored values. The
 * private helpers pass straight through to the fixture, which holds the platform and store.
 */
using HoofVolley.Game.Menus;
using HoofVolley.Game.Tests.Menus;

namespace HoofVolley.Game.Tests.Scenes.Menu;

/// <summary>What the menus tell the player of a press: what a claim paid, prices, names, dialogs that answer Enter.</summary>
public class MenuFeedbackTests : IDisposable
{
    // Seed 4 makes the first daily reward 1000 coins.
    private readonly MenuFixture _f = new(seed: 4);
    private readonly ScriptedInputSource _input = new();

    public MenuFeedbackTests()
    {
        // The scenes must be registered before a test loads the menu by name. The scripted input
        // goes in here too, so that keys arrive when a test asks for them.
        GameScenes.RegisterAll(_f.Platform.Scenes);
        _f.Platform.InputSource = _input;
        _f.Platform.Device.SetScreenSize(1280, 720);
    }

    public void Dispose() => _f.Dispose();

    private void OpenMenu() => _f.OpenMenu();

    private SceneObject Find(string name) => _f.Find(name);

    private Button ButtonIn(string panel, string name) => _f.ButtonIn(panel, name);

    private void Press(string panel, string name) => _f.Press(panel, name);

    [Fact]
    public void A_daily_claim_shows_what_it_paid_and_the_shown_balance_counts_up_as_the_coins_land()
    {
        // A start other than zero tells the two figures apart: the counter has to begin at 50 and
        // end at 50 + 1000 = 1050.
        _f.Store.SetInt("totalcoins", 50);
        OpenMenu();
        Press("MainMenuPanel", "DailyRewardButton");
        Press("DailyRewardPanel", "ClaimButton");
        Assert.Equal(1050, _f.Store.GetInt("totalcoins"));
        SceneObject amount = Find("DailyRewardPanel").FindChild("Card/ClaimedAmount")!;
        Assert.True(amount.ActiveInHierarchy);
        Assert.Equal("+1000", amount.GetComponent<Label>()!.Text);

        Label balance = GameFixture.Component<MenuManager>(_f.Platform).Coinstext!;
        Label counting = balance.SceneObject.Parent!.FindChild("CountingAmount")!.GetComponent<Label>()!;
        // The stored balance is written as ever; what shows is the twin, counting from where it stood.
        Assert.Equal("1050", balance.Text);
        Assert.False(balance.Enabled);
        Assert.True(counting.Enabled);
        Assert.Equal("50", counting.Text);
        var seen = new List<int>();
        CoinFlight flight = GameFixture.Component<CoinFlight>(_f.Platform);
        // The cap of 180 steps turns a flight that does not end into a failed assertion below
        // instead of a hang. Reading after the step also catches the final value, which seen[^1]
        // relies on.
        for (int i = 0; i < 180 && flight.Flying; i++)
        {
            _f.Step();
            seen.Add(int.Parse(counting.Text, System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.False(flight.Flying);
        Assert.True(balance.Enabled);
        Assert.False(counting.Enabled);
        // It rose in steps, never down, and never before a coin had landed.
        Assert.Equal(seen.Order(), seen);
        // A jump straight from 50 to 1050 would pass the sorted check, so at least one value in
        // between is required.
        Assert.Contains(seen, v => v > 50 && v < 1050);
        Assert.Equal(1050, seen[^1]);
        _f.Platform.StepSeconds(3f);
        Assert.False(amount.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.PadA)]
    public void The_not_enough_coins_message_answers_enter_or_the_pads_a_at_once(Key key)
    {
        OpenMenu();
        Press("MainMenuPanel", "HorsesButton");
        // The shop has a BuyButton on several cards, so it is reached through Horse3's own Lock.
        // The store was given no coins, which makes the purchase fail and raises the message.
        ButtonIn("HorseShopPanel", "Horse3").SceneObject.FindChild("Lock/BuyButton")!.GetComponent<Button>()!.Click();
        _f.Step();
        Assert.True(Find("HorseCoinsMessage").ActiveSelf);
        // The message takes the shop's BackButton away while it is up, and closing it must bring
        // the button back.
        Assert.False(Find("HorseShopPanel").FindChild("BackButton")!.ActiveSelf);
        _input.KeyPress(key);
        _f.Step(3);
        Assert.False(Find("HorseCoinsMessage").ActiveSelf);
        Assert.True(Find("HorseShopPanel").FindChild("BackButton")!.ActiveSelf);
    }

    [Fact]
    public void A_free_colour_reads_free_and_a_priced_one_shows_its_coins()
    {
        OpenMenu();
        Press("MainMenuPanel", "PlayButton");
        ArcherSelection colours = GameFixture.Component<ArcherSelection>(_f.Platform);
        SceneObject price = colours.PriceText!.SceneObject.Parent!;
        Assert.True(price.FindChild("Free")!.ActiveInHierarchy);
        Assert.False(price.FindChild("Icon")!.ActiveSelf);
        Assert.False(colours.PriceText.Enabled);
        // The price text itself still holds the entry's price.
        Assert.Equal("0", colours.PriceText.Text);

        Press("HorseSelectionPanel", "Colour2");
        Assert.False(price.FindChild("Free")!.ActiveSelf);
        Assert.True(price.FindChild("Icon")!.ActiveInHierarchy);
        Assert.True(colours.PriceText.Enabled);
        Assert.Equal(colours.Archers[2].Price.ToString(System.Globalization.CultureInfo.InvariantCulture), colours.PriceText.Text);
    }

    [Fact]
    public void Prices_carry_a_coin_and_the_arrow_and_bow_cards_name_the_item_on_show()
    {
        _f.Store.SetInt("totalcoins", 2000);
        OpenMenu();
        // The main menu is open and these panels are closed, so the search has to include inactive
        // objects.
        foreach (string panel in new[] { "HorseShopPanel", "ArrowShopPanel", "BowShopPanel", "PowerUpShopPanel" })
            foreach (Button b in Find(panel).GetComponentsInChildren<Button>(includeInactive: true).Where(b => b.SceneObject.Name == "BuyButton"))
                Assert.NotNull(b.SceneObject.FindChild("Coin")?.GetComponent<Image>());

        Press("MainMenuPanel", "ArrowsButton");
        Label name = Find("ArrowShopPanel").FindChild("StatsCard/ItemName")!.GetComponent<Label>()!;
        Assert.Equal(Game.Content.Models.ArrowNames[0], name.Text);
        Press("ArrowShopPanel", "Arrow3");
        Assert.Equal(Game.Content.Models.ArrowNames[3], name.Text);
        // Arrow6 is bought while Arrow3 is on show, so the name proves that buying also switches
        // the item displayed.
        ButtonIn("ArrowShopPanel", "Arrow6").SceneObject.FindChild("Lock/BuyButton")!.GetComponent<Button>()!.Click();
        _f.Step();
        Assert.Equal(Game.Content.Models.ArrowNames[6], name.Text);
        Press("ArrowShopPanel", "BackButton");

        Press("MainMenuPanel", "BowsButton");
        Assert.Equal(Game.Content.Models.BowNames[0], Find("BowShopPanel").FindChild("StatsCard/ItemName")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_horse_bought_shows_on_the_showcase_at_once_whichever_horse_was_on_show()
    {
        _f.Store.SetInt("totalcoins", 600);
        // Horse 4 is on show at first, so the showcase must change. Shop indices start at 0 but
        // ownership keys at 1: buying Horse1 writes horse2, while horseselected keeps the index 1.
        _f.Store.SetInt("horseselected", 4);
        OpenMenu();
        Press("MainMenuPanel", "HorsesButton");
        mainmenumanager shop = GameFixture.Component<mainmenumanager>(_f.Platform);
        ButtonIn("HorseShopPanel", "Horse1").SceneObject.FindChild("Lock/BuyButton")!.GetComponent<Button>()!.Click();
        _f.Step();
        Assert.Equal(1, _f.Store.GetInt("horse2"));
        Assert.Equal(1, _f.Store.GetInt("horseselected"));
        Assert.Same(shop.horseimages[1], shop.horse!.Material!.MainTexture);
        Assert.True(shop.horsenames[1]!.ActiveSelf);
    }
}
