using HoofVolley.Platform.Ads;

namespace HoofVolley.Game.Tests.Ads;

/// <summary>The frames in which ads arrive, pay and fail during play allocate nothing.</summary>
[Collection(AloneCollection.Name)]
public class AdFrameAllocationTests
{
    private const int Frames = 10 * 60;

    // Steps the start-up's ten seconds frame by frame; per frame, what it allocated and the log lines it wrote.
    private static (long[] Bytes, long[] LinesBefore, long[] LinesAfter, IReadOnlyList<string> Log, long FirstLine) StartUp(float fill)
    {
        using var f = new AdsFixture(new AdServiceSettings { FillRate = fill, MinLatency = 0.2f, MaxLatency = 2f });
        var bytes = new long[Frames];
        var before = new long[Frames];
        var after = new long[Frames];
        f.Platform.Scenes.LoadNow(AdsFixture.AdsOnly);
        long first = f.Platform.Log.LineCount;
        for (int i = 0; i < Frames; i++)
        {
            before[i] = f.Platform.Log.LineCount;
            long start = GC.GetAllocatedBytesForCurrentThread();
            f.Step();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - start;
            after[i] = f.Platform.Log.LineCount;
        }
        return (bytes, before, after, f.Platform.Log.Texts, f.Platform.Log.LineCount - f.Platform.Log.Texts.Count);
    }

    [Theory]
    [InlineData(1f, "ad loaded", 5)]
    [InlineData(1f, "received a paid event. (currency: USD, value: ", 2)]
    [InlineData(0f, "failed to load with error: ", 5)]
    public void Every_frame_in_which_a_start_up_ad_arrives_pays_or_fails_allocates_nothing(float fill, string line, int atLeast)
    {
        // The first session of the process warms what runs once per process.
        StartUp(fill);
        (long[] bytes, long[] linesBefore, long[] linesAfter, IReadOnlyList<string> log, long dropped) = StartUp(fill);

        int seen = 0;
        for (int i = 0; i < Frames; i++)
        {
            for (long n = linesBefore[i]; n < linesAfter[i]; n++)
            {
                string text = log[(int)(n - dropped)];
                if (!text.Contains(line, StringComparison.OrdinalIgnoreCase)) continue;
                seen++;
                Assert.True(bytes[i] == 0, "frame " + i + " with \"" + text + "\" allocated " + bytes[i] + " B");
            }
        }
        Assert.True(seen >= atLeast, "only " + seen + " lines with \"" + line + "\"");
    }
}
