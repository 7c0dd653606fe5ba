/*
 * Starts the real game on the test X server with its sound sent to the private PulseAudio daemon,
 * and judges the samples recorded while it ran. One test looks for the chime's pitch in the
 * loudest stretch, the other for near silence when muted.
 */
using HoofVolley.TestSupport;

namespace HoofVolley.Platform.Raylib.Tests;

/// <summary>The window's audio device plays for real: a private sound server records what the game sent it.</summary>
[Collection(WindowCollection.Name)]
public sealed class RealSoundTests : IClassFixture<PulseServer>, IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly XServer _x;
    private readonly PulseServer _pulse;
    private readonly TempFolder _dir = new("sound");

    public RealSoundTests(XServer x, PulseServer pulse)
    {
        _x = x;
        _pulse = pulse;
    }

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Callers check both servers first, since the daemon's address is null when it did not start.
    /// The recording lasts until the game has exited.
    /// </summary>
    private short[] RecordFixture(params string[] extra)
    {
        var env = new Dictionary<string, string> { ["PULSE_SERVER"] = _pulse.Server! };
        string errors = "";
        short[] samples = _pulse.Record(() =>
        {
            using var game = new GameProcess(_x.Display, env, ["--scene", "Fixture", "--frames", "90", "--data-dir", _dir, .. extra]);
            Assert.True(game.WaitForExit(Timeout) == 0, game.Describe());
            errors = game.Errors;
        });
        // A game without a device is silent too, and would pass the muted test for the wrong
        // reason.
        Assert.DoesNotContain("no audio device", errors);
        return samples;
    }

    [Fact]
    public void The_fixture_chime_is_heard_at_its_pitch()
    {
        Requires.Available(_x.Unavailable);
        Requires.Available(_pulse.Unavailable);
        short[] s = RecordFixture();

        // The loudest tenth of a second must be the chime's pitch, well above its neighbours.
        const int window = PulseServer.Rate / 10;
        int best = 0;
        double bestEnergy = 0;
        // Windows of 4410 samples advance by 2205, so a sound split by one window's edge falls
        // well inside the next.
        for (int start = 0; start + window <= s.Length; start += window / 2)
        {
            double e = 0;
            for (int i = start; i < start + window; i++) e += (double)s[i] * s[i];
            if (e > bestEnergy) { bestEnergy = e; best = start; }
        }
        double rms = Math.Sqrt(bestEnergy / window) / 32768.0;
        // Full scale is 1, so 0.02 is about 655 sample steps. A recording shorter than one window
        // leaves the energy at 0 and fails here.
        Assert.True(rms > 0.02, "loudest rms " + rms);
        double at = PulseServer.Power(s, best, window, 440);
        // Power is a squared strength: 20 times means roughly 4.5 times the amplitude.
        Assert.True(at > 20 * PulseServer.Power(s, best, window, 330), "440 Hz not dominant over 330 Hz");
        Assert.True(at > 20 * PulseServer.Power(s, best, window, 587), "440 Hz not dominant over 587 Hz");
    }

    [Fact]
    public void A_muted_start_sends_nothing()
    {
        Requires.Available(_x.Unavailable);
        Requires.Available(_pulse.Unavailable);
        short[] s = RecordFixture("--mute");
        Assert.NotEmpty(s);
        // Widening to int matters because Math.Abs throws on the lowest short, -32768.
        Assert.True(s.Max(v => Math.Abs((int)v)) < 200, "peak " + s.Max(v => Math.Abs((int)v)));
    }
}
