/*
 * Checks the pickup catalogue against its stored tags and keys, the segment layout parser and the
 * shop panel. The two theories take their rows from PickupKinds.Tags and PickupKinds.Sold, so a
 * kind added to either list is tested without a new data row, while the fact pins the exact
 * contents and order.
 */
using HoofVolley.Game.Menus;
using HoofVolley.Game.Run;
using HoofVolley.Game.Scenes.GamePlay;
using HoofVolley.Game.Tests.Menus;

namespace HoofVolley.Game.Tests.Run;

public class PickupKindsTests
{
    public static TheoryData<string> RoadTags() => new(PickupKinds.Tags);

    public static TheoryData<string> SoldNames() => new(PickupKinds.Sold.Select(k => k.Name));

    [Fact]
    public void The_road_knows_the_gem_the_magnet_and_the_boost_by_their_stored_tags_and_the_shop_sells_magnet_boost_and_shield()
    {
        Assert.Equal(new[] { "gem", "magnet", "current" }, PickupKinds.Tags);
        // The magnet keeps its level and its seconds under two keys that differ by one letter;
        // boost and shield use a single key for both.
        Assert.Equal(new[] { "magnetduration", "boosttime", "sheildtime" }, PickupKinds.Sold.Select(k => k.LevelKey));
        Assert.Equal(new[] { "magnetdurations", "boosttime", "sheildtime" }, PickupKinds.Sold.Select(k => k.SecondsKey));
        Assert.Same(PickupKinds.Boost, PickupKinds.ByTag("current"));
        // ByTag matches the case exactly, and null gives null instead of an exception.
        Assert.Null(PickupKinds.ByTag("Magnet"));
        Assert.Null(PickupKinds.ByTag(null));
    }

    [Theory]
    [MemberData(nameof(RoadTags))]
    public void Every_road_kind_is_a_layout_word_and_has_a_model_and_a_pickup_behaviour(string tag)
    {
        var errors = new List<string>();
        // The second line is in upper case, yet both must come back as the stored tag: the parser
        // ignores case where ByTag does not.
        SegmentLayout layout = SegmentLayout.Parse(tag + " C 20\n" + tag.ToUpperInvariant() + " L 40", "test", errors.Add);
        Assert.Empty(errors);
        Assert.Equal(new[] { tag, tag }, layout.Pickups.Select(p => p.Kind));
        PickupKind kind = PickupKinds.ByTag(tag)!;
        Assert.NotNull(kind.Picked);
        var parent = new SceneObject("p");
        Assert.NotNull(kind.Model!(parent).GetComponentInChildren<MeshRenderer>(includeInactive: true));
    }

    [Theory]
    [MemberData(nameof(SoldNames))]
    public void The_shop_has_a_row_per_sold_kind_whose_button_buys_a_level_of_it(string name)
    {
        PickupKind kind = PickupKinds.Sold.Single(k => k.Name == name);
        using var f = new MenuFixture();
        GameScenes.RegisterAll(f.Platform.Scenes);
        f.Store.SetInt(StoreKeys.TotalCoins, 700);
        f.Platform.Scenes.LoadNow(GameScenes.Menu);
        f.Step(3);
        SceneObject row = GameFixture.Find(f.Platform, "PowerUpShopPanel/Card/" + name + "Row");
        Assert.Equal(kind.ShopTitle, row.FindChild("Name")!.GetComponent<Label>()!.Text);
        powerups shop = GameFixture.Component<powerups>(f.Platform);
        Assert.Same(row.FindChild("BuyButton"), shop.RowOf(kind).Button);

        shop.clickonshopbutton();
        f.Step();
        Assert.True(row.FindChild("BuyButton")!.GetComponent<Button>()!.Click());
        f.Step();

        Assert.Equal(1, f.Store.GetInt(kind.LevelKey!));
        // 700 - 200 = 500 coins is the price of the first level.
        Assert.Equal(200, f.Store.GetInt(StoreKeys.TotalCoins));
        // For boost and shield this reads the key just checked as the level, so it holds only
        // while a level of theirs is worth 1 second.
        Assert.Equal(kind.SecondsPerLevel, f.Store.GetInt(kind.SecondsKey!));
        Assert.True(shop.RowOf(kind).Stars[0]!.ActiveSelf);
        Assert.Equal(kind.SecondsPerLevel + RunTuning.PowerUpBaseSeconds, kind.Seconds(f.Store));
    }
}
