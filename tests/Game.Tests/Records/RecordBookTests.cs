/*
 * Checks the book of best runs and ghosts: ranking, the limit of ten, and its text format. Runs
 * enter through Add and ghosts through OfferGhost, or both through Read, which keeps the lines it
 * understands and reports the others in a list. WhyNotRecords judges a file as a whole and gives
 * null when it is a records file.
 */
using System.Text;
using HoofVolley.Game.Records;

namespace HoofVolley.Game.Tests.Records;

public class RecordBookTests
{
    /// <summary>
    /// Distance decides the rank; ticks mainly serve to tell apart runs of equal distance.
    /// </summary>
    private static RunRecord Run(int distance, long ticks = 1, int start = 0) => new(ticks, distance, 5, 2, 1, 3, start);

    [Fact]
    public void The_best_ten_are_kept_best_first_and_a_tie_ranks_after_the_run_that_had_it_first()
    {
        var book = new RecordBook();
        // Distances rise from 10 to 100, so each new run goes in at place 1.
        for (int i = 1; i <= 10; i++) Assert.Equal(1, book.Add(Run(i * 10, ticks: i)));

        // Behind 100, 90, 80 and the earlier 70 comes place 5, and the run of 10 falls off the
        // end.
        Assert.Equal(5, book.Add(Run(70, ticks: 99)));
        Assert.Equal(new long[] { 10, 9, 8, 7, 99 }, book.Runs.Take(5).Select(r => r.Ticks));
        Assert.Equal(10, book.Runs.Count);
        Assert.Equal(0, book.Add(Run(5)));
        // The last kept run is now 20, and a tie ranks behind it, in eleventh place; 0 means no
        // place.
        Assert.Equal(0, book.PlaceFor(20));
        Assert.Equal(1, book.PlaceFor(101));
    }

    [Fact]
    public void The_book_reads_back_what_it_wrote()
    {
        var book = new RecordBook();
        book.Add(new RunRecord(638000000000000000, 420, 37, 4, 2, 5, 3));
        book.Add(Run(90));
        var path = new GhostPath();
        for (int i = 0; i < 30; i++) path.Add(i % 3 - 1, 0f, i * 3f);
        Assert.True(book.OfferGhost(3, 420, path));
        // Shorter than the 420 already kept for start 3, so it is refused and the 30 samples must
        // survive.
        Assert.False(book.OfferGhost(3, 400, new GhostPath()));

        byte[] bytes = book.ToBytes();
        var dropped = new List<string>();
        Assert.Null(RecordBook.WhyNotRecords(bytes));
        RecordBook back = RecordBook.Read(bytes, dropped);

        Assert.Empty(dropped);
        Assert.Equal(book.Runs, back.Runs);
        Assert.Equal(420, back.Ghost(3)!.Distance);
        Assert.Equal(30, back.Ghost(3)!.Path.Count);
        // Compared with the stored value, not with 87, so rounding to steps has already happened
        // on both sides and no tolerance is needed.
        Assert.Equal(path.Distance(29), back.Ghost(3)!.Path.Distance(29));
        Assert.Null(back.Ghost(0));
    }

    [Theory]
    [InlineData("run 1 2 3", "a run has 7 figures")]
    [InlineData("run x 100 1 1 1 0 0", "the time \"x\"")]
    [InlineData("run 1 100 -5 1 1 0 0", "\"-5\" is not a whole number")]
    [InlineData("run 1 100 5 1 1 0 9", "the start segment 9")]
    [InlineData("run 1 99999999999 5 1 1 0 0", "\"99999999999\"")]
    [InlineData("ghost 7 100 1 QAA=", "the ghost's start")]
    [InlineData("ghost 0 100 2 QAA=", "do not read as 2 samples")]
    [InlineData("ghost 1 100 1 QAA= extra", "a ghost has a start")]
    [InlineData("ghost 2 100 1 QAA=", "a second ghost for start 2")]
    [InlineData("treasure 1 2 3", "unknown entry \"treasure\"")]
    public void A_line_that_does_not_read_is_dropped_with_why_and_the_rest_is_kept(string line, string reason)
    {
        // The line under test comes fourth, after the header, a run and a ghost for start 2, and a
        // good run follows it to show that reading goes on.
        string text = "hoofvolley records 1\nrun 5 300 1 1 1 0 0\nghost 2 300 1 QAA=\n" + line + "\nrun 6 200 1 1 1 0 0\n";
        var dropped = new List<string>();
        RecordBook book = RecordBook.Read(Encoding.UTF8.GetBytes(text), dropped);

        string why = Assert.Single(dropped);
        Assert.StartsWith("line 4: ", why, StringComparison.Ordinal);
        Assert.Contains(reason, why, StringComparison.Ordinal);
        Assert.Equal(new[] { 300, 200 }, book.Runs.Select(r => r.Distance));
        Assert.NotNull(book.Ghost(2));
    }

    [Fact]
    public void More_than_ten_runs_in_a_file_keep_the_best_ten_in_order()
    {
        var sb = new StringBuilder("hoofvolley records 1\n");
        // The distances come out unsorted, 0, 37, 74, 11, 48 and so on, so reading has to sort
        // them; the best ten go from 96 down to 33.
        for (int i = 0; i < 14; i++) sb.Append("run ").Append(i).Append(' ').Append((i * 37) % 100).Append(" 1 1 1 0 0\n");
        var dropped = new List<string>();
        RecordBook book = RecordBook.Read(Encoding.UTF8.GetBytes(sb.ToString()), dropped);

        Assert.Equal(10, book.Runs.Count);
        Assert.Equal(book.Runs.OrderByDescending(r => r.Distance).Select(r => r.Distance), book.Runs.Select(r => r.Distance));
        Assert.Contains(dropped, d => d.Contains("14 runs", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{\"format\": 1}", "does not start with")]
    [InlineData("hoofvolley records 2\n", "a newer version")]
    [InlineData("hoofvolley records x\n", "not a number")]
    [InlineData("", "does not start with")]
    public void A_file_that_is_not_a_records_file_says_why(string text, string reason)
    {
        Assert.Contains(reason, RecordBook.WhyNotRecords(Encoding.UTF8.GetBytes(text)), StringComparison.Ordinal);
    }

    [Fact]
    public void Bytes_that_are_not_text_are_no_records_file()
    {
        // The bytes 0xff and 0xfe never occur in UTF-8, so the reason given is about text and not
        // about a missing header.
        Assert.Equal("it is not text", RecordBook.WhyNotRecords(new byte[] { 0x68, 0xff, 0xfe, 0x00 }));
    }
}
