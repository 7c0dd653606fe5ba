/*
 * Checks Platform.BeginHold, which stops the scene's frames, calls, routines, sounds and input
 * while one kept object, or none, goes on in unscaled time. A hold lasts until Release is called
 * or its kept object is destroyed, and holds can lie on top of one another. Tests of timing use
 * the nested Fixture, with one Counter in the scene and one on a kept overlay, and compare counts
 * taken before, during and after the hold. Tests of clicks and drawing use UiFixture and queue
 * input for chosen frames, so the number of frames stepped decides what has arrived by each
 * assertion.
 */
using System.Collections;
using HoofVolley.Platform.Tests.UI;

namespace HoofVolley.Platform.Tests.Scenes;

public class HoldTests
{
    private sealed class Counter : Component
    {
        public int Frames;
        public int Lates;
        public int Calls;
        public bool HadFirstFrame;
        /// <summary>
        /// Read inside OnFrame, so it holds the delta this component itself was given, which for a
        /// kept overlay differs from the scaled game delta.
        /// </summary>
        public float LastDelta;
        public readonly List<string> Steps = new();

        protected internal override void OnFirstFrame() => HadFirstFrame = true;
        protected internal override void OnFrame() { Frames++; LastDelta = Time.DeltaTime; }
        protected internal override void OnLateFrame() => Lates++;
        public void tick() => Calls++;

        /// <summary>
        /// StartRoutine runs this up to the first yield at once, so "start" is recorded without a
        /// frame; "after" needs a full second of the owner's time.
        /// </summary>
        public IEnumerator Waiter()
        {
            Steps.Add("start");
            yield return new WaitSeconds(1f);
            Steps.Add("after");
        }
    }

    /// <summary>
    /// Puts one Counter in a registered scene and one on an object kept across loads, so that a
    /// hold which keeps the overlay stops the first and not the second.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        private readonly TestPlatform _t = new();

        public Fixture()
        {
            // The builder runs inside LoadNow, which is what fills Scene before the constructor
            // goes on; until then the property is null.
            Platform.Scenes.Register("Below", s =>
            {
                Scene = s.Create("scene").AddComponent<Counter>();
            });
            Platform.Scenes.LoadNow("Below");
            SceneObject o = Platform.Scenes.ActiveScene.Create("overlay");
            Overlay = o.AddComponent<Counter>();
            // The overlay is created in the active scene and then moved out of it, so the scene
            // has to be loaded first.
            SceneObject.KeepAcrossLoads(o);
        }

        public GamePlatform Platform => _t.Platform;
        public Counter Scene { get; private set; } = null!;
        public Counter Overlay { get; }

        public void Dispose() => _t.Dispose();
    }

    [Fact]
    public void A_held_scene_gets_no_notices_calls_or_routines_while_the_kept_overlay_runs_on_unscaled_time()
    {
        using var f = new Fixture();
        f.Platform.Step(2);
        // Due in half a second, far less than the two seconds of hold that follow, so a call that
        // leaked through would be seen.
        f.Scene.Invoke(nameof(Counter.tick), 0.5f);
        f.Scene.StartRoutine(f.Scene.Waiter());
        int frames = f.Scene.Frames, lates = f.Scene.Lates;
        double gameTime = f.Platform.Time.TimeAsDouble;
        // With game time standing still, whatever the overlay does from here must run on unscaled
        // time.
        f.Platform.Time.TimeScale = 0f;

        Hold hold = f.Platform.BeginHold(f.Overlay.SceneObject, "test overlay");
        f.Overlay.Invoke(nameof(Counter.tick), 2f);
        // Two seconds are 120 frames. After 119 the call is not yet due, and the two further
        // frames bring it past its time.
        f.Platform.Step(119);
        Assert.Equal(0, f.Overlay.Calls);
        f.Platform.Step(2);

        Assert.Equal(1, f.Overlay.Calls);
        // A full frame's delta although TimeScale is 0.
        Assert.Equal(1f / 60f, f.Overlay.LastDelta, 4);
        Assert.Equal((frames, lates, 0), (f.Scene.Frames, f.Scene.Lates, f.Scene.Calls));
        Assert.Equal(new[] { "start" }, f.Scene.Steps);
        Assert.Equal(gameTime, f.Platform.Time.TimeAsDouble);
        Assert.Equal(0f, f.Platform.Time.TimeScale);

        hold.Release();
        f.Platform.Time.TimeScale = 1f;
        f.Platform.Step(1);
        // One frame more, not a burst: the frames missed during the hold are not made up.
        Assert.Equal(frames + 1, f.Scene.Frames);
        // The scene's call had 0.5 s left and its routine 1 s, none of it used up during the hold,
        // so 1.1 s completes both.
        f.Platform.StepSeconds(1.1f);
        Assert.Equal(1, f.Scene.Calls);
        Assert.Equal(new[] { "start", "after" }, f.Scene.Steps);
    }

    [Fact]
    public void What_the_overlay_scheduled_while_held_keeps_the_delay_it_had_left_in_game_time_after_the_hold()
    {
        using var f = new Fixture();
        Hold hold = f.Platform.BeginHold(f.Overlay.SceneObject, "test overlay");
        f.Overlay.Invoke(nameof(Counter.tick), 2f);
        // Uses up 1.5 of the 2 seconds in unscaled time, leaving 0.5.
        f.Platform.StepSeconds(1.5f);
        hold.Release();
        f.Platform.Time.TimeScale = 0f;
        // The hold is over, so the overlay is back on game time, and with a scale of 0 these five
        // seconds take nothing off the rest.
        f.Platform.StepSeconds(5f);
        Assert.Equal(0, f.Overlay.Calls);
        f.Platform.Time.TimeScale = 1f;
        // 0.4 s is short of the 0.5 left; the 0.2 s after it makes 0.6 and the call fires.
        f.Platform.StepSeconds(0.4f);
        Assert.Equal(0, f.Overlay.Calls);
        f.Platform.StepSeconds(0.2f);
        Assert.Equal(1, f.Overlay.Calls);
    }

    [Fact]
    public void A_component_enabled_behind_a_hold_has_its_first_frame_when_the_hold_lifts()
    {
        using var f = new Fixture();
        f.Platform.Step(1);
        // A null kept object lets nothing run on, so the new component gets no notice however many
        // frames pass.
        Hold hold = f.Platform.BeginHold(null, "ad");
        Counter late = null!;
        f.Platform.Scenes.ActiveScene.Assemble(s => late = s.Create("late").AddComponent<Counter>());
        f.Platform.Step(30);
        Assert.False(late.HadFirstFrame);
        hold.Release();
        f.Platform.Step(2);
        Assert.True(late.HadFirstFrame);
    }

    [Fact]
    public void A_scene_loaded_behind_a_hold_is_set_up_and_drawn_in_the_frame_a_press_closes_the_overlay()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        // Assigned after the UI is built. The button's listener reads the variable when pressed,
        // not when added, so it finds the hold taken later.
        Hold hold = null!;
        f.Build(s =>
        {
            Canvas top = UiFixture.AddCanvas(s, "overlay", UiLayers.FullScreen);
            UiFixture.AddButton(s, top.SceneObject, "close", new Vector2(100f, 100f), new Vector2(100f, 100f), clicks)
                .AddListener(() => hold.Release());
        });
        SceneObject overlay = f.Scene.Objects.First(o => o.Name == "overlay");
        // Without this the load below would destroy the overlay together with its scene.
        SceneObject.KeepAcrossLoads(overlay);
        Counter below = null!;
        SceneObject panel = null!;
        f.Platform.Scenes.Register("Run", s =>
        {
            Canvas canvas = UiFixture.AddCanvas(s, "hud");
            panel = UiFixture.AddElement<Image>(s, canvas.SceneObject, "menuPanel", new Vector2(640f, 360f), new Vector2(400f, 300f)).SceneObject;
            below = s.Create("manager").AddComponent<Counter>();
        });
        hold = f.Platform.BeginHold(overlay, "ad");
        f.Platform.Step(1);
        // Loading works behind a hold: the scene is built, but it gets no first frame and its
        // canvas is not drawn until the hold lifts.
        f.Platform.Scenes.LoadNow("Run");
        // Past the overlay's first half second, in which it takes no press.
        f.Platform.Step(40);
        var items = new List<UiDrawItem>();
        f.Platform.UI.CollectDrawList(items);
        Assert.False(below.HadFirstFrame);
        Assert.DoesNotContain(items, i => i.Element.SceneObject == panel);
        Assert.Contains(items, i => i.Element.SceneObject.Name == "close");

        f.Input.Tap(new Vector2(100f, 100f));
        f.Platform.Step(1);
        // A tap takes two frames, pressed in one and let go in the next, and the click comes with
        // the letting go.
        Assert.Empty(clicks);
        f.Platform.Step(1);
        Assert.Equal(new[] { "close" }, clicks);
        // Release is called from the click inside this frame, and the scene below still gets its
        // first frame notice in it, though not yet an OnFrame.
        Assert.True(below.HadFirstFrame);
        Assert.Equal(0, below.Frames);
        f.Platform.UI.CollectDrawList(items);
        Assert.Contains(items, i => i.Element.SceneObject == panel);
    }

    [Fact]
    public void A_hold_on_top_of_another_holds_the_first_overlay_too()
    {
        using var f = new Fixture();
        Hold promo = f.Platform.BeginHold(f.Overlay.SceneObject, "promotion");
        f.Platform.Step(2);
        int frames = f.Overlay.Frames;
        // Keeps nothing, so even the overlay kept by the hold beneath it stops.
        Hold ad = f.Platform.BeginHold(null, "ad");
        f.Platform.Step(10);
        Assert.Equal(frames, f.Overlay.Frames);
        ad.Release();
        f.Platform.Step(2);
        // The lower hold is in force again and its overlay runs on, two frames for two steps.
        Assert.Equal(frames + 2, f.Overlay.Frames);
        Assert.True(f.Platform.IsHeld);
        promo.Release();
        // IsHeld changes with Release itself; no step is needed.
        Assert.False(f.Platform.IsHeld);
    }

    [Fact]
    public void Destroying_the_kept_object_lifts_its_hold()
    {
        using var f = new Fixture();
        f.Platform.BeginHold(f.Overlay.SceneObject, "overlay");
        f.Platform.Step(1);
        // Nobody calls Release here. The hold ends with the object it kept, since otherwise
        // nothing would be left that could lift it.
        SceneObject.Destroy(f.Overlay.SceneObject);
        f.Platform.Step(1);
        Assert.False(f.Platform.IsHeld);
    }

    [Fact]
    public void Sounds_of_the_held_scene_pause_and_resume_with_what_they_had_left()
    {
        using var f = new Fixture();
        // One second long, so the times below add up to its length: 0.5 s before the hold and 0.4
        // s after leave 0.1 s, and the last 0.2 s ends it.
        AudioClip clip = AudioClip.Synthesize("tone", 1f, _ => 0f);
        SoundSource source = f.Scene.SceneObject.AddComponent<SoundSource>();
        source.PlayOneShot(clip);
        f.Platform.StepSeconds(0.5f);
        Hold hold = f.Platform.BeginHold(null, "ad");
        f.Platform.StepSeconds(3f);
        HeadlessAudioBackend audio = f.Platform.Audio.Headless!;
        // A paused sound still counts as playing, hence one in both counts.
        Assert.Equal((1, 1), (audio.PlayingCount, audio.PausedCount));
        hold.Release();
        f.Platform.StepSeconds(0.4f);
        Assert.Equal((1, 0), (audio.PlayingCount, audio.PausedCount));
        f.Platform.StepSeconds(0.2f);
        Assert.Equal(0, audio.PlayingCount);
    }

    [Fact]
    public void Behind_a_hold_only_the_kept_canvas_takes_clicks_and_no_stroke_becomes_a_swipe()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        SceneObject overlay = null!;
        f.Build(s =>
        {
            Canvas below = UiFixture.AddCanvas(s, "below");
            UiFixture.AddButton(s, below.SceneObject, "play", new Vector2(640f, 360f), new Vector2(200f, 100f), clicks);
            Canvas top = UiFixture.AddCanvas(s, "overlay", UiLayers.FullScreen);
            overlay = top.SceneObject;
            UiFixture.AddButton(s, overlay, "close", new Vector2(100f, 100f), new Vector2(100f, 100f), clicks);
        });
        int swipes = 0;
        f.Platform.Input.Gestures.SwipeEnded += _ => swipes++;
        f.Platform.BeginHold(overlay, "overlay");
        // Past the overlay's first half second, in which it takes no presses.
        f.Input.Tap(40, new Vector2(640f, 360f)).Tap(44, new Vector2(100f, 100f)).Swipe(48, new Vector2(900f, 360f), new Vector2(500f, 360f));
        // Enough frames to reach both taps and the swipe that starts at 48.
        f.Platform.Step(60);
        // The tap on "play" at 40 comes after the half second of refused presses, 30 frames, so it
        // is the hold itself that keeps it from the button below.
        Assert.Equal(new[] { "close" }, clicks.ToArray());
        Assert.Equal(0, swipes);
    }

    /// <summary>
    /// The half second is 30 frames. The cases fall on frames 6, 27 and 33 after the hold begins,
    /// two before the limit and one after it.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0)]
    [InlineData(0.45f, 0)]
    [InlineData(0.55f, 1)]
    public void Content_that_takes_a_hold_refuses_presses_and_enter_for_its_first_half_second(float after, int expected)
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        SceneObject overlay = null!;
        Button install = null!;
        f.Build(s =>
        {
            Canvas below = UiFixture.AddCanvas(s, "below");
            UiFixture.AddButton(s, below.SceneObject, "play", new Vector2(640f, 360f), new Vector2(200f, 100f), clicks);
            Canvas top = UiFixture.AddCanvas(s, "overlay", UiLayers.FullScreen);
            top.KeyboardNavigation = true;
            overlay = top.SceneObject;
            install = UiFixture.AddButton(s, overlay, "install", new Vector2(640f, 360f), new Vector2(200f, 100f), clicks);
        });
        f.Platform.Step(1);
        f.Platform.BeginHold(overlay, "promotion");
        // Enter goes to the focused button, so focus must be on "install" for the key press to
        // test anything.
        f.Platform.UI.SetFocus(install);
        long at = f.Platform.Time.FrameCount + (long)MathF.Round(after * 60f);
        // A click aimed at the button that was there, and Enter, both at the same moment.
        f.Input.Tap(at, new Vector2(640f, 360f)).KeyPress(at + 1, Key.Enter);
        // The four frames past the tap leave room for its release and for Enter, which comes one
        // frame later.
        f.Platform.Step((int)(at - f.Platform.Time.FrameCount) + 4);

        Assert.DoesNotContain("play", clicks);
        // Two clicks when accepted, one from the tap and one from Enter.
        Assert.Equal(expected * 2, clicks.Count(c => c == "install"));
    }

    [Fact]
    public void The_content_drawn_on_top_keeps_the_presses_when_lower_content_takes_a_hold_after_it()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        SceneObject form = null!, ad = null!;
        f.Build(s =>
        {
            form = UiFixture.AddCanvas(s, "consent form", UiLayers.Consent).SceneObject;
            UiFixture.AddButton(s, form, "consent", new Vector2(640f, 360f), new Vector2(300f, 100f), clicks);
            ad = UiFixture.AddCanvas(s, "app open ad", UiLayers.FullScreenAds).SceneObject;
            // Covers the whole 1280 by 720 screen, so the tap at the centre lies on both buttons
            // and only the choice of hold decides who gets it.
            UiFixture.AddButton(s, ad, "continue", new Vector2(640f, 360f), new Vector2(1280f, 720f), clicks);
        });
        Hold formHold = f.Platform.BeginHold(form, "consent form");
        f.Platform.StepSeconds(1f);
        Hold adHold = f.Platform.BeginHold(ad, "app open ad");

        // The top hold goes by what is drawn on top, not by which was taken last: the consent
        // layer lies above the full screen ads.
        Assert.Same(formHold, f.Platform.TopHold);
        // Gets past the half second of refused presses that the second hold may have started.
        f.Platform.StepSeconds(1f);
        f.Input.Tap(new Vector2(640f, 360f));
        f.Platform.Step(3);
        Assert.Equal(new[] { "consent" }, clicks);

        formHold.Release();
        Assert.Same(adHold, f.Platform.TopHold);
    }

    [Fact]
    public void Taking_a_hold_tells_the_scene_at_once()
    {
        using var f = new Fixture();
        var begun = new List<string>();
        // Notes whether IsHeld is already true inside the handler, so the expected text shows that
        // the hold is in force before listeners hear of it. No frame is stepped.
        f.Platform.HoldBegun += h => begun.Add(h.Reason + (f.Platform.IsHeld ? " held" : ""));
        f.Platform.BeginHold(f.Overlay.SceneObject, "interstitial ad");
        Assert.Equal(new[] { "interstitial ad held" }, begun);
    }

    [Fact]
    public void Full_screen_content_that_comes_up_mid_drag_ends_the_drag_below_it()
    {
        var f = new UiFixture();
        var events = new List<string>();
        UIRect content = null!;
        SceneObject overlay = null!;
        f.Build(s =>
        {
            Canvas below = UiFixture.AddCanvas(s, "below");
            ScrollView view = UiFixture.AddElement<ScrollView>(s, below.SceneObject, "Strip", new Vector2(640f, 360f), new Vector2(800f, 300f));
            content = s.Create("Panel", view.SceneObject).AddComponent<UIRect>().Stretch();
            view.Content = content;
            view.DragStarted += () => events.Add("start");
            view.DragEnded += () => events.Add("end");
            overlay = UiFixture.AddCanvas(s, "overlay", UiLayers.FullScreen).SceneObject;
        });
        f.Input.At(0, InputEvent.Down(0, new Vector2(900f, 360f)));
        // The finger goes left by 50 a frame, from 900 to 700 at the fourth move, and the content
        // follows by -200.
        for (int i = 1; i <= 4; i++) f.Input.At(i, InputEvent.Move(0, new Vector2(900f - 50f * i, 360f)));
        f.Platform.Step(5);
        Assert.Equal(new[] { "start" }, events);

        f.Platform.BeginHold(overlay, "overlay");
        // The same finger goes on to 500 behind the overlay. Were the drag still alive, the
        // content would end beyond -200.
        for (int i = 5; i <= 8; i++) f.Input.At(i, InputEvent.Move(0, new Vector2(900f - 50f * i, 360f)));
        f.Input.At(9, InputEvent.Up(0, new Vector2(450f, 360f)));
        f.Platform.Step(6);

        // The drag ends as the overlay comes up; the finger moves nothing under it.
        Assert.Equal(new[] { "start", "end" }, events);
        Assert.Equal(-200f, content.AnchoredPosition.X, 3);
    }
}
