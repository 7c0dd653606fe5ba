/*
 * Covers PreferenceStore, which keeps int and string values in memory and writes them to a JSON
 * file with a backup beside it. Opening a store reads the file at once, so most tests write a file
 * by hand, open a store on it, and check the values, the log and the copies set aside. Others
 * change values and drive saving through Save, which writes immediately, or Tick, which is given
 * the current time in seconds and writes when enough of it has passed. Opening a second store on
 * the same path shows what has really reached the disk.
 */
using HoofVolley.Platform.Diagnostics;
using HoofVolley.Platform.Storage;
using HoofVolley.TestSupport;

namespace HoofVolley.Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Only the path is made here, not the folder. Tests that write a file by hand create the
    /// folder first; the others leave that to the store's first save.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hoofvolley-store-" + Guid.NewGuid().ToString("N"));
    private string File_ => Path.Combine(_dir, "preferences.json");

    public void Dispose()
    {
        // A test that never saved has no folder, and deleting a missing one would throw.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    // Balances as the game keeps them: never below 0.
    private static readonly Dictionary<string, IntRange> Balances = new() { ["totalcoins"] = IntRange.AtLeast(0), ["totalgems"] = IntRange.AtLeast(0) };

    /// <summary>
    /// Loads the file as it stands now, with the balance ranges applied. Pass a log to check
    /// messages; otherwise they go to a log nobody reads.
    /// </summary>
    private PreferenceStore Open(PlatformLog? log = null) => new(File_, log ?? new PlatformLog(), Balances);

    [Fact]
    public void Values_round_trip_through_the_file_with_case_sensitive_keys()
    {
        PreferenceStore s = Open();
        s.SetInt("totalcoins", 520);
        // A negative number is accepted here because the range belongs to "totalcoins" and keys
        // are matched by exact case.
        s.SetInt("TotalCoins", -3);
        // These digits are far beyond what an int can hold, so the value is stored as text.
        s.SetString("LastRewarded", "638712345678901234");
        s.SetString("sound", "off");
        s.Save();

        PreferenceStore again = Open();
        Assert.Equal(520, again.GetInt("totalcoins"));
        Assert.Equal(-3, again.GetInt("TotalCoins"));
        Assert.Equal("638712345678901234", again.GetString("LastRewarded"));
        Assert.Equal("off", again.GetString("sound", "on"));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(File_));
        }
    }

    /// <summary>
    /// The columns are the key, then GetInt without a default and with 7, then GetString without a
    /// default and with "on". The "number" row reads as 42 both times as an int but as the default
    /// when asked for as text.
    /// </summary>
    [Theory]
    [InlineData("absent", 0, 7, "", "on")]
    [InlineData("text", 0, 7, "word", "word")]
    [InlineData("number", 42, 42, "", "on")]
    public void Absent_keys_and_keys_of_the_other_kind_read_as_the_default(string key, int asInt, int asIntDefault7, string asString, string asStringDefaultOn)
    {
        PreferenceStore s = Open();
        s.SetString("text", "word");
        s.SetInt("number", 42);
        Assert.Equal(asInt, s.GetInt(key));
        Assert.Equal(asIntDefault7, s.GetInt(key, 7));
        Assert.Equal(asString, s.GetString(key));
        Assert.Equal(asStringDefaultOn, s.GetString(key, "on"));
        // HasKey ignores the kind: "text" and "number" both exist, even though one of the two
        // getters returns its default for them.
        Assert.Equal(key != "absent", s.HasKey(key));
    }

    [Fact]
    public void A_write_is_visible_at_once_and_reaches_the_disk_within_a_second()
    {
        PreferenceStore s = Open();
        s.SetInt("totalgems", 3);
        Assert.Equal(3, s.GetInt("totalgems"));
        // The first tick writes at once. The next write is due a full second later, so at 10.5 the
        // disk still holds 3 and at 11.0 it gets 4.
        s.Tick(10.0);
        Assert.Equal(3, Open().GetInt("totalgems"));
        s.SetInt("totalgems", 4);
        s.Tick(10.5);
        Assert.Equal(3, Open().GetInt("totalgems"));
        s.Tick(11.0);
        Assert.Equal(4, Open().GetInt("totalgems"));
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_leaves_the_old_file_readable()
    {
        PreferenceStore s = Open();
        s.SetInt("totalcoins", 100);
        s.Save();
        // What a crash right before the rename leaves behind: a half-written temporary file.
        File.WriteAllText(File_ + ".tmp", "{\"ints\": {\"totalcoins\": 9");
        // The leftover temporary file is never taken for the real one, so its cut-off 9 does not
        // show up.
        Assert.Equal(100, Open().GetInt("totalcoins"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": 5}")]
    [InlineData("")]
    public void A_corrupt_file_is_set_aside_and_logged_and_play_goes_on_from_the_backup(string garbage)
    {
        PreferenceStore s = Open();
        s.SetInt("totalcoins", 10);
        s.Save();
        s.SetInt("totalcoins", 20);
        s.Save(); // the backup now holds 10
        File.WriteAllText(File_, garbage);

        var log = new PlatformLog();
        PreferenceStore reopened = Open(log);
        // The 20 was only in the file that has just been overwritten, so the best that can be
        // recovered is the 10 from the save before.
        Assert.Equal(10, reopened.GetInt("totalcoins"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("unreadable"));
        string aside = Assert.Single(Directory.GetFiles(_dir, "preferences.json.corrupt-*"));
        Assert.Equal(garbage, File.ReadAllText(aside));
    }

    [Fact]
    public void A_corrupt_file_without_a_backup_starts_an_empty_store()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(File_, "\u0000\u0001garbage");
        var log = new PlatformLog();
        PreferenceStore s = Open(log);
        Assert.Equal(0, s.Count);
        // One error covers the whole file; the missing backup does not add another.
        Assert.Equal(1, log.ErrorCount);
        s.SetInt("totalcoins", 1);
        s.Save();
        // Shows that the bad file does not block later saves: the new store writes and reads back
        // normally.
        Assert.Equal(1, Open().GetInt("totalcoins"));
    }

    [Fact]
    public void Values_of_the_wrong_kind_in_the_file_are_skipped_with_a_log_line()
    {
        Directory.CreateDirectory(_dir);
        // Three entries are bad: "big" exceeds the int maximum of 2147483647, "t" is text among
        // the ints, and "n" is a number among the strings. Each costs one error line, and the good
        // neighbours are kept.
        File.WriteAllText(File_, "{\"ints\": {\"totalcoins\": 5, \"big\": 99999999999, \"t\": \"x\"}, \"strings\": {\"sound\": \"off\", \"n\": 3}}");
        var log = new PlatformLog();
        PreferenceStore s = Open(log);
        Assert.Equal(5, s.GetInt("totalcoins"));
        Assert.Equal("off", s.GetString("sound"));
        Assert.False(s.HasKey("big"));
        Assert.Equal(3, log.ErrorCount);
    }

    /// <summary>
    /// Holds 10 coins where the bad files mostly hold 20, so the coin count alone tells which of
    /// the two was used.
    /// </summary>
    private const string Backup = """{"format": 1, "ints": {"totalcoins": 10}}""";

    /// <summary>
    /// The tag shows how far the file was believed. With "corrupt" or "newer" the whole file is
    /// refused and the backup's 10 coins count. With "dropped" the file is used without its bad
    /// entries, giving 20, or 0 when the coins themselves were the bad entry. Of a key stored twice
    /// the later value wins, so 5 followed by 20 reads as 20.
    /// </summary>
    public static TheoryData<string, string, int, string> BadFiles => new()
    {
        // what is wrong, the file, the coins play goes on with, the copy kept aside
        { "a lone surrogate in a text", """{"format": 1, "ints": {"totalcoins": 20}, "strings": {"name": "\ud800"}}""", 10, "corrupt" },
        { "a lone surrogate in a key", """{"format": 1, "ints": {"\udc00": 1, "totalcoins": 20}}""", 10, "corrupt" },
        { "a value out of range", """{"format": 1, "ints": {"totalcoins": 20, "heighestscore": 99999999999}}""", 20, "dropped" },
        { "a value of the wrong kind", """{"format": 1, "ints": {"totalcoins": 20, "totalgems": "three"}}""", 20, "dropped" },
        { "a fraction", """{"format": 1, "ints": {"totalcoins": 20, "day": 1.5}}""", 20, "dropped" },
        { "a huge text", "{\"format\": 1, \"ints\": {\"totalcoins\": 20}, \"strings\": {\"LastRewarded\": \"" + new string('7', 100_000) + "\"}}", 20, "dropped" },
        { "a key stored twice", """{"format": 1, "ints": {"totalcoins": 5, "totalcoins": 20}}""", 20, "dropped" },
        { "the ints section twice", """{"format": 1, "ints": {"totalcoins": 5}, "ints": {"totalcoins": 20}}""", 20, "dropped" },
        { "the strings section twice", """{"format": 1, "ints": {"totalcoins": 20}, "strings": {}, "strings": {}}""", 20, "dropped" },
        { "a negative gem balance", """{"format": 1, "ints": {"totalcoins": 20, "totalgems": -2147483648}}""", 20, "dropped" },
        { "a negative coin balance", """{"format": 1, "ints": {"totalcoins": -1}, "strings": {"sound": "off"}}""", 0, "dropped" },
        { "a newer format", """{"format": 2, "ints": {"totalcoins": 20}}""", 10, "newer" },
        { "a format that is no number", """{"format": "two", "ints": {"totalcoins": 20}}""", 10, "corrupt" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_kept_aside_whole_and_play_goes_on_with_what_can_be_trusted(string what, string file, int coins, string tag)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(File_, file);
        File.WriteAllText(File_ + ".bak", Backup);
        var log = new PlatformLog();

        PreferenceStore s = Open(log);

        Assert.True(coins == s.GetInt("totalcoins"), what);
        // Every row is built to leave exactly one value. In the row with negative coins that is
        // "sound", as the balance is dropped and GetInt falls back to 0.
        Assert.Equal(1, s.Count);
        Assert.Null(s.SaveProblem);
        Assert.True(log.ErrorCount > 0, what);
        // Messages can quote keys and values from the file, and each must still stay on one line.
        Assert.All(log.Texts, t => Assert.DoesNotContain('\n', t));
        // Later saves rotate the backup twice over; the copy of the original stays as it was.
        s.SetInt("totalgems", 1);
        s.Save();
        s.SetInt("totalgems", 2);
        s.Save();
        // The hyphen in the pattern leaves out the .bak file, so this finds only copies set aside,
        // and there must be just one even after two more saves.
        string aside = Assert.Single(Directory.GetFiles(_dir, "preferences.json.*-*"));
        Assert.StartsWith(File_ + "." + tag + "-", aside);
        Assert.Equal(file, File.ReadAllText(aside));
        // The coins chosen at load were also written back, so a later start gets the same number
        // without repairing anything.
        Assert.Equal(coins, Open().GetInt("totalcoins"));
        Assert.True(new FileInfo(File_).Length < 4096, "the rewritten file holds only what was kept");
    }

    [Fact]
    public void A_section_stored_twice_loses_none_of_its_values()
    {
        Directory.CreateDirectory(_dir);
        string file = """{"format": 1, "ints": {"totalcoins": 151, "horse2": 1}, "strings": {"sound": "off"}, "ints": {"totalgems": 4, "horse2": 0}}""";
        File.WriteAllText(File_, file);
        var log = new PlatformLog();

        PreferenceStore s = Open(log);

        // Both "ints" sections are merged: 151 comes from the first and 4 from the second. For
        // "horse2", which is in both, the later 0 replaces the earlier 1.
        Assert.Equal((151, 4, 0, "off"), (s.GetInt("totalcoins"), s.GetInt("totalgems"), s.GetInt("horse2"), s.GetString("sound")));
        Assert.Contains(log.Texts, t => t.Contains("\"ints\" section 2 times", StringComparison.Ordinal));
        Assert.Equal(file, File.ReadAllText(Assert.Single(Directory.GetFiles(_dir, "preferences.json.dropped-*"))));
    }

    [Theory]
    [InlineData("\uFEFF{\"format\": 1, \"ints\": {\"totalcoins\": 20}}")]
    [InlineData("{\"format\": 1.0, \"ints\": {\"totalcoins\": 20}}")]
    [InlineData("{\"format\": 1e0, \"ints\": {\"totalcoins\": 20.0}}")]
    [InlineData("\uFEFF{\"format\": 1.0, \"ints\": {\"totalcoins\": 2e1}}")]
    public void A_byte_order_mark_and_whole_numbers_written_with_a_point_read_as_the_same_file(string file)
    {
        Directory.CreateDirectory(_dir);
        // Written as an editor would: the mark as UTF-8 bytes in front of the text.
        File.WriteAllText(File_, file, new System.Text.UTF8Encoding(false));
        var log = new PlatformLog();

        PreferenceStore s = Open(log);

        Assert.Equal(20, s.GetInt("totalcoins"));
        // Warnings count too: such a file is normal, not one that was repaired.
        Assert.Equal(0, log.ErrorCount + log.WarningCount);
        Assert.Empty(Directory.GetFiles(_dir, "preferences.json.*-*"));
    }

    [Fact]
    public void A_read_only_folder_with_a_bad_file_plays_from_the_backup_says_why_nothing_is_saved_and_touches_nothing()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(File_, "{ broken");
        File.WriteAllText(File_ + ".bak", Backup);
        // Must come after the two files are written. It is disposed when the method ends, before
        // Dispose has to delete the folder.
        using var readOnly = new ReadOnlyFolder(_dir);
        Requires.Available(readOnly.Unavailable);
        var log = new PlatformLog();

        PreferenceStore s = Open(log);
        s.SetInt("totalcoins", 11);
        s.Save();
        // Both ways of saving are tried, and neither may throw or touch the files.
        s.Tick(100.0);

        Assert.Equal(11, s.GetInt("totalcoins"));
        Assert.NotNull(s.SaveProblem);
        // The value stays marked as unsaved, so it is not mistaken for one that reached the disk.
        Assert.True(s.IsDirty);
        Assert.Equal("{ broken", File.ReadAllText(File_));
        Assert.Equal(Backup, File.ReadAllText(File_ + ".bak"));
        Assert.Contains(log.Texts, t => t.Contains("cannot be saved", StringComparison.Ordinal) || t.Contains("cannot be kept aside", StringComparison.Ordinal));
    }

    [Fact]
    public void A_full_disk_is_reported_once_and_saving_resumes_when_there_is_room_again()
    {
        Assert.SkipUnless(File.Exists("/dev/full"), "no /dev/full here");
        PreferenceStore s = Open();
        s.SetInt("totalcoins", 1);
        s.Save();
        // Every write to the temporary file now ends as on a full disk (ENOSPC).
        File.CreateSymbolicLink(File_ + ".tmp", "/dev/full");
        var log = new PlatformLog();
        // A new store with a new log, so the error count below covers only the failed writes and
        // not the setup.
        s = Open(log);
        s.SetInt("totalcoins", 2);

        s.Save();
        Assert.Equal("the disk is full", s.SaveProblem);
        // The failed save removed the first link. Creating a link fails when the name is taken, so
        // this line also proves the removal.
        File.CreateSymbolicLink(File_ + ".tmp", "/dev/full");
        s.Tick(10.0);
        // The tick was the second failure in a row with the same cause and added no line.
        Assert.Equal(1, log.ErrorCount);
        Assert.True(s.IsDirty);
        // The main file is replaced only after a complete write, so it still holds the 1 from
        // before the disk filled up.
        Assert.Equal(1, new PreferenceStore(File_, new PlatformLog()).GetInt("totalcoins"));

        // The failed write left no temporary file behind: the next one goes through.
        s.Tick(20.0);
        Assert.Null(s.SaveProblem);
        Assert.False(s.IsDirty);
        Assert.Equal(2, new PreferenceStore(File_, new PlatformLog()).GetInt("totalcoins"));
    }

    [Fact]
    public void Texts_the_file_cannot_hold_are_refused_once_with_a_log_line_and_the_old_value_stays()
    {
        var log = new PlatformLog();
        PreferenceStore s = Open(log);
        s.SetString("LastRewarded", "123");
        // One character over the limit, the smallest text that must be refused.
        string huge = new('1', PreferenceStore.MaxTextLength + 1);
        for (int i = 0; i < 3; i++) s.SetString("LastRewarded", huge);
        // A lone surrogate has no valid UTF-8 form, so it can be neither a value nor, as on the
        // next line, a key.
        s.SetString("name", "a\ud800b");
        s.SetInt("\udc00", 1);
        s.Save();

        Assert.Equal("123", s.GetString("LastRewarded"));
        Assert.False(s.HasKey("name"));
        Assert.False(s.HasKey("\udc00"));
        // One for the long text, although it was tried three times, one for the bad value and one
        // for the bad key.
        Assert.Equal(3, log.ErrorCount);
        Assert.True(new FileInfo(File_).Length < 4096);
        // A text of exactly the maximum length is still accepted, even for a key that was refused
        // before.
        s.SetString("LastRewarded", new string('1', PreferenceStore.MaxTextLength));
        Assert.Equal(PreferenceStore.MaxTextLength, s.GetString("LastRewarded").Length);
    }

    [Fact]
    public void A_stored_key_cannot_forge_log_lines()
    {
        Directory.CreateDirectory(_dir);
        // In this raw string the \n is a JSON escape, so the key holds a real line break once
        // parsed. Logged unchanged, its second half would look like an entry of its own.
        File.WriteAllText(File_, """{"ints": {"x\n2030-01-01 00:00:00.000 [error] forged": "not a number"}}""");
        var log = new PlatformLog();
        Open(log);
        string line = Assert.Single(log.Lines, l => l.Level == LogLevel.Error).Text;
        Assert.DoesNotContain('\n', line);
        Assert.Contains("x\\u000a2030", line);
    }

    [Fact]
    public void A_scratch_copy_takes_reads_and_writes_but_the_disk_keeps_the_values_from_before_it()
    {
        PreferenceStore s = Open();
        s.SetInt("totalcoins", 700);
        s.Save();

        s.BeginScratch();
        s.SetInt("totalcoins", 9);
        s.SetString("music", "off");
        // Unlike SetInt and SetString, this one also applies to the values underneath the scratch
        // copy, so it reaches the disk now and outlives EndScratch.
        s.SetIntKept("windowwidth", 1100);
        Assert.Equal(9, s.GetInt("totalcoins"));
        s.Tick(100.0);
        s.Save();
        // Tick and Save did run, but they wrote only the values from before the scratch copy plus
        // the kept one: 700 coins, no "music", width 1100.
        PreferenceStore during = Open();
        Assert.Equal(700, during.GetInt("totalcoins"));
        Assert.False(during.HasKey("music"));
        Assert.Equal(1100, during.GetInt("windowwidth"));

        s.EndScratch();
        // Ending the scratch copy throws its changes away in memory as well, so 9 goes back to
        // 700.
        Assert.Equal(700, s.GetInt("totalcoins"));
        Assert.False(s.HasKey("music"));
        Assert.Equal(1100, s.GetInt("windowwidth"));
    }
}

