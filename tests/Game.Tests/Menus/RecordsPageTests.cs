/*
 * Checks the records page from stored data to the text on screen, in the real menu scene. Each
 * page test first prepares the record book, the store or the file on disk, then calls Open, which
 * loads the menu and clicks through to the page, and finally reads labels by their path. The date
 * format is also tested directly, without a scene.
 */
using HoofVolley.Game.Content;
using HoofVolley.Game.Menus;
using HoofVolley.Game.Records;

namespace HoofVolley.Game.Tests.Menus;

public sealed class RecordsPageTests : IDisposable
{
    private readonly MenuFixture _f = new();

    public RecordsPageTests() => GameScenes.RegisterAll(_f.Platform.Scenes);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Call this last: records and preferences written after it may not reach the page.
    /// </summary>
    private void Open()
    {
        _f.Platform.Scenes.LoadNow(GameScenes.Menu);
        _f.Step(2);
        GameFixture.FindButton(_f.Platform, "RecordsButton").Click();
        _f.Step(2);
    }

    /// <summary>
    /// Rows count from 1, matching the scene names Run1, Run2 and so on.
    /// </summary>
    private string Cell(int row, string name) =>
        GameFixture.Find(_f.Platform, "RecordsPanel/Card/Run" + row + "/" + name).GetComponent<Label>()!.Text;

    [Fact]
    public void The_page_lists_the_best_runs_with_date_distance_coins_soldiers_revives_and_horse_colour()
    {
        var book = new RecordBook();
        // The arguments start with ticks, distance, coins, soldiers, revives and coat. The shorter
        // run is added first, yet has to come second on the page.
        book.Add(new RunRecord(new DateTime(2026, 3, 2, 18, 0, 0).Ticks, 1234, 87, 6, 1, 3, 0));
        book.Add(new RunRecord(new DateTime(2026, 3, 9, 8, 0, 0).Ticks, 2500, 120, 9, 0, 99, 2));
        RunRecords.Save(_f.Platform, book);
        _f.Store.SetInt("freeridebest", 456);

        Open();

        Assert.Equal(("1", "9 Mar 2026", "2,500", "120", "9", "0"),
            (Cell(1, "Place"), Cell(1, "Date"), Cell(1, "Distance"), Cell(1, "Coins"), Cell(1, "Soldiers"), Cell(1, "Revives")));
        Assert.Equal(("2", "2 Mar 2026", "1,234", "87", "6", "1"),
            (Cell(2, "Place"), Cell(2, "Date"), Cell(2, "Distance"), Cell(2, "Coins"), Cell(2, "Soldiers"), Cell(2, "Revives")));
        Assert.Equal(Textures.CoatNames[3], Cell(2, "CoatName"));
        // A colour the game no longer has shows the last one it has.
        Assert.Equal(Textures.CoatNames[^1], Cell(1, "CoatName"));
        // An unused row is hidden as a whole, not shown with empty cells.
        Assert.False(GameFixture.Find(_f.Platform, "RecordsPanel/Card/Run3").ActiveSelf);
        Assert.False(GameFixture.Find(_f.Platform, "RecordsPanel/Card/NoRuns").ActiveSelf);
        Assert.Equal("Best free ride: 456 m", GameFixture.Find(_f.Platform, "RecordsPanel/Card/FreeRideBest").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void With_no_run_yet_the_page_says_so()
    {
        Open();
        Assert.True(GameFixture.Find(_f.Platform, "RecordsPanel/Card/NoRuns").ActiveSelf);
        Assert.False(GameFixture.Find(_f.Platform, "RecordsPanel/Card/Run1").ActiveSelf);
        Assert.Equal("No free ride yet", GameFixture.Find(_f.Platform, "RecordsPanel/Card/FreeRideBest").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_damaged_records_file_opens_an_empty_page_and_is_kept_aside()
    {
        // WriteAllBytes does not create folders, so the data directory has to exist first.
        Directory.CreateDirectory(_f.DataDirectory);
        File.WriteAllBytes(Path.Combine(_f.DataDirectory, "records.txt"), new byte[] { 0xff, 0xfe, 0x00, 0x41 });

        Open();

        Assert.True(GameFixture.Find(_f.Platform, "RecordsPanel/Card/NoRuns").ActiveSelf);
        // The name ends in a varying part, hence the pattern. Exactly one match also shows that
        // the file was set aside only once.
        Assert.Single(Directory.GetFiles(_f.DataDirectory, "records.txt.corrupt-*"));
        Assert.Contains(_f.LogTexts, t => t.Contains("records.txt is unusable (it is not text)", StringComparison.Ordinal));
    }

    /// <summary>
    /// Zero and negative ticks stand for no date; a DateTime built from negative ticks would throw.
    /// The last case is 738,425 whole days after 1 January 0001, which is 28 September 2022.
    /// </summary>
    [Theory]
    [InlineData(0L, "-")]
    [InlineData(-5L, "-")]
    [InlineData(638_000_000_000_000_000L, "28 Sep 2022")]
    public void A_date_reads_as_the_day_or_a_dash(long ticks, string text)
    {
        Assert.Equal(text, RecordsPage.Date(ticks));
    }
}
