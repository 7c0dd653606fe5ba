/*
 * Checks how the manager rotates through a list of promotion objects using an index kept in the
 * preference store. Open() writes the index, builds the scene and hands over the list; the tests
 * then press Slide() or DownloadGame() and compare the visible objects, the stored index, the log
 * and the opened links.
 */
using HoofVolley.Game.Promo;
using HoofVolley.Game.Tests.Menus;
using HoofVolley.Platform.Storage;

namespace HoofVolley.Game.Tests.Promo;

public sealed class CrossPromoManagerTests : IDisposable
{
    private readonly MenuFixture _f = new();
    private CrossPromoManager _manager = null!;
    private SceneObject[] _entries = null!;

    public void Dispose() => _f.Dispose();

    // Three promotion objects; the scene shows the first and hides the others.
    private void Open(int? stored)
    {
        // Stored before the scene loads, since the manager picks its promotion while opening; null
        // leaves the key unset, which must behave like index 0.
        if (stored != null) _f.Store.SetInt(StoreKeys.CrossEnable, stored.Value);
        _f.Load(s =>
        {
            SceneObject panel = s.Create("PromotionPanel");
            _entries = new SceneObject[3];
            for (int i = 0; i < 3; i++)
            {
                _entries[i] = s.Create("Promotion" + i, panel);
                _entries[i].SetActive(i == 0);
            }
            _manager = panel.AddComponent<CrossPromoManager>();
            // Assigned inside the load callback, because tests look at Shown() right after Open()
            // without stepping a frame.
            _manager._GameDataPause = _entries;
        });
    }

    /// <summary>
    /// Returns the indices of all active entries, so comparing with a single index also proves that
    /// the others are hidden.
    /// </summary>
    private int[] Shown() => Enumerable.Range(0, 3).Where(i => _entries[i].ActiveSelf).ToArray();

    [Theory]
    [InlineData(null, 0, 1)]
    [InlineData(1, 1, 2)]
    [InlineData(2, 2, 0)]
    // A damaged negative index counts as the first promotion instead of hiding them all.
    [InlineData(-4, 0, 1)]
    public void A_press_moves_to_the_next_promotion_and_after_the_last_back_to_the_first(int? stored, int shownFirst, int shownAfter)
    {
        Open(stored);
        Assert.Equal(new[] { shownFirst }, Shown());
        _manager.Slide();
        Assert.Equal(shownAfter, _f.Store.GetInt(StoreKeys.CrossEnable));
        Assert.Equal(new[] { shownAfter }, Shown());
        // A clean store means the press has already saved the new index, not just changed it in
        // memory.
        Assert.False(_f.Store.IsDirty);
    }

    [Fact]
    public void A_stored_index_past_the_list_logs_nothing_shown_and_the_next_press_starts_over()
    {
        Open(5);
        Assert.Contains("Nothing", _f.LogTexts);
        // Index 5 matches none of the three entries, so the first stays visible as the scene was
        // built; the press then stores 0 rather than 6.
        Assert.Equal(new[] { 0 }, Shown());
        _manager.DownloadGame("https://example.com/game");
        Assert.Equal(0, _f.Store.GetInt(StoreKeys.CrossEnable));
        Assert.Equal(new[] { 0 }, Shown());
    }

    [Fact]
    public void A_download_writes_the_new_position_to_disk_and_logs_it_before_the_link_opens()
    {
        Open(1);
        var seenOnDisk = new List<int>();
        // A second store opened on the same file sees only what has been written to disk at launch
        // time; the default of -1 would reveal a missing key.
        _f.Platform.Device.UrlLauncher = new CheckingLauncher(() =>
            seenOnDisk.Add(new PreferenceStore(_f.Store.FilePath, new HoofVolley.Platform.Diagnostics.PlatformLog()).GetInt(StoreKeys.CrossEnable, -1)));
        _manager.DownloadGame("https://play.google.com/store/apps/details?id=com.brevimont.towertumble");
        Assert.Equal(new[] { 2 }, seenOnDisk);
        Assert.Equal(new[] { 2 }, Shown());
        Assert.Contains("2", _f.LogTexts);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("")]
    public void A_link_that_is_not_http_or_https_is_refused_with_a_log_line_and_the_position_still_moves(string link)
    {
        // Refusing the link must not stop the rotation: the index still goes from 0 to 1.
        Open(0);
        _manager.DownloadGame(link);
        Assert.Empty(_f.Links.Opened);
        Assert.Contains(_f.LogTexts, l => l.StartsWith("refused to open link", StringComparison.Ordinal));
        Assert.Equal(1, _f.Store.GetInt(StoreKeys.CrossEnable));
    }

    private sealed class CheckingLauncher : HoofVolley.Platform.Devices.IUrlLauncher
    {
        private readonly Action _check;

        public CheckingLauncher(Action check) => _check = check;

        public bool Launch(Uri url)
        {
            _check();
            return true;
        }
    }
}
