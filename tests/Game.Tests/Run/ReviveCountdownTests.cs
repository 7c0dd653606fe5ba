/*
 * Follows a run from the death panel through a revive and the three-second count that holds the
 * game still. RunOnDeathPanel plays the real scene for 30 frames, ends the run with
 * death.decision() and waits until the panel takes presses; Press then taps a button through the
 * scripted input. The count goes on while game time stands still, so the tests step seconds and
 * compare Time.Time, the player's position or gamemanager.score before and after. Other cases
 * cover missing gems, giving up, a pause and leaving for the menu.
 */
using HoofVolley.Game.Player;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Run;

public class ReviveCountdownTests
{
    private sealed class RunOnDeathPanel
    {
        public readonly ScriptedInputSource Input = new();
        public readonly GamePlatform P;
        public readonly SceneObject DeathPanel;
        public readonly SceneObject Player;
        public readonly ReviveCountdown Countdown;

        /// <summary>
        /// The platform gets the same Input object that Press later writes to, which is how the
        /// taps reach the scene. The gems are stored before the run ends, so the balance is in
        /// place when the panel opens.
        /// </summary>
        public RunOnDeathPanel(int gems)
        {
            P = GameFixture.GamePlay(3, Input);
            P.Step(30);
            P.Store.SetInt("totalgems", gems);
            DeathPanel = GameFixture.Find(P, "DeathPanel");
            Player = GameFixture.Find(P, "Player");
            Countdown = GameFixture.Component<ReviveCountdown>(P);
            GameFixture.Component<death>(P).decision();
            // Past the half second in which the panel takes no press.
            P.StepSeconds(0.55f);
        }

        /// <summary>Taps a button of the death panel the way a finger would, and runs that frame.</summary>
        public void Press(string buttonName)
        {
            Button b = GameFixture.Find(P, buttonName).GetComponent<Button>()!;
            ScreenRect r = b.Rect!.ScreenRect;
            // The tap is queued for the next input frame, so it has to come before the step. It
            // aims at the centre of the rectangle the button occupies on screen, which also tests
            // the button's layout, unlike a direct Click().
            Input.Tap(Input.NextFrame, new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
            P.Step(2);
        }
    }

    /// <summary>
    /// A gem revive costs one gem, 2 - 1 = 1; the free one leaves both.
    /// </summary>
    [Theory]
    [InlineData("GemReviveButton", 2, 1)]
    [InlineData("FreeReviveButton", 2, 2)]
    public void A_revive_acts_on_the_press_then_the_run_holds_still_for_three_seconds(string button, int gems, int gemsAfter)
    {
        var run = new RunOnDeathPanel(gems);
        run.Press(button);

        // The revive's own steps ran at once: gem taken, panel gone, HUD back, protected.
        Assert.Equal(gemsAfter, run.P.Store.GetInt("totalgems"));
        Assert.False(run.DeathPanel.ActiveSelf);
        Assert.True(GameFixture.Find(run.P, "GamePlayPanel").ActiveSelf);
        Assert.True(death.boostt);
        Assert.True(run.Countdown.Counting);
        Assert.True(GameFixture.Find(run.P, "ReviveCountdown").ActiveInHierarchy);
        // Held still upright, not left lying where it fell.
        horsecontroller runner = GameFixture.Component<horsecontroller>(run.P);
        Assert.True(runner.horse!.IsInState("gallop"));
        Assert.True(runner.man!.IsInState("ride"));

        // Nothing may move while the count runs, not even by a frame, so these values are compared
        // exactly.
        float gameTime = run.P.Time.Time;
        float z = run.Player.Transform.Position.Z;
        int score = gamemanager.score;
        run.P.StepSeconds(2.9f);
        Assert.Equal(gameTime, run.P.Time.Time);
        Assert.Equal(z, run.Player.Transform.Position.Z);
        Assert.Equal(score, gamemanager.score);
        Assert.True(run.Countdown.Counting);

        // 2.9 + 0.2 = 3.1 s goes past the end of the three-second count.
        run.P.StepSeconds(0.2f);
        Assert.False(run.Countdown.Counting);
        Assert.Equal(1f, run.P.Time.TimeScale);
        run.P.Step(10);
        Assert.True(run.Player.Transform.Position.Z > z);
        Assert.True(gamemanager.score > score);
    }

    [Fact]
    public void The_distance_waits_with_the_death_panel_and_goes_on_from_there_after_a_revive()
    {
        var run = new RunOnDeathPanel(1);
        int atCrash = gamemanager.score;
        // At about ten points a second, a distance that kept counting would be some 60 ahead after
        // these 6 s.
        run.P.StepSeconds(6f);
        Assert.Equal(atCrash, gamemanager.score);
        Assert.Equal(atCrash.ToString(System.Globalization.CultureInfo.InvariantCulture), GameFixture.Find(run.P, "Score").GetComponent<Label>()!.Text);

        run.Press("FreeReviveButton");
        run.P.StepSeconds(2.9f);
        Assert.Equal(atCrash, gamemanager.score);
        // The countdown's last tenth, then a second of running: ten steps on from the crash's figure.
        run.P.StepSeconds(1.1f);
        Assert.InRange(gamemanager.score - atCrash, 9, 11);
    }

    [Fact]
    public void Giving_up_after_a_long_wait_on_the_death_panel_stores_the_distance_run()
    {
        var run = new RunOnDeathPanel(1);
        int atCrash = gamemanager.score;
        // Counting on through this wait would add about 200 to the figure that is later stored as
        // the best.
        run.P.StepSeconds(20f);

        run.Press("GiveUpButton");
        run.P.StepSeconds(2.5f);

        Assert.Equal(atCrash, run.P.Store.GetInt("heighestscore"));
        Assert.Equal(atCrash, gamemanager.score);
        // The end panel's distance is the same figure.
        Assert.Equal(atCrash.ToString(System.Globalization.CultureInfo.InvariantCulture), GameFixture.Component<horsecontroller>(run.P).distance!.Text);
    }

    [Fact]
    public void The_shield_lasts_its_full_time_after_the_countdown_ends()
    {
        var run = new RunOnDeathPanel(1);
        // Written after the crash and still honoured, because the revive reads the value when it
        // is pressed.
        run.P.Store.SetInt("sheildtime", 2);
        run.Press("GemReviveButton");
        // Stepping frame by frame stops right at the end of the count, so the shield's 5 s are
        // measured from there.
        SceneObject shield = GameFixture.Find(run.P, "ShieldEffect");
        while (run.Countdown.Counting) run.P.Step(1);

        // Shield: "sheildtime" + 3 = 5 s of game time, all of it after the count.
        run.P.StepSeconds(4.8f);
        Assert.True(death.boostt);
        Assert.True(shield.ActiveSelf);
        // 4.8 + 0.4 = 5.2 s is past the shield's end, and the protection and its visible effect
        // have to go together.
        run.P.StepSeconds(0.4f);
        Assert.False(death.boostt);
        Assert.False(shield.ActiveSelf);
    }

    [Fact]
    public void A_gem_revive_without_gems_changes_nothing_and_starts_no_countdown()
    {
        var run = new RunOnDeathPanel(0);
        run.Press("GemReviveButton");

        Assert.True(run.DeathPanel.ActiveSelf);
        Assert.False(run.Countdown.Counting);
        // The hold on game time begins with an accepted revive, so a refused one must leave the
        // time scale at 1.
        Assert.Equal(1f, run.P.Time.TimeScale);
    }

    [Fact]
    public void A_pause_during_the_countdown_holds_it_and_a_resume_goes_on_holding_still()
    {
        var run = new RunOnDeathPanel(1);
        run.Press("FreeReviveButton");
        run.P.StepSeconds(1f);
        gamemanager gm = GameFixture.Component<gamemanager>(run.P);
        // About 1 s of the count has run. The 5 s under the pause are longer than the 2 s left, so
        // a count that ignored the pause would be over.
        gm.clickonpause();
        run.P.StepSeconds(5f);
        Assert.True(run.Countdown.Counting);

        float gameTime = run.P.Time.Time;
        run.Press("ResumeButton");
        // 1 + 1.75 s is still short of 3, and the later 0.4 s pass it. Resuming lifts the pause
        // but not the count's hold, so game time must not have moved since the pause.
        run.P.StepSeconds(1.75f);
        Assert.Equal(gameTime, run.P.Time.Time);
        Assert.True(run.Countdown.Counting);
        run.P.StepSeconds(0.4f);
        Assert.False(run.Countdown.Counting);
        Assert.Equal(1f, run.P.Time.TimeScale);
    }

    [Fact]
    public void Leaving_for_the_menu_during_the_countdown_still_loads_the_menu()
    {
        var run = new RunOnDeathPanel(1);
        run.Press("FreeReviveButton");
        // Count and pause now hold the game at the same time. The menu has to load in spite of
        // both, with the time scale back at 1.
        GameFixture.Component<gamemanager>(run.P).clickonpause();
        GameFixture.Component<gamemanager>(run.P).MainMenu();
        run.P.Step(20);

        Assert.Equal(GameScenes.Menu, run.P.Scenes.ActiveSceneName);
        Assert.Equal(1f, run.P.Time.TimeScale);
    }
}
