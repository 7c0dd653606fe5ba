using System.Text.Json;
using HoofVolley.Game.Tools;

namespace HoofVolley.Game.Tests.Tools;

public class BenchRunnerTests
{
    [Theory]
    [InlineData(new long[] { 5 }, 5, 5, 5)]
    [InlineData(new long[] { 4, 1, 3, 2 }, 2.5, 2, 4)]
    [InlineData(new long[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 100 }, 10.9, 1, 100)]
    public void Summaries_give_mean_nearest_rank_median_and_p99(long[] values, double mean, double median, double p99)
    {
        TimingSummary s = TimingSummary.Of(values, 0, values.Length, 1.0);
        Assert.Equal(mean, s.Mean, 6);
        Assert.Equal(median, s.Median);
        Assert.Equal(p99, s.P99);
        Assert.Equal(values.Max(), s.Max);
    }

    [Fact]
    public void A_short_benchmark_reports_its_frames_the_live_scene_and_writes_the_same_figures_as_json()
    {
        var runner = new BenchRunner { Frames = 900, WarmupFrames = 0, Seed = 2 };
        BenchReport report = runner.Run();

        Assert.Equal(900, report.Frames);
        Assert.Equal(15.0, report.GameSeconds, 3);
        Assert.Equal(GameScenes.GamePlay, report.Start.Scene);
        Assert.True(report.Start.Objects > 0 && report.Start.Colliders > 0 && report.Start.Components > 0);
        Assert.InRange(report.ZeroAllocShare, 0.0, 1.0);
        Assert.NotNull(runner.LastPilot);

        using var stream = new MemoryStream();
        report.WriteJson(stream);
        using JsonDocument json = JsonDocument.Parse(stream.ToArray());
        JsonElement root = json.RootElement;
        Assert.Equal(900, root.GetProperty("frames").GetInt32());
        Assert.Equal(report.End.Objects, root.GetProperty("liveAtEnd").GetProperty("objects").GetInt32());
        Assert.Equal(1, root.GetProperty("minutes").GetArrayLength());
        Assert.Contains("900 frames", report.ToTable());
    }

    [Theory]
    [InlineData(true, "promotion: full-screen promotion 5 s after start", 1)]
    [InlineData(false, "promotion: full-screen promotion off", 0)]
    public void A_benchmark_says_how_it_ran_the_promotion_and_its_autopilot_closes_it_when_it_opens(bool promotion, string line, int closed)
    {
        var runner = new BenchRunner { Frames = 600, WarmupFrames = 0, Seed = 3, Promotion = promotion };
        BenchReport report = runner.Run();
        Assert.Contains(line + "\n", report.ToTable());
        Assert.Equal(closed, runner.LastPilot!.Stats.PromotionsClosed);
        using var stream = new MemoryStream();
        report.WriteJson(stream);
        Assert.Equal(line["promotion: ".Length..], JsonDocument.Parse(stream.ToArray()).RootElement.GetProperty("promotion").GetString());
    }
}
