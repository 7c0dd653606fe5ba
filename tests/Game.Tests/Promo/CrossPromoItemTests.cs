/*
 * Builds a bare card with an install button and checks which address a click hands to the link
 * launcher. The scene, the button and the item are created in the load callback, one frame runs,
 * and then the button is clicked.
 */
using HoofVolley.Game.Promo;
using HoofVolley.Game.Tests.Menus;

namespace HoofVolley.Game.Tests.Promo;

public sealed class CrossPromoItemTests : IDisposable
{
    private readonly MenuFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// A null expectation means the link must be refused. The third case has a trailing slash on
    /// the address, which must not end up doubled in front of the path.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com", "com.brevimont.towertumble", "https://play.google.com/store/apps/details?id=com.brevimont.towertumble")]
    // The package is a query value: nothing in it can add a parameter or change the address.
    [InlineData("https://play.google.com", "com.x&y=1#top", "https://play.google.com/store/apps/details?id=com.x%26y%3D1%23top")]
    [InlineData("https://store.example/", "com.a.b", "https://store.example/store/apps/details?id=com.a.b")]
    [InlineData("javascript:alert(1)", "com.a.b", null)]
    public void Its_install_button_opens_the_store_page_of_its_package(string address, string package, string? opened)
    {
        Button install = null!;
        _f.Load(s =>
        {
            SceneObject card = s.Create("Card");
            install = s.Create("InstallButton", card).AddComponent<Button>();
            CrossPromoItem item = card.AddComponent<CrossPromoItem>();
            item.DownloadAppbtn = install;
            item.AppPackage = package;
            item.storeaddress = address;
        });
        _f.Step();
        install.Click();
        // Comparing whole sequences covers both outcomes: exactly one link, or none when refused.
        Assert.Equal(opened == null ? Array.Empty<string>() : new[] { opened }, _f.Links.Opened.Select(u => u.AbsoluteUri));
        if (opened == null) Assert.Contains(_f.LogTexts, l => l.StartsWith("refused to open link", StringComparison.Ordinal));
    }
}
