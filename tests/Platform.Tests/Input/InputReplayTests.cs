/*
 * Tests that input can be recorded as text and replayed to the same result. Session builds an
 * identical small scene around any input source: a Probe that reacts to keys, swipes and touches,
 * and one button. InputRecorder wraps a scripted source and writes down what passes through, and
 * ReplayInputSource feeds that text to a second session, whose state is compared with the first.
 * Other tests cover the text format, the seed, frame times, damaged lines and a disk that fills
 * up.
 */
using System.Text;
using HoofVolley.Platform.Tests.UI;
using HoofVolley.TestSupport;

namespace HoofVolley.Platform.Tests.Input;

public class InputReplayTests
{
    /// <summary>Reacts to keys, swipes, touches and a button, and keeps a trace of what it saw.</summary>
    private sealed class Probe : Component
    {
        /// <summary>
        /// One down per Left press and one up per Right press, with no limits, so the final value
        /// counts the key presses that arrived.
        /// </summary>
        public int Lane;
        public readonly StringBuilder Trace = new();

        protected internal override void OnEnable() => Input.Gestures.SwipeEnded += OnSwipe;

        protected internal override void OnFrame()
        {
            if (Input.GetKeyDown(Key.Left)) Lane--;
            if (Input.GetKeyDown(Key.Right)) Lane++;
            for (int i = 0; i < Input.TouchCount; i++)
            {
                Touch t = Input.GetTouch(i);
                // Includes the position and whether the touch began on the UI, so a replay that
                // shifts a touch or misses the button changes the trace.
                if (t.Phase == TouchPhase.Ended) Trace.Append($"end {t.Position.X},{t.Position.Y} ui={t.StartedOnUi}; ");
            }
        }

        /// <summary>
        /// The frame number goes into the trace, so a replay must match in timing and not only in
        /// order.
        /// </summary>
        private void OnSwipe(SwipeDirection d) => Trace.Append($"swipe {d} at {Time.FrameCount}; ");
    }

    /// <summary>
    /// Connects the source before the scene is built and returns the fixture, its probe and the
    /// list of button clicks. Two calls give separate but equal scenes, so differences between runs
    /// can only come from the input.
    /// </summary>
    private static (UiFixture, Probe, List<string>) Session(IInputSource? source)
    {
        var clicks = new List<string>();
        // Assigned inside the Build callback, which has to run before the return below.
        Probe probe = null!;
        var f = new UiFixture();
        f.Platform.InputSource = source;
        f.Build(s =>
        {
            probe = s.Create("Probe").AddComponent<Probe>();
            Canvas c = UiFixture.AddCanvas(s, "Hud");
            UiFixture.AddButton(s, c.SceneObject, "Pause", new Vector2(1200f, 660f), new Vector2(100f, 80f), clicks);
        });
        return (f, probe, clicks);
    }

    private static void Script(ScriptedInputSource input)
    {
        // Two Left and one Right leave the lane at -1. The tap after the resize aims at 1200 × 1.5
        // = 1800 and 660 × 1.5 = 990. The swipe at 90 starts at that same point but must not count
        // as a click.
        input.KeyPress(10, Key.Left)
             .KeyPress(20, Key.Left)
             .KeyPress(30, Key.Right)
             .Swipe(40, new Vector2(600f, 300f), new Vector2(900f, 320f))
             .Tap(60, new Vector2(1200f, 660f))
             .At(70, InputEvent.Resized(1920, 1080))
             // After the resize the button sits at 1.5 × its old place.
             .Tap(80, new Vector2(1800f, 990f))
             .Swipe(90, new Vector2(1800f, 990f), new Vector2(1800f, 500f))
             .Swipe(100, new Vector2(900f, 900f), new Vector2(700f, 600f), frames: 6);
    }

    [Fact]
    public void A_recorded_session_replays_to_the_same_end_state()
    {
        var script = new ScriptedInputSource();
        Script(script);
        var text = new StringWriter();
        // Must itself be the platform's source: it takes events from the script, writes them to
        // text and hands them on.
        var recorder = new InputRecorder(script, text);
        var (first, probeA, clicksA) = Session(recorder);
        // Runs well past the last scripted swipe at frame 100, so that everything has been
        // delivered.
        first.Platform.Step(130);
        // Flushed before the text is read, so the replay gets the whole recording.
        recorder.Flush();

        var replay = ReplayInputSource.FromText(text.ToString());
        var (second, probeB, clicksB) = Session(replay);
        second.Platform.Step(130);

        // The first session did what the script says...
        Assert.Equal(-1, probeA.Lane);
        // One click from before the resize and one from after it.
        Assert.Equal(new[] { "Pause", "Pause" }, clicksA);
        Assert.Contains("swipe Right", probeA.Trace.ToString());
        Assert.Contains("swipe DownLeft", probeA.Trace.ToString());
        // ...and the replay did exactly the same.
        Assert.Empty(replay.Problems);
        Assert.True(replay.IsFinished);
        Assert.Equal(probeA.Lane, probeB.Lane);
        Assert.Equal(clicksA, clicksB);
        Assert.Equal(probeA.Trace.ToString(), probeB.Trace.ToString());
        // The second session had no script, so this size can only have come from the recorded
        // resize.
        Assert.Equal((1920, 1080), (second.Platform.Device.ScreenWidth, second.Platform.Device.ScreenHeight));
    }

    [Fact]
    public void The_recording_is_one_readable_line_per_event()
    {
        var script = new ScriptedInputSource();
        script.KeyPress(2, Key.Left).Tap(5, new Vector2(640f, 360f));
        var text = new StringWriter();
        var (f, _, _) = Session(new InputRecorder(script, text));
        f.Platform.Step(8);
        string[] lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // The starting screen size and frame time are written at frame 0. The frame time appears
        // once because Step keeps it constant. A key press covers two frames, down at 2 and up at
        // 3, and so does a tap, at 5 and 6.
        Assert.Equal(new[]
        {
            InputRecorder.Header, "0 resize 1280 720", "0 dt 0.016666668", "2 key Left", "3 keyup Left", "5 down 0 640 360", "6 up 0 640 360",
        }, lines);
    }

    [Theory]
    [InlineData(-42, "# seed -42", -42)]
    [InlineData(null, null, null)]
    public void A_recording_names_the_seed_it_was_made_with_and_the_replay_reads_it(int? seed, string? line, int? read)
    {
        var text = new StringWriter();
        var (f, _, _) = Session(new InputRecorder(new ScriptedInputSource(), text, seed: seed));
        f.Platform.Step(3);
        string[] lines = text.ToString().Split('\n', StringSplitOptions.TrimEntries);
        Assert.Equal(InputRecorder.Header, lines[0]);
        // The seed stands directly below the header; without a seed the line is left out
        // altogether and not written empty.
        if (line != null) Assert.Equal(line, lines[1]);
        else Assert.DoesNotContain(lines, l => l.StartsWith(InputRecorder.SeedPrefix, StringComparison.Ordinal));

        var replay = ReplayInputSource.FromText(text.ToString());
        Assert.Equal(read, replay.Seed);
        Assert.Empty(replay.Problems);
        using var dir = new TempFolder("seed");
        string file = Path.Combine(dir, "session.txt");
        File.WriteAllText(file, text.ToString());
        // ReadSeed takes the seed from the file alone, without a replay source, and must agree
        // with FromText.
        Assert.Equal(read, ReplayInputSource.ReadSeed(file));
    }

    /// <summary>
    /// The first text has a word in place of the number, the second has its seed after an event,
    /// and the third is empty. None of them may throw.
    /// </summary>
    [Theory]
    [InlineData("# hoofvolley input 1\n# seed lots\n0 key Left\n")]
    [InlineData("# hoofvolley input 1\n0 key Left\n# seed 7\n")]
    [InlineData("")]
    public void A_seed_line_that_is_no_number_or_comes_after_the_input_names_no_seed(string text)
    {
        using var dir = new TempFolder("seed");
        string file = Path.Combine(dir, "session.txt");
        File.WriteAllText(file, text);
        Assert.Null(ReplayInputSource.ReadSeed(file));
        Assert.Null(ReplayInputSource.FromText(text).Seed);
        // A file that is not there names none either; opening it for the replay says why.
        Assert.Null(ReplayInputSource.ReadSeed(Path.Combine(dir, "missing.txt")));
    }

    [Fact]
    public void Changing_frame_times_are_recorded_and_offered_to_the_host_frame_by_frame()
    {
        var text = new StringWriter();
        var (f, _, _) = Session(new InputRecorder(new ScriptedInputSource(), text));
        // Holds both repeated and changed values, so the test covers a frame time that carries
        // over to the next frame as well as a new one.
        float[] deltas = { 0.016f, 0.016f, 0.033f, 0.020f, 0.020f };
        foreach (float d in deltas) f.Platform.RunFrame(d);

        var replay = ReplayInputSource.FromText(text.ToString());
        var (g, _, _) = Session(replay);
        var replayed = new List<float>();
        for (int i = 0; i < deltas.Length; i++)
        {
            // Asked for before each frame, since the host needs the delta to run it. If the replay
            // offers none, -1 is recorded and the comparison below fails.
            float dt = replay.NextFrameDelta ?? -1f;
            replayed.Add(dt);
            g.Platform.RunFrame(dt);
        }
        Assert.Equal(deltas, replayed);
        // Compared without a tolerance, so the deltas must survive the trip through text exactly.
        Assert.Equal(f.Platform.Time.UnscaledTime, g.Platform.Time.UnscaledTime);
    }

    [Fact]
    public void Bad_replay_lines_are_skipped_with_a_log_line_and_the_rest_still_plays()
    {
        const string text = """
            # a hand-edited recording
            0 resize 1280 720
            3 key Left
            4 key Sideways
            five key Right
            2 key Right
            6 down 0 640
            8 keyup Left
            9 key Left
            """;
        var replay = ReplayInputSource.FromText(text);
        var (f, probe, _) = Session(replay);
        f.Platform.Step(12);
        // Left is pressed at frames 3 and 9, with a release between them; neither of the skipped
        // Right presses may count.
        Assert.Equal(-2, probe.Lane);
        Assert.Equal(4, replay.Problems.Count);
        string[] errors = f.Platform.Log.Lines.Where(l => l.Level == HoofVolley.Platform.Diagnostics.LogLevel.Error).Select(l => l.Text).ToArray();
        Assert.Contains(errors, e => e.StartsWith("replay line 4 skipped") && e.Contains("Sideways"));
        Assert.Contains(errors, e => e.StartsWith("replay line 5 skipped"));
        Assert.Contains(errors, e => e.StartsWith("replay line 6 skipped") && e.Contains("backwards"));
        Assert.Contains(errors, e => e.StartsWith("replay line 7 skipped"));
    }

    /// <summary>A disk that fills up after a few hundred characters.</summary>
    private sealed class FillingDisk : TextWriter
    {
        private int _room = 300;

        public override Encoding Encoding => Encoding.UTF8;

        /// <summary>
        /// The other Write overloads of TextWriter end up here, so each character uses up room. The
        /// count keeps falling below zero, so all later writes fail as well.
        /// </summary>
        public override void Write(char value)
        {
            if (--_room < 0) throw new IOException("No space left on device", 28);
        }
    }

    [Fact]
    public void A_recording_the_disk_cannot_take_is_reported_once_and_the_input_still_reaches_the_game()
    {
        var script = new ScriptedInputSource();
        // Presses at frames 5, 15 and so on up to 115, twelve in all. Their press and release
        // lines alone need more than 300 characters, so the disk cannot hold the recording.
        for (int frame = 5; frame < 120; frame += 10) script.KeyPress(frame, Key.Left);
        var recorder = new InputRecorder(script, new FillingDisk());
        var (f, probe, _) = Session(recorder);

        f.Platform.Step(130);
        // Closing after the failure must neither throw nor log a second error, which is why it
        // comes before the checks.
        recorder.Dispose();

        Assert.True(recorder.Failed);
        // All twelve presses arrived, including those that could not be recorded.
        Assert.Equal(-12, probe.Lane);
        string error = Assert.Single(f.Platform.Log.Lines, l => l.Level == HoofVolley.Platform.Diagnostics.LogLevel.Error).Text;
        Assert.Equal("the recording cannot be written (No space left on device); the game goes on without recording", error);
    }
}
