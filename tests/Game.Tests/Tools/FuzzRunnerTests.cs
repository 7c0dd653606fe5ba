/*
 * Checks the fuzzer from three sides: the real scenes survive it, a planted failure is found, and
 * a damaged replay is turned down. The planted failure goes through RunSession, whose finding
 * carries a replay text, and that text alone is fed back to Replay. Replay answers with a finding
 * or with a reason in its out parameter.
 */
using HoofVolley.Game.Tools;

namespace HoofVolley.Game.Tests.Tools;

public class FuzzRunnerTests
{
    /// <summary>A fixture component that fails on the fourth Escape it sees.</summary>
    private sealed class BreaksOnEscape : Component
    {
        private int _escapes;

        protected override void OnFrame()
        {
            // The count goes up only on frames where Escape went down, because && skips the
            // increment otherwise. Testing for exactly 4 makes it throw once, which the expected
            // exception count of 1 relies on.
            if (Input.GetKeyDown(Key.Escape) && ++_escapes == 4) throw new InvalidOperationException("escape number four");
        }
    }

    [Fact]
    public void A_few_fuzz_sessions_of_the_menu_and_the_run_raise_no_exception_and_log_no_error()
    {
        FuzzReport report = new FuzzRunner { Frames = 1500 }.Run(2, 0, 4);

        Assert.Equal(4, report.Sessions);
        // More loads than sessions means that at least one session went on to another load after
        // its first.
        Assert.True(report.SceneLoads > 4, "the fuzzer should move between scenes: " + report.SceneLoads);
        Assert.True(report.Findings.Count == 0, report.ToText());
    }

    [Fact]
    public void A_failing_session_is_reported_with_a_replay_that_fails_the_same_way()
    {
        // Menu is registered as a scene holding just the fragile object, so the error that is
        // found is the planted one.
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
        Assert.Equal(finding.Frames, again.Frames);
    }

    /// <summary>
    /// 99999999999 is above the 32-bit limit of 2147483647 and must give a reason, not an overflow
    /// exception. Zero frames parse as a number but are refused as well. In the last case an input
    /// line stands where the fuzz header belongs.
    /// </summary>
    [Theory]
    [InlineData("# fuzz seed 1 session 0: platform seed 99999999999, start scene Menu, 600 frames of 1/60 s", "platform seed")]
    [InlineData("# fuzz seed 1 session 0: platform seed 5, start scene Menu, 99999999999 frames of 1/60 s", "frame count")]
    [InlineData("# fuzz seed 1 session 0: platform seed 5, start scene Menu, 0 frames of 1/60 s", "frame count")]
    [InlineData("# fuzz seed 1 session 0: platform seed 5, start scene Nowhere, 600 frames of 1/60 s", "start scene")]
    [InlineData("0 key Left", "not a fuzz replay")]
    public void A_replay_with_a_bad_header_is_refused_with_a_reason(string header, string reason)
    {
        // The recorder's own header comes first, so that the line under test is what gets refused.
        FuzzFinding? f = new FuzzRunner().Replay(InputRecorderHeader + "\n" + header + "\n0 key Left\n", out string? error);
        Assert.Null(f);
        Assert.Contains(reason, error);
    }

    private const string InputRecorderHeader = HoofVolley.Platform.Input.InputRecorder.Header;
}
