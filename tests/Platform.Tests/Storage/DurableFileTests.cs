/*
 * Checks how DurableFile saves, loads and recovers one small file, working on records.txt in a
 * temporary folder. A save turns the previous file into the backup; a load passes the bytes to a
 * check that returns null to accept them or a reason to refuse them, and falls back to the backup
 * on refusal. Tests damage the files directly on disk and reopen them through a new DurableFile,
 * so what is read comes from the disk and not from an earlier object. DataFiles is covered at the
 * end, with its memory-only mode and its rule for names.
 */
using System.Text;
using HoofVolley.Platform.Diagnostics;
using HoofVolley.Platform.Storage;
using HoofVolley.TestSupport;

namespace HoofVolley.Platform.Tests.Storage;

public sealed class DurableFileTests : IDisposable
{
    private readonly TempFolder _dir = new("durable");
    private readonly PlatformLog _log = new();

    public void Dispose() => _dir.Dispose();

    private string Main => Path.Combine(_dir, "records.txt");

    /// <summary>
    /// Each call builds a new object over the same path and the same log. The limit is in bytes and
    /// applies to both saving and loading.
    /// </summary>
    private DurableFile Open(int max = 1024) => new(Main, _log, max);

    // Takes texts that start with "ok", as a reader of a real format would.
    private static string? OkOnly(byte[] bytes) => Encoding.UTF8.GetString(bytes).StartsWith("ok", StringComparison.Ordinal) ? null : "no ok";

    /// <summary>
    /// A null result becomes "(none)", so a failed load shows up as a readable mismatch in the
    /// assertion.
    /// </summary>
    private static string Text(byte[]? bytes) => bytes == null ? "(none)" : Encoding.UTF8.GetString(bytes);

    /// <summary>
    /// Matches only copies of the main file. A backup set aside is called
    /// records.txt.bak.corrupt-..., which this pattern does not cover.
    /// </summary>
    private string[] Aside(string tag) => Directory.GetFiles(_dir, "records.txt." + tag + "-*");

    [Fact]
    public void A_save_replaces_the_file_whole_and_keeps_the_last_good_one_as_the_backup()
    {
        DurableFile f = Open();
        Assert.True(f.Save("ok one"u8));
        Assert.True(f.Save("ok two"u8));

        Assert.Equal("ok two", File.ReadAllText(Main));
        Assert.Equal("ok one", File.ReadAllText(f.BackupPath!));
        Assert.Equal("ok two", Text(Open().Load(OkOnly)));
        Assert.False(File.Exists(Main + ".tmp"));
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Main));
    }

    [Theory]
    [InlineData("garbage", "no ok")]
    [InlineData("ok but far too long for the file's limit", "more than the 16")]
    public void A_rejected_or_oversized_file_is_moved_aside_and_the_backup_takes_its_place(string contents, string reason)
    {
        DurableFile first = Open(16);
        Assert.True(first.Save("ok saved"u8));
        // Two saves are needed, as the first has no earlier file to turn into a backup. After this
        // one the main file holds "ok newer" and the backup "ok saved".
        Assert.True(first.Save("ok newer"u8));
        File.WriteAllText(Main, contents);

        // The long text is 40 bytes and starts with "ok", so only the 16-byte limit can refuse it;
        // "garbage" fits the limit and is refused by OkOnly.
        byte[]? read = Open(16).Load(OkOnly);

        Assert.Equal("ok saved", Text(read));
        Assert.Equal("ok saved", File.ReadAllText(Main));
        string kept = Assert.Single(Aside("corrupt"));
        Assert.Equal(contents, File.ReadAllText(kept));
        Assert.Contains(_log.Texts, t => t.Contains(reason, StringComparison.Ordinal) && t.Contains(kept, StringComparison.Ordinal));
        Assert.Contains(_log.Texts, t => t.Contains("restored from backup", StringComparison.Ordinal));
    }

    [Fact]
    public void With_neither_file_usable_nothing_is_read_and_both_bad_files_are_kept()
    {
        File.WriteAllText(Main, "bad");
        File.WriteAllText(Main + ".bak", "worse");

        Assert.Null(Open().Load(OkOnly));

        Assert.False(File.Exists(Main));
        Assert.Single(Aside("corrupt"));
        Assert.Single(Directory.GetFiles(_dir, "records.txt.bak.corrupt-*"));
    }

    [Fact]
    public void A_missing_file_reads_as_nothing_without_a_log_line()
    {
        Assert.Null(Open().Load(OkOnly));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_copy_kept_before_a_save_survives_the_backup_rotation()
    {
        DurableFile f = Open();
        File.WriteAllText(Main, "ok, with one bad entry");
        string? copy = f.KeepCopy("dropped");
        // This save makes the file with the bad entry the backup, and the next one replaces that
        // backup with "ok mended". After both, only the copy still holds the first text.
        f.Save("ok mended"u8);
        f.Save("ok later"u8);

        Assert.NotNull(copy);
        Assert.Equal("ok, with one bad entry", File.ReadAllText(copy));
    }

    [Fact]
    public void Contents_over_the_limit_are_not_written()
    {
        // The text below is 11 bytes against a limit of 4. The refusal comes as a false result and
        // a SaveProblem, not as an exception.
        DurableFile f = Open(4);
        Assert.False(f.Save("ok too long"u8));
        Assert.False(File.Exists(Main));
        Assert.Contains("more than the 4", f.SaveProblem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_read_only_folder_fails_the_save_with_one_log_line_and_saving_resumes_when_it_can()
    {
        DurableFile f = Open();
        // The block ends before the last save, which needs the folder to be writable again.
        using (var readOnly = new ReadOnlyFolder(_dir))
        {
            Requires.Available(readOnly.Unavailable);
            Assert.False(f.Save("ok one"u8));
            Assert.False(f.Save("ok two"u8));
            Assert.NotNull(f.SaveProblem);
        }
        // Two saves failed, but a repeated failure adds no second line.
        Assert.Single(_log.Lines, l => l.Text.Contains("could not be saved", StringComparison.Ordinal));

        Assert.True(f.Save("ok three"u8));
        Assert.Null(f.SaveProblem);
        Assert.Equal("ok three", File.ReadAllText(Main));
    }

    [Fact]
    public void Without_a_folder_the_last_save_is_what_the_next_load_reads()
    {
        var files = new DataFiles(null, _log);
        // With no folder the contents live in the DurableFile itself. Open must therefore hand out
        // the same object for the same name, or the next load would find nothing.
        DurableFile f = files.Open("records.txt", 64);
        Assert.Null(f.Load(OkOnly));
        f.Save("ok kept"u8);

        Assert.Same(f, files.Open("records.txt", 64));
        Assert.Equal("ok kept", Text(files.Open("records.txt", 64).Load(OkOnly)));
    }

    [Theory]
    [InlineData("../records.txt")]
    [InlineData("sub/records.txt")]
    [InlineData("..")]
    [InlineData("")]
    public void A_data_file_is_named_by_a_plain_file_name(string name)
    {
        Assert.Throws<ArgumentException>(() => new DataFiles(_dir, _log).Open(name, 64));
    }
}
