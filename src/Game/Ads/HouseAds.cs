using HoofVolley.Game.Content;
using HoofVolley.Game.Utilities;
using HoofVolley.Platform.Ads;

namespace HoofVolley.Game.Ads;

/// <summary>
/// What the game hands the local ad service: its own ad units (as the controller's settings name them)
/// and a house creative for each app of the promotion catalogue but this one: the app's name as headline,
/// its selling line as body, its icon and card, its call to action and its store page.
/// </summary>
public static class HouseAds
{
    /// <summary>The inventory for <paramref name="controller"/>'s ad units.</summary>
    public static AdInventory For(GoogleAdMobController controller)
    {
        var inventory = new AdInventory { AppName = "HoofVolley" }
            .AddUnit(controller.BannerID_Menu, AdFormat.Banner)
            .AddUnit(controller.BannerID_GamePlay, AdFormat.Banner)
            .AddUnit(controller.IntID, AdFormat.Interstitial)
            .AddUnit(controller.RewardedID, AdFormat.Rewarded)
            .AddUnit(controller.OpenAppID, AdFormat.AppOpen)
            .AddUnit(controller.NativeAdanceID, AdFormat.Native);
        foreach (AdCreative c in Creatives()) inventory.AddCreative(c);
        return inventory;
    }

    /// <summary>One creative per app of the shipped catalogue, this game's own left out; none when the catalogue cannot be read.</summary>
    public static IReadOnlyList<AdCreative> Creatives()
    {
        PromoCatalogueFile? file = PromoCatalogue.File;
        var list = new List<AdCreative>();
        if (file == null) return list;
        foreach (PromotedApp app in file.Apps)
        {
            if (app.Package == file.CurrentPackage) continue;
            list.Add(new AdCreative
            {
                Name = app.Name,
                Headline = app.Name,
                Advertiser = file.Advertiser,
                Body = app.Headline,
                Icon = PromoCatalogue.IconOf(app),
                Image = PromoCatalogue.AdImageOf(app),
                CallToAction = app.CallToAction,
                StoreLink = StorePage.ProductPage(StorePage.DefaultAddress, app.Package),
                ForChildren = app.ForChildren,
                Accent = app.Colour,
            });
        }
        return list;
    }
}
