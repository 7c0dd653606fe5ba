/*
 * Exercises a preference store that keeps named ints and strings in one JSON file, with a backup
 * and a scratch mode. The tests mostly write through one store and then open a second on the same
 * path, so what the second reads must have come from disk and not from the first one's memory.
 * Damage is simulated by writing the file directly, and a log passed to the reopened store shows
 * what it reported. Each test works in its own temporary directory, removed afterwards.
 */
using HoofVolley.Platform.Diagnostics;
using HoofVolley.Platform.Storage;

namespace HoofVolley.Platform.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh GUID gives each case its own
    /// directory and no case sees another's file.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hoofvolley-store-" + Guid.NewGuid().ToString("N"));
    private string File_ => Path.Combine(_dir, "preferences.json");

    public void Dispose()
    {
        // Directory.Delete throws when the directory is missing, so the check covers a case that
        // wrote nothing.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private PreferenceStore Open(PlatformLog? log = null) => new(File_, log ?? new PlatformLog());

    [Fact]
    public void Values_round_trip_through_the_file_with_case_sensitive_keys()
    {
        PreferenceStore s = Open();
        s.SetInt("totalcoins", 520);
        s.SetInt("TotalCoins", -3);
        s.SetString("LastRewarded", "638712345678901234");
        s.SetString("sound", "off");
        s.Save();

        PreferenceStore again = Open();
        Assert.Equal(520, again.GetInt("totalcoins"));
        Assert.Equal(-3, again.GetInt("TotalCoins"));
        Assert.Equal("638712345678901234", again.GetString("LastRewarded"));
        // The default passed here differs from the stored value, so a lost key would read as "on"
        // and fail.
        Assert.Equal("off", again.GetString("sound", "on"));
        if (!OperatingSystem.IsWindows())
        {
            // Exactly owner read and write, so group and others get nothing. The check is skipped
            // on Windows, where the call is not supported.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(File_));
        }
    }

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
        // HasKey ignores the kind: "text" counts as present even though GetInt falls back to its
        // default for it.
        Assert.Equal(key != "absent", s.HasKey(key));
    }

    [Fact]
    public void A_write_is_visible_at_once_and_reaches_the_disk_within_a_second()
    {
        PreferenceStore s = Open();
        s.SetInt("totalgems", 3);
        Assert.Equal(3, s.GetInt("totalgems"));
        // Tick takes the current time in seconds. The first one writes at once; 10.5 is only half
        // a second after that write, so 4 stays in memory; 11.0 completes the second and 4 reaches
        // the file.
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
        // The second save moved 10 to the backup and put 20 in the main file, which the garbage
        // then replaced, so 10 is the newest value left.
        Assert.Equal(10, reopened.GetInt("totalcoins"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("unreadable"));
        string aside = Assert.Single(Directory.GetFiles(_dir, "preferences.json.corrupt-*"));
        Assert.Equal(garbage, File.ReadAllText(aside));
    }

    [Fact]
    public void A_corrupt_file_without_a_backup_starts_an_empty_store()
    {
        Directory.CreateDirectory(_dir);
        // Nothing has been saved here, so there is no backup to fall back on.
        File.WriteAllText(File_, "\u0000\u0001garbage");
        var log = new PlatformLog();
        PreferenceStore s = Open(log);
        Assert.Equal(0, s.Count);
        Assert.Equal(1, log.ErrorCount);
        s.SetInt("totalcoins", 1);
        s.Save();
        Assert.Equal(1, Open().GetInt("totalcoins"));
    }

    [Fact]
    public void Values_of_the_wrong_kind_in_the_file_are_skipped_with_a_log_line()
    {
        Directory.CreateDirectory(_dir);
        // Three entries are bad: "big" exceeds the int range, "t" is text among the ints and "n"
        // is a number among the strings. Each costs one error line, and their good neighbours
        // still load.
        File.WriteAllText(File_, "{\"ints\": {\"totalcoins\": 5, \"big\": 99999999999, \"t\": \"x\"}, \"strings\": {\"sound\": \"off\", \"n\": 3}}");
        var log = new PlatformLog();
        PreferenceStore s = Open(log);
        Assert.Equal(5, s.GetInt("totalcoins"));
        Assert.Equal("off", s.GetString("sound"));
        Assert.False(s.HasKey("big"));
        Assert.Equal(3, log.ErrorCount);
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
        // SetIntKept passes through the scratch copy: 1100 reaches the disk during it and outlives
        // EndScratch, unlike the two ordinary writes above.
        s.SetIntKept("windowwidth", 1100);
        Assert.Equal(9, s.GetInt("totalcoins"));
        // Both ways to the disk are tried, the timed one and the explicit one, and neither may
        // carry scratch values with it.
        s.Tick(100.0);
        s.Save();
        PreferenceStore during = Open();
        Assert.Equal(700, during.GetInt("totalcoins"));
        Assert.False(during.HasKey("music"));
        Assert.Equal(1100, during.GetInt("windowwidth"));

        s.EndScratch();
        Assert.Equal(700, s.GetInt("totalcoins"));
        Assert.False(s.HasKey("music"));
        Assert.Equal(1100, s.GetInt("windowwidth"));
    }
}
