/*
 * Checks that a panel which opens by itself ignores presses during its first half second, so a
 * press meant for the game does not choose a button. The tests start a run, open a panel through
 * the death component as a crash does, then send presses at set times and look at whether the
 * panel reacted. Timing is counted from the end of Open, so steps added between Open and a press
 * shift what is tested.
 */
using HoofVolley.Game.Player;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Utilities;

public class PanelOpenHoldTests
{
    private static (GamePlatform P, ScriptedInputSource Input) Running()
    {
        var input = new ScriptedInputSource();
        GamePlatform p = GameFixture.GamePlay(input: input);
        p.Device.SetScreenSize(1280, 720);
        p.StepSeconds(0.5f);
        return (p, input);
    }

    // Opens the panel the way the run does: the death panel at a crash, the end panel 2 s after giving up.
    private static void Open(GamePlatform p, string panel)
    {
        death contact = GameFixture.Component<death>(p);
        contact.decision();
        if (panel == "EndPanel")
        {
            p.Step(1);
            contact.gameover();
            // Stops just short of the 2 s and then goes on by single frames, so the test knows the
            // frame the panel opened in and can time its presses from there.
            p.StepSeconds(1.95f);
            while (!GameFixture.Find(p, panel).ActiveSelf) p.Step(1);
        }
        p.Step(1);
    }

    private static Vector2 At(GamePlatform p, string panel, string button) =>
        GameFixture.Find(p, panel + "/Panel/" + button).GetComponent<UIRect>()!.ScreenRect.Center;

    [Theory]
    [InlineData("DeathPanel", "GiveUpButton", true)]
    [InlineData("DeathPanel", "GiveUpButton", false)]
    [InlineData("EndPanel", "RestartButton", true)]
    [InlineData("EndPanel", "RestartButton", false)]
    public void A_panel_that_opened_by_itself_refuses_clicks_and_taps_for_half_a_second(string panel, string button, bool mouse)
    {
        (GamePlatform p, ScriptedInputSource input) = Running();
        Open(p, panel);
        Vector2 at = At(p, panel, button);
        // A press at 0.35 s, and one that goes down at 0.4 s and is let go after the half second.
        p.StepSeconds(0.33f);
        if (mouse) input.Click(input.NextFrame, at);
        else input.Tap(at);
        p.Step(4);
        // Goes down at about 0.4 s and is held for 12 frames, 0.2 s, so it is let go at about 0.6
        // s. It must still be refused: what counts is when a press began.
        input.Click(input.NextFrame, at, holdFrames: 12);
        p.Step(16);
        Assert.False(Taken(p, panel), "a press inside the first half second was taken");

        // The same spot now works, which proves the earlier presses were refused for their timing
        // and not for missing the button.
        if (mouse) input.Click(input.NextFrame, at);
        else input.Tap(at);
        p.Step(3);
        Assert.True(Taken(p, panel));
    }

    // Giving up hides the death panel; a restart puts the loading panel over the end panel.
    private static bool Taken(GamePlatform p, string panel) =>
        !GameFixture.Find(p, panel).ActiveSelf || GameFixture.Find(p, "LoadingPanel").ActiveSelf;

    [Fact]
    public void The_hold_starts_again_each_time_the_death_panel_opens()
    {
        (GamePlatform p, ScriptedInputSource input) = Running();
        death contact = GameFixture.Component<death>(p);
        p.Store.SetInt("totalgems", 5);
        Open(p, "DeathPanel");
        p.StepSeconds(1f);
        input.Click(input.NextFrame, At(p, "DeathPanel", "FreeReviveButton"));
        p.Step(3);
        Assert.False(GameFixture.Find(p, "DeathPanel").ActiveSelf);
        p.StepSeconds(4f);
        horsecontroller.speed = 1f;
        death.boostt = false;
        Open(p, "DeathPanel");
        p.StepSeconds(0.3f);
        // Comes 0.3 s after the second opening but over 5 s after the first, so a hold timed only
        // from the first opening would let it through.
        input.Click(input.NextFrame, At(p, "DeathPanel", "GemReviveButton"));
        p.Step(3);
        Assert.True(GameFixture.Find(p, "DeathPanel").ActiveSelf);
        // An untouched balance shows that the refused press did not pay for a revive either.
        Assert.Equal(5, p.Store.GetInt("totalgems"));
    }
}
