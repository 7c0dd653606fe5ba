using HoofVolley.Game.Autopilot;
using HoofVolley.Game.Player;
using HoofVolley.Game.Tools;

namespace HoofVolley.Game.Tests.Tools;

public class AutopilotGameTests
{
    private const int FramesOfPlay = 9000;

    /// <summary>Segment markers passed: each one raises the speed by 0.2 or 0.1 (a boost moves it by 5, a revive sets 2.5).</summary>
    private static int MarkersPassed(HeadlessSession session, int frames)
    {
        int markers = 0;
        float last = horsecontroller.speed;
        for (int i = 0; i < frames; i++)
        {
            session.StepFrame();
            float d = horsecontroller.speed - last;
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
    public void Nobody_at_the_controls_crashes_into_the_first_obstacle()
    {
        // The same road without the autopilot: what it achieves above is its own doing.
        using var session = new HeadlessSession(1);
        session.Load(GameScenes.GamePlay);
        Assert.True(MarkersPassed(session, FramesOfPlay) < 4);
    }

    [Fact]
    public void From_the_menu_it_starts_a_run_and_after_a_death_presses_a_panel_button()
    {
        var pilot = new AutopilotInputSource(3, new AutopilotOptions { MistakeRate = 1f, ReviveChance = 0f, RestartChance = 0f });
        using var session = new HeadlessSession(3, input: pilot);
        var loaded = new List<string>();
        session.Platform.Scenes.SceneLoaded += s => loaded.Add(s.Name);
        session.Load(GameScenes.Menu);

        session.Step(60 * 60);

        // Menu, then a run it crashes in at once, gives up, and goes back to the menu from the end panel.
        Assert.True(loaded.Count >= 3, string.Join(",", loaded));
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
        session.Load(GameScenes.GamePlay);
        session.Step(60 * 30);
        Assert.Equal(1, pilot.Stats.Revives);
        Assert.True(pilot.Stats.Deaths >= 2);
    }
}
