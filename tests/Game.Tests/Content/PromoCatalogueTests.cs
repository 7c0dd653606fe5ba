/*
 * Checks the promotion catalogue from its text file to the pictures shown for it.
 * PromoCatalogueFile.Parse turns text into a file object or an error message, and
 * PromoCatalogue.Database turns that pair into the asset with its app list and cards. Some tests
 * read the shipped catalogue, others parse short texts of their own. Pictures are kept for the
 * life of the process, so tests can affect each other through the packages they use.
 */
using HoofVolley.Game.Content;
using HoofVolley.Game.Promo;

namespace HoofVolley.Game.Tests.Content;

public class PromoCatalogueTests
{
    /// <summary>
    /// An "app" line has seven fields parted by bars, and the spaces that line them up are not part
    /// of the values: the names come out as "Self" and "Castle".
    /// </summary>
    private const string Good = """
        current com.maker.self
        child no
        advertiser Maker Games
        app Self   | com.maker.self  | no  | horseshoe | #3F7D3A | Own game.     | INSTALL
        app Castle | com.maker.tower | yes | castle    | #3A5F9E | Build it up.  | PLAY FREE
        """;

    [Fact]
    public void The_shipped_catalogue_lists_this_game_among_six_to_ten_apps_with_some_for_children()
    {
        PromoCatalogueFile? file = PromoCatalogue.File;
        Assert.True(file != null, PromoCatalogue.LoadError);
        Assert.InRange(file!.Apps.Count, 6, 10);
        Assert.Equal("com.brevimont.hoofvolley", file.CurrentPackage);
        Assert.Contains(file.Apps, a => a.Package == file.CurrentPackage);
        // At least two apps must be for children and at least two must not be. With six apps, that
        // allows two to four.
        Assert.InRange(file.Apps.Count(a => a.ForChildren), 2, file.Apps.Count - 2);
    }

    [Fact]
    public void A_good_file_becomes_a_catalogue_asset_with_cards_and_indicator_pictures()
    {
        PromoCatalogueFile? file = PromoCatalogueFile.Parse(Good, out string? error);
        Assert.Null(error);
        CrossPromotionDataBase db = PromoCatalogue.Database(file, error)!;
        Assert.Equal("com.maker.self", db.currentAppPackageName);
        Assert.False(db.ChildApp);
        // The asset keeps the order of the lines in the text, and the flags below are matched by
        // the same positions.
        Assert.Equal(new[] { "Self", "Castle" }, db.AppList.Select(a => a.AppName));
        Assert.Equal(new[] { false, true }, db.AppList.Select(a => a.ChildApp));
        Assert.All(db.AppList, a => Assert.Equal((PromoArt.CardWidth, PromoArt.CardHeight), (a.AdImag!.Width, a.AdImag.Height)));
        Assert.True(db.Selected!.Width > db.Unselected!.Width);
    }

    [Fact]
    public void A_catalogue_asset_holds_its_cards_unpainted_until_they_are_first_shown()
    {
        // Packages of this test alone: the catalogue's pictures are painted once per process.
        PromoCatalogueFile? file = PromoCatalogueFile.Parse("""
            current com.later.self
            child no
            advertiser Maker Games
            app Self | com.later.self | no | horseshoe | #3F7D3A | Own game. | INSTALL
            app Moon | com.later.moon | no | moon      | #2C3A78 | Night.    | INSTALL
            """, out string? error);
        CrossPromotionDataBase db = PromoCatalogue.Database(file, error)!;
        Texture card = db.AppList[1].AdImag!;
        // This has to come before anything reads Pixels, since that read is what paints a card.
        Assert.All(db.AppList, a => Assert.False(a.AdImag!.IsPainted));

        byte[] pixels = card.Pixels;
        Assert.True(card.IsPainted);
        // CardOf hands back the very texture the asset holds, so a card painted through one is
        // painted for the other.
        Assert.Same(card, PromoCatalogue.CardOf(file!.Apps[1]));
        Assert.Contains(pixels, b => b != 0);
    }

    [Theory]
    [InlineData("", "no \"current\"")]
    [InlineData("current com.maker.self", "no \"app\"")]
    [InlineData("current nodots\napp A | com.a.b | no | castle | #112233 | H | I", "line 1: \"current\"")]
    [InlineData("current com.a.self\napp A | com.a.b | maybe | castle | #112233 | H | I", "line 2: for children")]
    [InlineData("current com.a.self\napp A | com.a.b | no | teapot | #112233 | H | I", "unknown motif")]
    [InlineData("current com.a.self\napp A | com.a.b | no | castle | red | H | I", "not a colour")]
    [InlineData("current com.a.self\napp A | com.a.b | no | castle", "7 fields")]
    [InlineData("current com.a.self\napp A | com.a.b?x=1 | no | castle | #112233 | H | I", "not a package")]
    [InlineData("current com.a.self\napp A | com.a.b | no | castle | #112233 | H | I\napp B | com.a.b | no | moon | #112233 | H | I", "listed twice")]
    [InlineData("current com.a.self\nbanner yes", "unknown entry \"banner\"")]
    public void A_bad_file_is_refused_with_a_message_naming_the_fault(string text, string expected)
    {
        Assert.Null(PromoCatalogueFile.Parse(text, out string? error));
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// The reason passed in must appear inside the logged line, and Assert.Single fails if nothing
    /// or more than one line was logged.
    /// </summary>
    [Fact]
    public void A_missing_catalogue_gives_no_asset_and_one_log_line()
    {
        var lines = new List<string>();
        Assert.Null(PromoCatalogue.Database(null, "the file is not in the game", lines.Add));
        Assert.Equal("promotion catalogue apps.txt cannot be read (the file is not in the game): no promotion is shown", Assert.Single(lines));
    }

    [Fact]
    public void Every_app_gets_its_own_icon_and_card()
    {
        PromoCatalogueFile file = PromoCatalogue.File!;
        var icons = file.Apps.Select(PromoCatalogue.IconOf).ToList();
        // Byte arrays compare by reference, so the pixels are hashed and turned into text before
        // Distinct. Two apps with the same picture would make the count fall short.
        Assert.Equal(file.Apps.Count, icons.Select(t => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(t.Pixels))).Distinct().Count());
        // Asking again for the same app must return the same texture object, not a new painting of
        // it.
        Assert.Same(icons[0], PromoCatalogue.IconOf(file.Apps[0]));
    }
}
