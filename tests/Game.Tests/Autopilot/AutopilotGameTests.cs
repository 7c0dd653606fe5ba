using HoofVolley.Game.Autopilot;
using HoofVolley.Game.Player;
using HoofVolley.Game.Tools;

namespace HoofVolley.Game.Tests.Autopilot;

public class AutopilotGameTests
{
    /// <summary>
    /// 150 seconds at 60 frames a second, shared by the run with the autopilot and the one without
    /// so that their marker counts compare.
    /// </summary>
    private const int FramesOfPlay = 9000;

    /// <summary>Segment markers passed: each one raises the speed by 0.2 or 0.1 (a boost moves it by 5, a revive sets 2.5).</summary>
    private static int MarkersPassed(HeadlessSession session, int frames)
    {
        int markers = 0;
        // The starting speed is taken after the caller has loaded the scene; read earlier, the
        // first difference could be a scene change instead of a marker.
        float last = horsecontroller.speed;
        for (int i = 0; i < frames; i++)
        {
            session.StepFrame();
            float d = horsecontroller.speed - last;
            // The tolerance absorbs float rounding: a step from 2.5 to 2.7 may not come out as
            // exactly 0.2. Slowdowns are ignored because the difference keeps its sign, and two
            // 0.1 rises within one frame would count once.
            if (MathF.Abs(d - 0.1f) < 1e-3f || MathF.Abs(d - 0.2f) < 1e-3f) markers++;
            last = horsecontroller.speed;
        }
        return markers;
    }

    [Fact]
    public void The_autopilot_rides_through_several_segment_cycles_at_the_start_speed()
    {
        var pilot = new AutopilotInputSource(1);
        using var session = new HeadlessSession(1, input: pilot);
        session.Load(GameScenes.GamePlay);

        int markers = MarkersPassed(session, FramesOfPlay);

        // Four markers make one cycle of the four segments.
        Assert.True(markers >= 12, "markers passed: " + markers);
        Assert.True(pilot.Stats.LaneChanges > 10);
        Assert.Equal(0, session.Platform.ExceptionCount);
    }

    [Fact]
    public void On_the_free_ride_the_autopilot_dodges_rollers_jumps_and_ducks_the_bars_and_varies_its_pace()
    {
        var pilot = new AutopilotInputSource(1);
        using var session = new HeadlessSession(1, input: pilot);
        session.Load(GameScenes.FreeRide);
        // GetComponent gives null for objects without a course, so the search skips those and
        // takes the first real one.
        var course = session.Platform.Scenes.ActiveScene.Objects.Select(o => o.GetComponent<HoofVolley.Game.FreeRide.FreeRideCourse>())
            .First(c => c != null)!;
        // A set keeps distinct speeds, so its size tells how many different paces were ridden in
        // the two minutes, however long each lasted.
        var paces = new HashSet<float>();
        for (int i = 0; i < 7200; i++)
        {
            session.StepFrame();
            paces.Add(horsecontroller2.platformBackSpeed);
        }

        AutopilotStats s = pilot.Stats;
        Assert.True(s.LaneChanges >= 5 && s.Jumps >= 5 && s.Ducks >= 5, $"lane changes {s.LaneChanges}, jumps {s.Jumps}, ducks {s.Ducks}");
        Assert.True(course.Stumbles <= 2, "stumbles: " + course.Stumbles);
        Assert.True(paces.Count >= 4, "paces: " + string.Join(", ", paces));
        Assert.True(course.Distance > 1000, "distance: " + course.Distance);
        Assert.Equal(0, session.Platform.ExceptionCount);
    }

    [Fact]
    public void The_same_seed_plays_the_same_run_on_the_real_road()
    {
        static (string Input, int Coins) Play(int seed)
        {
            var text = new StringWriter();
            // The recorder wraps the autopilot and writes what it feeds the game to the text,
            // which makes two runs comparable input for input.
            using var session = new HeadlessSession(seed, input: new InputRecorder(new AutopilotInputSource(seed), text));
            session.Load(GameScenes.GamePlay);
            session.Step(2400);
            return (text.ToString(), session.Platform.Store.GetInt("totalcoins"));
        }

        (string input, int coins) = Play(6);
        // Comparing the tuple covers both sides: the same input was sent, and the road answered it
        // with the same coin total.
        Assert.Equal((input, coins), Play(6));
        Assert.True(coins > 0);
    }

    [Fact]
    public void Nobody_at_the_controls_crashes_into_the_first_obstacle()
    {
        // The same road without the autopilot: what it achieves above is its own doing.
        using var session = new HeadlessSession(1);
        session.Load(GameScenes.GamePlay);
        // Same seed and frame count as the first test, which demands 12 markers. Fewer than 4
        // means not even one full cycle of segments.
        Assert.True(MarkersPassed(session, FramesOfPlay) < 4);
    }

    [Fact]
    public void It_waits_out_the_full_screen_promotion_closes_it_with_its_close_button_and_follows_no_promotion()
    {
        var pilot = new AutopilotInputSource(2);
        // No ads: an interstitial at PLAY would hold the menu's 5 s countdown behind it.
        using var session = new HeadlessSession(2, input: pilot, ads: HoofVolley.Platform.Ads.AdServiceSettings.Off);
        session.Load(GameScenes.Menu);
        // 310 frames, just past the five-second countdown.
        session.Step(5 * 60 + 10);
        HoofVolley.Game.Promo.ShowCrossPromInt promotion = HoofVolley.Game.Promo.ShowCrossPromInt.Instance!;
        // By now it has started a run from the menu: the promotion came up over it.
        Assert.True(promotion.IsShowing);
        Assert.Equal(GameScenes.GamePlay, session.Platform.Scenes.ActiveSceneName);
        // Kept to prove later that the run moves on once the promotion is gone.
        float z = SceneObject.FindWithTag(GameTags.Player)!.Transform.Position.Z;

        // Nothing is pressed before the close button shows, 2 s after the promotion opened.
        int clicks = pilot.Stats.Clicks;
        // 110 frames are about 1.8 seconds, short of the two the close button needs. The 120 after
        // them bring the wait to about 3.8 seconds, which leaves time to press it.
        session.Step(110);
        Assert.Equal(clicks, pilot.Stats.Clicks);
        Assert.True(promotion.IsShowing);
        session.Step(120);
        Assert.False(promotion.IsShowing);
        Assert.Equal((1, 1), (pilot.Stats.Promotions, pilot.Stats.PromotionsClosed));

        session.Step(120);
        Assert.True(SceneObject.FindWithTag(GameTags.Player)!.Transform.Position.Z > z + 10f);
        Assert.Empty(session.Links.Opened);
    }

    [Fact]
    public void From_the_menu_it_starts_a_run_and_after_a_death_presses_a_panel_button()
    {
        // These settings force the path: obstacles are overlooked, so the horse crashes; no revive
        // is taken, so the run is given up; no restart is taken, so the end panel leads to the
        // menu.
        var pilot = new AutopilotInputSource(3, new AutopilotOptions { MistakeRate = 1f, ReviveChance = 0f, RestartChance = 0f });
        using var session = new HeadlessSession(3, input: pilot);
        var loaded = new List<string>();
        // Subscribed before the first load, otherwise the opening menu would be missing from the
        // list.
        session.Platform.Scenes.SceneLoaded += s => loaded.Add(s.Name);
        session.Load(GameScenes.Menu);

        session.Step(60 * 60);

        // Menu, then a run it crashes in at once, gives up, and goes back to the menu from the end panel.
        Assert.True(loaded.Count >= 3, string.Join(",", loaded));
        // Only the first three loads are compared, since a minute leaves time for further runs.
        Assert.Equal(new[] { GameScenes.Menu, GameScenes.GamePlay, GameScenes.Menu }, loaded.Take(3));
        Assert.True(pilot.Stats.Deaths >= 1);
        Assert.True(pilot.Stats.GiveUps >= 1);
        Assert.True(pilot.Stats.BackToMenu >= 1);
    }

    [Fact]
    public void A_revive_chosen_on_the_death_panel_puts_the_horse_back_on_the_road()
    {
        var pilot = new AutopilotInputSource(4, new AutopilotOptions { MistakeRate = 1f, ReviveChance = 1f, MaxRevivesPerRun = 1 });
        using var session = new HeadlessSession(4, input: pilot);
        // Two deaths and a revive's countdown within the half minute: the full-screen promotion stays out of it.
        HoofVolley.Game.Promo.CrossPromoSettings.FullScreen = false;
        session.Load(GameScenes.GamePlay);
        session.Step(60 * 30);
        // One revive a run at most, and a death after it.
        Assert.InRange(pilot.Stats.Revives, 1, pilot.Stats.Runs);
        Assert.True(pilot.Stats.Deaths > pilot.Stats.Revives);
    }

    [Fact]
    public void A_run_paused_under_it_is_resumed_through_the_pause_panel()
    {
        var hand = new ScriptedInputSource();
        var pilot = new AutopilotInputSource(8);
        using var session = new HeadlessSession(8, input: new BothHands(hand, pilot));
        session.Load(GameScenes.GamePlay);
        session.Step(120);
        Button pause = GameFixture.FindButton(session.Platform, "PauseButton");
        // The tap goes to the centre of the button's rectangle on screen, so it takes the same
        // route as a player's finger.
        Vector2 at = pause.Rect!.ScreenRect.Center;
        hand.Tap(at);
        session.Step(10);
        // A time scale of zero confirms that the tap paused the game and that the autopilot has
        // not resumed it yet; without this the last check could pass on a run that was never
        // paused.
        Assert.Equal(0f, session.Platform.Time.TimeScale);

        // The hand is given nothing more to do, so the resume has to come from the autopilot.
        session.Step(120);

        Assert.Equal(1f, session.Platform.Time.TimeScale);
    }

    /// <summary>A test's hand and the autopilot on the same screen.</summary>
    private sealed class BothHands : IInputSource
    {
        private readonly IInputSource _a;
        private readonly IInputSource _b;

        public BothHands(IInputSource a, IInputSource b)
        {
            _a = a;
            _b = b;
        }

        public void Sample(InputState input, GamePlatform platform)
        {
            // Both sources write into the same input state in one frame, so the game sees their
            // combined input. The hand is sampled first, and the autopilot then adds to a state
            // that may already hold a tap.
            _a.Sample(input, platform);
            _b.Sample(input, platform);
        }
    }
}
