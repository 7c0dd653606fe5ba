using HoofVolley.Platform.Diagnostics;
using HoofVolley.Platform.Storage;
using HoofVolley.TestSupport;

namespace HoofVolley.Platform.Tests.Storage;

/// <summary>
/// The store's automatic saves run every second all through a session: once warm, the frame that hands one over
/// allocates nothing, and the writer thread only the runtime's handles of the files it opens (the new file, and
/// the two of the backup's copy), not buffers, names or options.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class StoreSaveAllocationTests : IDisposable
{
    private readonly TempFolder _dir = new("store-alloc");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_write_behind_save_allocates_nothing_but_its_file_handles_and_keeps_its_backup()
    {
        string file = Path.Combine(_dir, "preferences.json");
        var store = new PreferenceStore(file, new PlatformLog()) { WriteBehind = true };
        store.SetString("playername", "Rider");
        double now = 0;
        for (int i = 0; i < 5; i++)
        {
            store.SetInt("totalcoins", i);
            store.Tick(now += PreferenceStore.FlushInterval);
            store.WaitForWriter();
        }
        long frame = 0, writer = 0;
        for (int i = 0; i < 50; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            store.SetInt("totalcoins", 1000 + i);
            store.Tick(now += PreferenceStore.FlushInterval);
            frame += GC.GetAllocatedBytesForCurrentThread() - before;
            writer += store.WaitForWriter();
        }
        store.Tick(now += PreferenceStore.FlushInterval);
        const int handles = 3 * 96;
        Assert.Equal(0, frame);
        Assert.InRange(writer / 50, 0, handles);
        Assert.False(store.IsDirty);
        Assert.Equal(1049, new PreferenceStore(file, new PlatformLog()).GetInt("totalcoins"));
        // The file it replaced is the backup, whole: the save before the last.
        Assert.Equal(1048, new PreferenceStore(file + ".bak", new PlatformLog()).GetInt("totalcoins"));
        Assert.False(File.Exists(file + ".tmp"));
    }
}
