/*
 * Runs the platform and its folder lock against real temporary folders and checks what they leave
 * on disk. The two mode tests start a GamePlatform on a data folder, one that does not exist yet
 * and one prepared with modes that are too open, shut it down and compare the resulting modes with
 * DataFolder.PrivateFolder and DataFolder.PrivateFile. The two lock tests call
 * DataFolderLock.TryTake directly and tell its three results apart: held, refused, and granted
 * without a lock.
 */
using HoofVolley.Platform.Diagnostics;
using HoofVolley.Platform.Storage;
using HoofVolley.TestSupport;

namespace HoofVolley.Platform.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// Owner read and write, group and others read. It must differ from DataFolder.PrivateFile, or
    /// a file left alone could not be told from one that was closed.
    /// </summary>
    private const UnixFileMode Shared = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    private readonly TempFolder _dir = new("datafolder");

    public void Dispose() => _dir.Dispose();

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_new_data_folder_and_everything_the_game_writes_in_it_are_the_players_alone()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "file modes are a Unix thing");
        // Neither "share" nor "hoofvolley" exists yet, so the platform has to create both levels
        // itself.
        string data = Path.Combine(_dir, "share", "hoofvolley");
        var p = new GamePlatform(new PlatformOptions { DataDirectory = data });
        p.Store.SetInt("totalcoins", 5);
        p.Shutdown();
        Assert.NotNull(CrashReport.Write(data, p, new InvalidOperationException("test"), 1, DateTime.Now));

        Assert.Equal(DataFolder.PrivateFolder, File.GetUnixFileMode(data));
        Assert.All(Directory.GetFiles(data), f => Assert.True(File.GetUnixFileMode(f) == DataFolder.PrivateFile, f + " is " + File.GetUnixFileMode(f)));
        Assert.Contains(Directory.GetFiles(data), f => f.EndsWith("hoofvolley.log", StringComparison.Ordinal));
        Assert.Contains(Directory.GetFiles(data), f => Path.GetFileName(f).StartsWith("crash-", StringComparison.Ordinal));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_folder_an_older_version_left_open_to_others_is_closed_at_start_without_touching_what_is_not_the_games()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "file modes are a Unix thing");
        string data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // Set explicitly because the mode of a newly created folder depends on the umask of the
        // user running the tests.
        File.SetUnixFileMode(data, DataFolder.PrivateFolder | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        string[] own = ["preferences.json", "preferences.json.bak", "preferences.json.dropped-20260101-120000", "hoofvolley.log", "hoofvolley.log.old", "crash-20260101-120000.txt"];
        foreach (string name in own) File.WriteAllText(Path.Combine(data, name), "{}");
        string notOurs = Path.Combine(data, "notes.txt");
        string outside = Path.Combine(_dir, "outside.txt");
        File.WriteAllText(notOurs, "mine");
        File.WriteAllText(outside, "elsewhere");
        File.CreateSymbolicLink(Path.Combine(data, "hoofvolley.log.link"), outside);
        // The link is not in this list: setting a mode through it would change the file it points
        // at.
        foreach (string f in new[] { notOurs, outside }.Concat(own.Select(n => Path.Combine(data, n)))) File.SetUnixFileMode(f, Shared);

        new GamePlatform(new PlatformOptions { DataDirectory = data }).Shutdown();

        Assert.Equal(DataFolder.PrivateFolder, File.GetUnixFileMode(data));
        Assert.All(own, n => Assert.Equal(DataFolder.PrivateFile, File.GetUnixFileMode(Path.Combine(data, n))));
        Assert.Equal(Shared, File.GetUnixFileMode(notOurs));
        // A link is not followed: what it points at keeps its mode.
        Assert.Equal(Shared, File.GetUnixFileMode(outside));
    }

    [Fact]
    public void A_folder_lock_shuts_out_a_second_taker_until_it_is_let_go()
    {
        string data = Path.Combine(_dir, "locked");
        using (DataFolderLock? first = DataFolderLock.TryTake(data))
        {
            Assert.NotNull(first);
            Assert.True(first.Held);
            // Null means somebody else holds the lock. A folder where no lock can be made gives an
            // object with Held false instead, so callers must keep the two apart.
            Assert.Null(DataFolderLock.TryTake(data));
        }
        using DataFolderLock? again = DataFolderLock.TryTake(data);
        Assert.NotNull(again);
        Assert.True(again.Held);
    }

    [Fact]
    public void A_folder_that_cannot_hold_a_lock_file_does_not_stop_the_game()
    {
        string data = Path.Combine(_dir, "ro");
        Directory.CreateDirectory(data);
        // Disposed at the end of the method, after the lock declared below it and before Dispose
        // deletes the temporary folder.
        using var readOnly = new ReadOnlyFolder(data);
        Requires.Available(readOnly.Unavailable);

        using DataFolderLock? taken = DataFolderLock.TryTake(data);

        Assert.NotNull(taken);
        Assert.False(taken.Held);
    }
}
