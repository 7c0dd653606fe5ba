/*
 * Tests the fuzzer's promise that a failing session can be played again from its text. One test
 * fuzzes the real scenes and expects no findings; others register a fragile scene that throws, run
 * one session and inspect the finding and its replay. RunSession replays a failure itself to set
 * Reproduced, and Replay does the same from text on any runner. The text carries the input, seed,
 * start scene, frame count and ad settings, but not SceneSetup, so a runner that replays a fragile
 * scene has to be given the same setup.
 */
using HoofVolley.Game.Tools;
using HoofVolley.Platform.Ads;

namespace HoofVolley.Game.Tests.Tools;

public class FuzzRunnerTests
{
    /// <summary>A fixture component that fails on the fourth Escape it sees.</summary>
    private sealed class BreaksOnEscape : Component
    {
        private int _escapes;

        protected override void OnFrame()
        {
            // The count goes up only on a frame with an Escape press, because && skips the
            // increment otherwise. Testing for exactly 4 makes one instance throw once: a fifth
            // press passes quietly, which fits the single exception expected below.
            if (Input.GetKeyDown(Key.Escape) && ++_escapes == 4) throw new InvalidOperationException("escape number four");
        }
    }

    [Fact]
    public void A_few_fuzz_sessions_of_the_menu_and_the_run_raise_no_exception_and_log_no_error()
    {
        FuzzReport report = new FuzzRunner { Frames = 1500 }.Run(2, 0, 4);

        Assert.Equal(4, report.Sessions);
        // With one start scene per session, four loads would mean that no session ever left its
        // start scene.
        Assert.True(report.SceneLoads > 4, "the fuzzer should move between scenes: " + report.SceneLoads);
        Assert.True(report.Findings.Count == 0, report.ToText());
    }

    [Fact]
    public void A_failing_session_is_reported_with_a_replay_that_fails_the_same_way()
    {
        var runner = new FuzzRunner
        {
            Frames = 1200,
            SceneSetup = scenes => scenes.Register(GameScenes.Menu, s => s.Create("Fragile").AddComponent<BreaksOnEscape>()),
        };

        FuzzFinding? finding = runner.RunSession(9, 0, out _, out _);

        Assert.NotNull(finding);
        Assert.Equal(1, finding.Exceptions);
        Assert.Contains(finding.Errors, e => e.Contains("escape number four"));
        Assert.NotNull(finding.ReplayText);

        // Replayed from its text alone (seed, start scene and frames ride along), the same exception comes back.
        FuzzFinding? again = runner.Replay(finding.ReplayText, out string? error);
        Assert.Null(error);
        Assert.NotNull(again);
        Assert.Equal(1, again.Exceptions);
        // Matching frame counts show that the replay ran as long as the session did, beyond
        // raising the same error.
        Assert.Equal(finding.Frames, again.Frames);
    }

    /// <summary>A fixture component that fails on its first frame, naming the ad service it met.</summary>
    private sealed class FailsNamingTheAds : Component
    {
        /// <summary>
        /// Putting the settings in the message makes the error text differ when the ads differ, so
        /// comparing errors also compares the ads.
        /// </summary>
        protected override void OnFirstFrame() => throw new InvalidOperationException("ads: " + Platform.LocalAds.Settings.Describe());
    }

    [Fact]
    public void A_failing_free_ride_session_is_replayed_with_the_ads_it_ran_with_and_shows_the_same_failure()
    {
        // Set away from the defaults on purpose: with default settings, a replay that lost them
        // would still show the same error.
        var ads = new AdServiceSettings { FillRate = 0.25f, MinLatency = 0.5f, MaxLatency = 3f, ShowFailureRate = 0.5f, ConsentRegion = ConsentRegion.Eea };
        void Fragile(SceneManager scenes) => scenes.Register(GameScenes.FreeRide, s => s.Create("Fragile").AddComponent<FailsNamingTheAds>());
        var runner = new FuzzRunner { Frames = 120, Ads = ads, SceneSetup = Fragile };
        // Session 3 starts in the free ride.
        Assert.Equal(GameScenes.FreeRide, FuzzRunner.StartScene(3));

        FuzzFinding? finding = runner.RunSession(4, 3, out _, out _);

        Assert.NotNull(finding);
        Assert.Equal(GameScenes.FreeRide, finding.StartScene);
        Assert.Contains(finding.Errors, e => e.Contains("ads: " + ads.Describe(), StringComparison.Ordinal));
        Assert.True(finding.Reproduced);
        // A runner of its own, with the default ads: the replay brings the session's settings along.
        FuzzFinding? again = new FuzzRunner { SceneSetup = Fragile }.Replay(finding.ReplayText!, out string? error);
        Assert.Null(error);
        Assert.NotNull(again);
        Assert.Equal(finding.Errors, again.Errors);
    }

    [Fact]
    public void A_session_whose_replay_does_not_fail_the_same_way_is_reported_as_such()
    {
        // Counts how often the menu scene is built. The session's own build sees 0 and gets the
        // failing component; the replay inside RunSession sees 1 and gets an empty scene, so the
        // failure does not come back.
        int runs = 0;
        // Fails the first time only: what a session that depends on something outside its input looks like.
        var runner = new FuzzRunner
        {
            Frames = 60,
            SceneSetup = scenes => scenes.Register(GameScenes.Menu, s =>
            {
                if (runs++ == 0) s.Create("Fragile").AddComponent<FailsNamingTheAds>();
            }),
        };

        FuzzFinding? finding = runner.RunSession(4, 0, out _, out _);

        Assert.NotNull(finding);
        Assert.False(finding.Reproduced);
        Assert.Contains("the replay does NOT show it again", new FuzzReport { Findings = { finding } }.ToText());
    }

    /// <summary>
    /// Each row spoils one thing. 99999999999 does not fit in 32 bits, while 0 frames is a readable
    /// number that is still refused. The row with only a key line has no fuzz header at all, and
    /// the last two have a good header followed by a bad ad service line.
    /// </summary>
    [Theory]
    [InlineData("# fuzz seed 1 session 0: platform seed 99999999999, start scene Menu, 600 frames of 1/60 s", "platform seed")]
    [InlineData("# fuzz seed 1 session 0: platform seed 5, start scene Menu, 99999999999 frames of 1/60 s", "frame count")]
    [InlineData("# fuzz seed 1 session 0: platform seed 5, start scene Menu, 0 frames of 1/60 s", "frame count")]
    [InlineData("# fuzz seed 1 session 0: platform seed 5, start scene Nowhere, 600 frames of 1/60 s", "start scene")]
    [InlineData("0 key Left", "not a fuzz replay")]
    [InlineData("# fuzz seed 1 session 0: platform seed 5, start scene Menu, 600 frames of 1/60 s\n# fuzz ad service: fill=2", "ad service line")]
    [InlineData("# fuzz seed 1 session 0: platform seed 5, start scene Menu, 600 frames of 1/60 s\n# fuzz ad service: colour=blue", "ad service line")]
    public void A_replay_with_a_bad_header_is_refused_with_a_reason(string header, string reason)
    {
        // The recorder's header comes first and is valid, so the refusal has to come from the line
        // under test. Both results matter: no finding, and an error that names the part at fault.
        FuzzFinding? f = new FuzzRunner().Replay(InputRecorderHeader + "\n" + header + "\n0 key Left\n", out string? error);
        Assert.Null(f);
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// Taken from the recorder itself, so a change of its header cannot make these rows fail for
    /// the wrong reason.
    /// </summary>
    private const string InputRecorderHeader = HoofVolley.Platform.Input.InputRecorder.Header;
}
