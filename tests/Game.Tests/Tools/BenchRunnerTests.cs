/*
 * Tests the benchmark from its arithmetic up to its printed and JSON reports. The timing summary
 * is checked on small arrays; the other tests run short seeded benchmarks, or a headless session
 * for the coin spawner, and compare the report object with the table and the JSON made from it.
 * The runs set WarmupFrames to 0, so the frame counts asked for can be compared directly with
 * those reported. Fixed seeds let two runs be compared object for object.
 */
using System.Text.Json;
using HoofVolley.Game.Run;
using HoofVolley.Game.Tools;
using HoofVolley.Platform.Ads;

namespace HoofVolley.Game.Tests.Tools;

public class BenchRunnerTests
{
    /// <summary>
    /// Nearest rank picks a value that is in the data instead of interpolating. For 4, 1, 3, 2 the
    /// sorted list is 1, 2, 3, 4: half of four is rank 2, so the median is 2 and not 2.5, and 99%
    /// of four rounds up to rank 4. In the ten-value row the sum is 109, so the mean is 10.9, and
    /// p99 lands on rank 10, the 100.
    /// </summary>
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
        // 900 frames at 60 a second are 15 seconds, which is also why the JSON below has a single
        // entry under minutes.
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
        // From the menu, where the promotion comes from; it opens after the interstitial the autopilot's PLAY brings.
        var runner = new BenchRunner { Scene = GameScenes.Menu, Frames = 900, WarmupFrames = 0, Seed = 3, Promotion = promotion };
        BenchReport report = runner.Run();
        // The newline pins the end of the line, so a report that says more after the expected
        // words fails.
        Assert.Contains(line + "\n", report.ToTable());
        Assert.Equal(closed, runner.LastPilot!.Stats.PromotionsClosed);
        using var stream = new MemoryStream();
        report.WriteJson(stream);
        // The JSON holds the same words without the label, so the label is cut from the expected
        // line before comparing.
        Assert.Equal(line["promotion: ".Length..], JsonDocument.Parse(stream.ToArray()).RootElement.GetProperty("promotion").GetString());
    }

    [Fact]
    public void Passed_coins_are_spawned_by_the_run_manager_all_behind_the_player_and_its_holder_goes_back()
    {
        using var session = new HeadlessSession(3);
        session.Load(GameScenes.GamePlay);
        session.Step(2);
        gamemanager gm = GameFixture.Component<gamemanager>(session.Platform);
        // Read before the spawn, because the last assertion needs the holder's position from
        // before the spawner used it.
        Vector3 holder = gm.trackonecoins!.Transform.LocalPosition;
        float playerZ = gm.player!.Transform.Position.Z;
        int before = SceneObject.FindAllWithTag(GameTags.Coin).Count;

        int spawned = PassedSpawner.SpawnBehind(session.Platform, 300);

        List<SceneObject> coins = SceneObject.FindAllWithTag(GameTags.Coin);
        // The count may overshoot the request, by at most the number of entries in onecoin.
        Assert.InRange(spawned, 300, 300 + gm.onecoin.Count);
        Assert.Equal(before + spawned, coins.Count);
        // Counts coins from the whole scene, so equality with spawned shows two things: the new
        // coins lie at least Gap behind the player, and no coin that was there before does. The
        // 0.01 absorbs float rounding.
        Assert.Equal(spawned, coins.Count(c => c.Transform.Position.Z <= playerZ - PassedSpawner.Gap + 0.01f));
        Assert.Equal(holder, gm.trackonecoins.Transform.LocalPosition);
    }

    [Fact]
    public void A_benchmark_with_passed_coins_reports_them_beside_the_plain_run_with_the_scene_load_times()
    {
        // Without ads, whose banners come up on their own time, the two runs start with the same scene.
        BenchReport plain = new BenchRunner { Frames = 120, WarmupFrames = 0, Seed = 2, LoadCycles = 1, Ads = AdServiceSettings.Off }.Run();
        // Differs from the plain run only in Passed, so the difference in object counts below can
        // come from the coins alone.
        BenchReport passed = new BenchRunner { Frames = 120, WarmupFrames = 0, Seed = 2, LoadCycles = 1, Passed = 400, Ads = AdServiceSettings.Off }.Run();

        Assert.Equal(0, plain.Passed);
        Assert.InRange(passed.Passed, 400, 500);
        // Each coin is its object and its model.
        Assert.Equal(plain.Start.Objects + 2 * passed.Passed, passed.Start.Objects);
        SceneLoadTimes[] both = { plain.Loads, passed.Loads };
        // Flattens the five lists of load times of both runs. A zero would mean a load that was
        // not timed, and the finite check catches a NaN or infinite figure.
        Assert.All(both.SelectMany(l => l.ToRun.Concat(l.PressRestart).Concat(l.Restart).Concat(l.PressMenu).Concat(l.ToMenu)),
            ms => Assert.True(ms > 0 && double.IsFinite(ms)));
        Assert.Single(plain.Loads.Restart);
        string table = BenchSummary.ToTable(plain, passed, 250.0, null, null);
        Assert.Contains(passed.Passed + " passed", table);
        Assert.Contains("cold start to first menu frame: 250 ms", table);

        using var stream = new MemoryStream();
        // Given the second report, the JSON nests it under passedRun, while the plain run's own
        // figures stay at the root.
        plain.WriteJson(stream, passed, 250.0);
        using JsonDocument json = JsonDocument.Parse(stream.ToArray());
        Assert.Equal(passed.Passed, json.RootElement.GetProperty("passedRun").GetProperty("passed").GetInt32());
        Assert.Equal(1, json.RootElement.GetProperty("loadsToRunMs").GetArrayLength());
    }
}
