/*
 * Checks that a record book written by RunRecords.Save comes back through RunRecords.Load, and
 * what Load does with a file that is damaged, foreign, newer or too large. The tests work in one
 * temporary directory per instance, which Dispose deletes, and reach it through platforms made by
 * Platform(). The damage cases plant text in records.txt, load it, and then look at the book and
 * the log, and some also at the copies left beside the file.
 */
using HoofVolley.Game.Records;

namespace HoofVolley.Game.Tests.Records;

public sealed class RunRecordsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hoofvolley-records-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Each call opens a new platform on the same directory, so a second one knows a record just by
    /// what reached the disk.
    /// </summary>
    private GamePlatform Platform() => new(new PlatformOptions { DataDirectory = _dir, RethrowExceptions = true });

    private string File_ => Path.Combine(_dir, "records.txt");

    [Fact]
    public void Records_survive_the_game_in_their_own_file()
    {
        GamePlatform p = Platform();
        var book = new RecordBook();
        book.Add(new RunRecord(7, 321, 9, 1, 0, 4, 2));
        Assert.True(RunRecords.Save(p, book));

        Assert.Equal(321, Assert.Single(RunRecords.Load(Platform()).Runs).Distance);
        Assert.StartsWith("hoofvolley records 1\n", File.ReadAllText(File_), StringComparison.Ordinal);
    }

    [Fact]
    public void Lines_that_do_not_read_are_logged_and_dropped_the_file_as_it_was_kept_and_the_mended_one_written()
    {
        string text = "hoofvolley records 1\nrun 7 321 9 1 0 4 2\nrun 8 oops\nghost 1 300 1 !!!!\n";
        File.WriteAllText(File_, text);
        GamePlatform p = Platform();

        RecordBook book = RunRecords.Load(p);

        Assert.Single(book.Runs);
        Assert.Contains(p.Log.Texts, t => t.Contains("records file records.txt line 3: a run has 7 figures; dropped", StringComparison.Ordinal));
        Assert.Contains(p.Log.Texts, t => t.Contains("line 4: a ghost whose samples do not read", StringComparison.Ordinal));
        string kept = Assert.Single(Directory.GetFiles(_dir, "records.txt.dropped-*"));
        Assert.Equal(text, File.ReadAllText(kept));
        Assert.DoesNotContain("oops", File.ReadAllText(File_), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{\"runs\": []}", "does not start with")]
    [InlineData("hoofvolley records 9\nrun 1 1 1 1 1 1 1\n", "a newer version")]
    public void A_foreign_or_newer_file_is_set_aside_and_the_backup_read(string contents, string reason)
    {
        GamePlatform p = Platform();
        var book = new RecordBook();
        book.Add(new RunRecord(7, 321, 9, 1, 0, 4, 2));
        RunRecords.Save(p, book);
        // The second save lets the backup hold the run as well before the main file is
        // overwritten.
        RunRecords.Save(p, book);
        File.WriteAllText(File_, contents);

        GamePlatform again = Platform();
        RecordBook back = RunRecords.Load(again);

        Assert.Equal(321, Assert.Single(back.Runs).Distance);
        Assert.Equal(contents, File.ReadAllText(Assert.Single(Directory.GetFiles(_dir, "records.txt.corrupt-*"))));
        Assert.Contains(again.Log.Texts, t => t.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void A_huge_file_is_not_read_and_no_ghost_comes_of_it()
    {
        // ASCII text takes one byte a character, so the header's 21 and the filler come to 31
        // bytes over the limit.
        File.WriteAllText(File_, "hoofvolley records 1\n" + new string('#', RecordBook.MaxBytes + 10));
        GamePlatform p = Platform();

        RecordBook book = RunRecords.Load(p);

        Assert.Empty(book.Runs);
        Assert.Null(book.Ghost(0));
        Assert.Contains(p.Log.Texts, t => t.Contains("more than the " + RecordBook.MaxBytes, StringComparison.Ordinal));
    }

    [Fact]
    public void A_demo_on_the_stores_scratch_copy_writes_no_records()
    {
        GamePlatform p = Platform();
        // On the scratch copy Save has to refuse: it returns false and creates no file.
        p.Store.BeginScratch();
        var book = new RecordBook();
        book.Add(new RunRecord(7, 321, 9, 1, 0, 4, 2));

        Assert.False(RunRecords.Save(p, book));
        Assert.False(File.Exists(File_));
    }
}
