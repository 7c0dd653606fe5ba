/*
 * Plays the real gameplay scene frame by frame with scripted input and checks its rules from
 * outside. Start builds a platform on a temporary data directory with a fixed seed and clock, then
 * loads the scene; each test queues keys or taps and steps frames until their effect can be seen.
 * The last test has Tester ride the horse through a whole run, from the first kill to the saved
 * totals. Dispose resets the class-wide state the game keeps, so one test does not leak into the
 * next.
 */
using System.Text.Json;
using HoofVolley.Game.Player;
using HoofVolley.Game.Run;
using HoofVolley.Game.Scenes.GamePlay;
using HoofVolley.Game.Utilities;
using HoofVolley.Platform.Devices;

namespace HoofVolley.Game.Tests.Scenes.GamePlay;

/// <summary>The rules inside the real gameplay scene: archery, sounds, the death panel, and one whole scripted run.</summary>
public sealed class GamePlayRulesTests : IDisposable
{
    /// <summary>
    /// The fresh name gives each test case its own store, so saved coins, gems and records never
    /// carry over.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hoofvolley-run-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Returns with the scene loaded but no frame stepped. The seed decides what the run meets, so
    /// a test that depends on the road must keep its seed.
    /// </summary>
    private (GamePlatform P, ScriptedInputSource Input) Start(int seed = 1, Action<GamePlatform>? before = null)
    {
        Directory.CreateDirectory(_dir);
        var input = new ScriptedInputSource();
        var p = new GamePlatform(new PlatformOptions
        {
            DataDirectory = _dir,
            Seed = seed,
            Clock = new ManualClock(new DateTime(2026, 5, 1, 9, 0, 0)),
            RethrowExceptions = true,
        });
        // A scripted run of the rules: the full-screen promotion would hold it 5 s in.
        HoofVolley.Game.Promo.CrossPromoSettings.FullScreen = false;
        p.InputSource = input;
        GameScenes.RegisterAll(p.Scenes);
        // Runs before the scene loads, so values a test puts in the store are there when the scene
        // first reads them.
        before?.Invoke(p);
        p.Scenes.LoadNow(GameScenes.GamePlay);
        return (p, input);
    }

    /// <summary>
    /// The log file is closed first because an open file can keep the directory from being deleted.
    /// A directory that is missing or still in use raises an IOException, which is swallowed so
    /// that cleanup can't fail a test.
    /// </summary>
    public void Dispose()
    {
        if (GamePlatform.HasCurrent) GamePlatform.Current.Log.CloseFile();
        ClassWideState.ResetAll();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Only arrows without a parent count as loosed; one of the same name hanging under another
    /// object is left out.
    /// </summary>
    private static List<SceneObject> Arrows(GamePlatform p) =>
        p.Scenes.ActiveScene.Objects.Where(o => o.Name == GamePlayRules.ArrowName && o.Parent == null).ToList();

    /// <summary>
    /// Presses a button as a finger would, at the centre of its rectangle on screen, so a button
    /// that is covered or not yet taking presses is not worked by force. The three frames give the
    /// tap time to be played and acted on.
    /// </summary>
    private static void Tap(GamePlatform p, ScriptedInputSource input, string buttonName)
    {
        Button button = GameFixture.Find(p, buttonName).GetComponent<Button>()!;
        Assert.True(button.SceneObject.ActiveInHierarchy, buttonName + " is not on screen");
        input.Tap(button.Rect!.ScreenRect.Center);
        p.Step(3);
    }

    [Fact]
    public void The_down_key_draws_the_bow_and_its_animation_looses_one_arrow_along_the_road()
    {
        (GamePlatform p, ScriptedInputSource input) = Start();
        p.StepSeconds(0.5f);
        horsecontroller runner = GameFixture.Component<horsecontroller>(p);
        archerbow bow = GameFixture.Component<archerbow>(p);
        input.KeyPress(Key.Down);

        bool drawnShown = false;
        // Stops at the first loose arrow, or after a second. The drawn arrow shows only for part
        // of the draw, so each frame is added to drawnShown instead of looking once at the end.
        for (int i = 0; i < 60 && Arrows(p).Count == 0; i++)
        {
            p.Step(1);
            drawnShown |= bow.arrowdummy!.ActiveSelf;
        }

        SceneObject arrow = Assert.Single(Arrows(p));
        Assert.True(drawnShown);
        Assert.True(runner.man!.IsInState("idleHorseBowShoot"));
        Vector3 start = arrow.Transform.Position;
        p.Step(6);
        Vector3 travelled = arrow.Transform.Position - start;
        // Six frames are a tenth of a second, so this range means a flight speed of 145 to 151
        // units a second.
        Assert.InRange(travelled.Z, 14.5f, 15.1f);
        Assert.InRange(MathF.Abs(travelled.X), 0f, 0.01f);
        Assert.False(bow.arrowdummy!.ActiveSelf);
        // Nothing in the test destroys the arrow, so it must have removed itself by now.
        p.StepSeconds(5f);
        Assert.True(arrow.IsDestroyed);
        Assert.Equal(0, p.ExceptionCount);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(-1, -1, true)]
    [InlineData(1, 1, true)]
    [InlineData(0, -1, false)]
    [InlineData(0, 1, false)]
    [InlineData(-1, 0, false)]
    public void An_arrow_loosed_down_a_lane_kills_the_soldier_standing_in_it_and_passes_those_in_other_lanes(int horseLane, int soldierLane, bool killed)
    {
        (GamePlatform p, ScriptedInputSource input) = Start();
        p.StepSeconds(0.5f);
        horsecontroller runner = GameFixture.Component<horsecontroller>(p);
        // Lanes here run -1, 0, 1 from left to right, and the horse starts in the middle. One
        // press moves it one lane, and the second of waiting lets it settle there.
        if (horseLane != 0)
        {
            input.KeyPress(horseLane < 0 ? Key.Left : Key.Right);
            p.StepSeconds(1f);
        }
        // A soldier on the quiet lead-in ahead.
        var at = new Vector3(RunTuning.LaneX[soldierLane + 1], GamePlayRules.EnemyStandHeight, runner.Transform.Position.Z + 60f);
        SceneObject soldier = SceneObject.Instantiate(GameFixture.Component<gamemanager>(p).enemy!, at, MathEx.Euler(0f, 180f, 0f));
        // Read just before the shot, so that coins from the lead-in don't blur the exact 20 a kill
        // pays.
        int coins = p.Store.GetInt("totalcoins");

        input.KeyPress(Key.Down);
        p.StepSeconds(1f);

        // A killed soldier's object stays in the scene for a while; his switched-off box is what
        // marks him dead.
        Assert.Equal(killed, !soldier.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(killed ? coins + 20 : coins, p.Store.GetInt("totalcoins"));
    }

    [Theory]
    [InlineData(Key.Right)]
    [InlineData(Key.Left)]
    public void An_arrow_loosed_as_the_horse_turns_into_a_soldiers_lane_finds_him(Key turn)
    {
        (GamePlatform p, ScriptedInputSource input) = Start();
        p.StepSeconds(0.5f);
        horsecontroller runner = GameFixture.Component<horsecontroller>(p);
        // Moves the horse one lane to the far side first, so that the turn under test brings it
        // back to the soldier in the centre. For Key.Right it waits in the left lane.
        input.KeyPress(turn == Key.Right ? Key.Left : Key.Right);
        p.StepSeconds(1f);
        var at = new Vector3(RunTuning.CentreX, GamePlayRules.EnemyStandHeight, runner.Transform.Position.Z + 60f);
        SceneObject soldier = SceneObject.Instantiate(GameFixture.Component<gamemanager>(p).enemy!, at, MathEx.Euler(0f, 180f, 0f));

        // Turn and shoot at once: the bow is loosed before the horse has settled in the middle of the lane.
        input.KeyPress(turn);
        input.KeyPress(Key.Down);
        p.StepSeconds(1f);

        Assert.False(soldier.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void A_shooting_request_while_the_shot_plays_is_ignored()
    {
        (GamePlatform p, _) = Start();
        p.StepSeconds(0.5f);
        horsecontroller runner = GameFixture.Component<horsecontroller>(p);
        runner.shoot();
        // Half a second later "shoot" has been cleared while the draw still plays.
        p.StepSeconds(0.52f);
        // The flag must be clear while the draw still plays; otherwise a false reading after the
        // second request would prove nothing.
        Assert.True(runner.man!.IsInState("idleHorseBowShoot"));
        Assert.False(runner.man.GetBool("shoot"));

        Assert.Single(Arrows(p));

        runner.shoot();

        Assert.False(runner.man.GetBool("shoot"));
        // Collects arrows by object over a whole second, starting with the one already loose, so a
        // second arrow would be caught even if it were gone by the end.
        var seen = new HashSet<SceneObject>(Arrows(p));
        for (int i = 0; i < 60; i++)
        {
            p.Step(1);
            seen.UnionWith(Arrows(p));
        }
        Assert.Single(seen);
        // Back in the riding state, so a second draw held over from the ignored request would have
        // shown by now.
        Assert.True(runner.man.IsInState("ride"));
    }

    [Fact]
    public void The_gallop_beats_its_hooves_through_the_horse_sounds()
    {
        (GamePlatform p, _) = Start();

        p.StepSeconds(2f);

        HeadlessAudioBackend audio = p.Audio.Headless!;
        for (int n = 1; n <= 4; n++) Assert.True(audio.CountPlays("khur" + n) >= 2, "khur" + n);
    }

    [Fact]
    public void The_running_horse_wears_the_ARCHER_colour_and_the_fallen_horse_the_shop_horse()
    {
        (GamePlatform p, _) = Start(before: q =>
        {
            // The two keys get different numbers, so a coat taken from the wrong one can't pass.
            q.Store.SetInt("ARCHER", 2);
            q.Store.SetInt("horseselected", 5);
        });
        SkinnedMeshRenderer coat = GameFixture.Find(p, "Player").GetComponentInChildren<SkinnedMeshRenderer>()!;
        p.StepSeconds(0.5f);
        // Compares references, not pictures, so it relies on the texture lookup giving the same
        // object each time for the same number.
        Assert.Same(HoofVolley.Game.Content.Textures.HorseCoat(2), coat.Material!.MainTexture);

        GameFixture.Component<death>(p).gameover();
        p.StepSeconds(0.2f);

        Assert.Same(HoofVolley.Game.Content.Textures.ShopHorse(5), coat.Material!.MainTexture);
    }

    [Fact]
    public void Spawned_soldiers_carry_their_wiring_a_target_box_and_a_body_zone()
    {
        (GamePlatform p, _) = Start();
        p.Step(1);

        List<enemyscript> soldiers = p.Scenes.ActiveScene.Objects.Select(o => o.GetComponent<enemyscript>()).OfType<enemyscript>().ToList();

        // An empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(soldiers);
        foreach (enemyscript e in soldiers)
        {
            Assert.Null(e.SceneObject.Parent);
            Assert.Same(e.SceneObject.Transform.GetChild(0).SceneObject, e.child);
            Assert.NotNull(e.sword);
            Assert.NotNull(e.blood);
            Assert.NotNull(e.bloodpoint);
            Assert.False(e.animpic!.ActiveSelf);
            Assert.NotNull(e.deathsounds[0]);
            // The soldier has two boxes with separate jobs: the solid one on the Enemy layer is
            // what arrows meet, and the trigger on his child is on the Obstacle layer, which the
            // horse's contact collider meets. Swapping the layers would make him impossible to
            // shoot or harmless to ride into.
            BoxCollider target = e.GetComponent<BoxCollider>()!;
            Assert.False(target.IsTrigger);
            Assert.Equal(GameLayers.Enemy, e.SceneObject.Layer);
            BoxCollider zone = e.child!.GetComponent<BoxCollider>()!;
            Assert.True(zone.IsTrigger);
            Assert.Equal(GameLayers.Obstacle, e.child.Layer);
            // The figure stands on the road while its object sits at the height a killed enemy is set to.
            Assert.Equal(0.5f, e.Transform.Position.Y, 3);
            Assert.Equal(0f, e.child.Transform.Position.Y, 3);
        }
    }

    [Fact]
    public void The_contact_collider_passes_segment_markers_and_the_ground_without_dying()
    {
        (GamePlatform p, _) = Start();
        var contact = GameFixture.Find(p, "PlayerContact");

        foreach (int layer in new[] { GameLayers.SegmentMarker, GameLayers.Ground, GameLayers.Arrow, GameLayers.Enemy, GameLayers.Scenery })
            Assert.False(p.Physics.LayersMeet(contact.Layer, layer), "contact meets layer " + layer);
        // The counterpart of the loop above: had the contact collider met nothing at all, that
        // loop would still pass.
        Assert.True(p.Physics.LayersMeet(contact.Layer, GameLayers.Pickup));
        Assert.True(p.Physics.LayersMeet(contact.Layer, GameLayers.Obstacle));
        Assert.True(p.Physics.LayersMeet(GameLayers.Arrow, GameLayers.Enemy));
    }

    /// <summary>
    /// Plays the way a tester would: keeps to free lanes and shoots a soldier standing in its lane;
    /// once it has killed one it stops steering and rides into the next obstacle.
    /// </summary>
    private sealed class Tester
    {
        private static readonly float[] Lanes = { 988f, 994f, 1000f };
        private readonly GamePlatform _p;
        private readonly ScriptedInputSource _input;
        private readonly LaneAhead _ahead = new();
        /// <summary>
        /// Calls of Act still to sit out after a shot or a lane change. It counts calls, so Act
        /// must be called once per frame.
        /// </summary>
        private int _wait;

        public Tester(GamePlatform p, ScriptedInputSource input)
        {
            _p = p;
            _input = input;
        }

        public bool Steering { get; set; } = true;

        public int Shots { get; private set; }

        /// <summary>
        /// Gives the free distance ahead in the lane at x, at most 60, with first null when nothing
        /// is found. Three rays, 0.75 apart, cover the horse's width. They start 1.5 behind z so
        /// that an obstacle level with the horse is still hit, and that 1.5 is taken off again: a
        /// hit at 21.5 means 20 free.
        /// </summary>
        private float Free(float x, float z, bool soldiersToo, out Collider? first)
        {
            float best = 60f;
            first = null;
            for (int k = -1; k <= 1; k++)
            {
                if (!_p.Physics.Raycast(new Vector3(x + k * 0.75f, 1f, z - 1.5f), Vector3.UnitZ, 61.5f, out RaycastHit hit, true,
                        1 << GameLayers.Obstacle)) continue;
                // The ray hits the trigger on the soldier's child, so the script is looked for on
                // its parent. Such a ray counts as free, and is not followed on behind him.
                if (!soldiersToo && hit.Collider.SceneObject.Parent?.GetComponent<enemyscript>() != null) continue;
                if (hit.Distance - 1.5f < best)
                {
                    best = hit.Distance - 1.5f;
                    first = hit.Collider;
                }
            }
            return best;
        }

        /// <summary>
        /// Makes at most one decision a call, in order of urgency: jump, shoot, stay, change lane.
        /// Keys are only queued here, so the caller must step the platform afterwards for them to
        /// act.
        /// </summary>
        public void Act(horsecontroller runner)
        {
            if (_wait > 0) { _wait--; return; }
            Vector3 at = runner.Transform.Position;
            int lane = runner.playerPosInt + 1;
            if (Steering)
            {
                // Low obstacles pass under the rays: they are jumped.
                if (_ahead.JumpIfDue(_p, runner, () => _input.KeyPress(_input.NextFrame, Key.Space), latency: 1)) return;
                float here = Free(Lanes[lane], at.Z, true, out Collider? ahead);
                bool soldier = ahead?.SceneObject.Parent?.GetComponent<enemyscript>() != null;
                // Below 20 the arrow is left unshot, and 60 is what Free gives for an empty lane.
                // The last two conditions avoid a request in mid-jump or during a shot, where it
                // would be ignored yet counted in Shots.
                if (soldier && here is > 20f and < 60f && runner.controller!.IsGrounded && !runner.man!.IsInState("idleHorseBowShoot"))
                {
                    _input.KeyPress(Key.Down);
                    Shots++;
                    _wait = 40;
                    return;
                }
                // A soldier may come closer than other obstacles before the lane is given up: at
                // 15 units the horse stays behind a soldier but looks for another lane before a
                // cart.
                if (here >= 30f || (soldier && here > 12f)) return;
                int best = lane;
                float bestFree = here;
                for (int l = 0; l < 3; l++)
                {
                    // Soldiers are shot: one leaves his lane open, as in a gate he guards.
                    float f = Free(Lanes[l], at.Z, false, out _);
                    // Going from one outer lane to the other crosses the middle, which must then
                    // be free for more than 6 units, soldiers included.
                    bool passable = Math.Abs(l - lane) < 2 || Free(Lanes[1], at.Z, true, out _) > 6f;
                    // Only a strictly longer lane wins, so equal lanes cause no needless turn.
                    if (f > bestFree && passable) { best = l; bestFree = f; }
                }
                if (best == lane) return;
                // Two presses are set two frames apart so that they count as separate ones: from
                // lane 0 to lane 2, Right goes down in the next frame and again two frames later.
                for (int k = 0; k < Math.Abs(best - lane); k++) _input.KeyPress(_input.NextFrame + k * 2, best < lane ? Key.Left : Key.Right);
                _wait = 8;
            }
        }
    }

    [Fact]
    public void A_scripted_run_collects_kills_dies_revives_with_a_gem_gives_up_and_the_store_file_holds_the_totals()
    {
        (GamePlatform p, ScriptedInputSource input) = Start(seed: 5);
        horsecontroller runner = GameFixture.Component<horsecontroller>(p);
        SceneObject deathPanel = GameFixture.Find(p, "DeathPanel");
        SceneObject endPanel = GameFixture.Find(p, "EndPanel");
        Label panelGems = GameFixture.Find(p, "DeathPanel").GetComponentsInChildren<Label>().First(l => l.SceneObject.Parent?.Name == "GemCounter"
            || l.SceneObject.Name.Contains("Gem", StringComparison.Ordinal));
        var tester = new Tester(p, input);
        // The -1 marks that no gem total has been read yet.
        int gemsPicked = 0, lastGems = -1;

        // Ride, collect and shoot until a soldier has paid for the arrow.
        int frame = 0;
        // Each coin picked up plays one "coin" sound and each boost coin writes one "there" line.
        // What remains of the total is kill money: 35 coins with 12 sounds and 3 lines leave 20,
        // one soldier. Two minutes is the limit.
        for (; frame < 60 * 120 && p.Store.GetInt("totalcoins") - p.Audio.Headless!.CountPlays("coin") - Drains(p) < 20; frame++)
        {
            tester.Act(runner);
            p.Step(1);
            // Needed after every single step, as CountGems only recognises a rise of one between
            // two readings.
            CountGems(p, ref lastGems, ref gemsPicked);
            Assert.False(deathPanel.ActiveSelf, "crashed while steering at frame " + frame);
        }
        Assert.True(tester.Shots >= 1);
        Assert.True(p.Audio.Headless!.CountPlays("coin") > 10);
        Assert.Equal(20, p.Store.GetInt("totalcoins") - p.Audio.Headless!.CountPlays("coin") - Drains(p));

        // Stop steering: the next obstacle ends the ride.
        tester.Steering = false;
        for (int i = 0; i < 60 * 30 && !deathPanel.ActiveSelf; i++)
        {
            p.Step(1);
            CountGems(p, ref lastGems, ref gemsPicked);
        }
        Assert.True(deathPanel.ActiveSelf);
        Assert.Equal(0f, horsecontroller.speed);
        int gemsAtDeath = p.Store.GetInt("totalgems");
        Assert.Equal(gemsAtDeath.ToString(System.Globalization.CultureInfo.InvariantCulture), panelGems.Text);

        // The panel takes presses after its first half second.
        p.StepSeconds(0.55f);
        Tap(p, input, "GemReviveButton");
        Assert.False(deathPanel.ActiveSelf);
        Assert.Equal(gemsAtDeath - 1, p.Store.GetInt("totalgems"));
        Assert.Equal(2.5f, horsecontroller.speed);
        // Starts again from the total after the revive was paid; with the old total, a gem picked
        // up in the next frame would look like no change.
        lastGems = p.Store.GetInt("totalgems");

        // The shield carries the horse through; after it lapses the next obstacle ends the ride again.
        for (int i = 0; i < 60 * 60 && !deathPanel.ActiveSelf; i++)
        {
            p.Step(1);
            CountGems(p, ref lastGems, ref gemsPicked);
        }
        Assert.True(deathPanel.ActiveSelf);
        p.StepSeconds(0.55f);
        Tap(p, input, "GiveUpButton");
        p.StepSeconds(2.5f);
        Assert.True(endPanel.ActiveSelf);
        Assert.Contains("here we go", p.Log.Texts);

        // The 20 is the single kill from the first loop; nothing is shot after steering stops.
        int expectedCoins = p.Audio.Headless!.CountPlays("coin") + 20 + Drains(p);
        int score = gamemanager.score;
        // Saved here so that the file, read directly below, holds the final totals.
        p.Store.Save();
        using JsonDocument file = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_dir, "preferences.json")));
        JsonElement ints = file.RootElement.GetProperty("ints");
        Assert.Equal(expectedCoins, ints.GetProperty("totalcoins").GetInt32());
        // The run begins with 3 gems, gains those counted along the way and loses the one paid for
        // the revive.
        Assert.Equal(3 + gemsPicked - 1, ints.GetProperty("totalgems").GetInt32());
        // The store began empty, so this run's score must be the record.
        Assert.Equal(score, ints.GetProperty("heighestscore").GetInt32());
        Assert.True(score > 50);
        Assert.Equal(0, p.ExceptionCount);
    }

    // Coins paid by the coin boost, one per "there" line.
    private static int Drains(GamePlatform p) => p.Log.Texts.Count(t => t == "there");

    /// <summary>
    /// Counts a pickup when the total has risen by exactly one since the last call. Readings of 3,
    /// 3, 4 count one; the first call only sets the baseline, and a fall, as when a gem is spent,
    /// counts nothing.
    /// </summary>
    private static void CountGems(GamePlatform p, ref int last, ref int picked)
    {
        int now = p.Store.GetInt("totalgems");
        if (last >= 0 && now == last + 1) picked++;
        last = now;
    }
}
