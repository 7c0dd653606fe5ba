/*
 * Checks the animation controllers by the names and transitions the game relies on. Controller
 * turns a short name from the data tables into one of the Animations controllers, and both
 * theories go through it. One theory looks for declared parameters and states, and the other puts
 * an Animator in a state, sets its parameters and steps one frame to see where it goes. Two
 * further tests check the events fired during the bow shot, the gallop and the jump.
 */
using HoofVolley.Game.Content;

namespace HoofVolley.Game.Tests.Content;

public class AnimationsTests
{
    /// <summary>
    /// Each row holds a controller's short name, the parameters it must declare and the states it
    /// must have. A parameter and a state may share a name, as "jump" does for the horse.
    /// </summary>
    public static TheoryData<string, string[], string[]> ControllerNames() => new()
    {
        { "horse", new[] { "start", "stop", "jump", "death", "health" }, new[] { "idle", "gallop", "jump", "death" } },
        { "rider", new[] { "start", "jump", "left", "right", "death", "shoot" },
            new[] { "idle", "ride", "leanleft", "leanright", "jump", "idleHorseBowShoot", "death" } },
        { "enemy", new[] { "attack", "mar" }, new[] { "standup", "idle", "attack", "die" } },
        { "freeride", new[] { "running", "jump", "down", "turnl", "turnr", "temp" }, new[] { "jump", "down", "turnl", "turnr" } },
        { "showcasearcher", Array.Empty<string>(), new[] { "stand" } },
        { "freerider", new[] { "running", "jump", "down", "turnl", "turnr", "temp" }, new[] { "idle", "ride", "jump", "down", "leanleft", "leanright" } },
    };

    /// <summary>
    /// "enemy" has no arm of its own and is reached through the default. A new name in the tables
    /// therefore needs an arm here, or its rows will run against the enemy controller.
    /// </summary>
    private static AnimatorController Controller(string name) => name switch
    {
        "horse" => Animations.Horse,
        "rider" => Animations.Rider,
        "freeride" => Animations.FreeRideHorse,
        "showcasearcher" => Animations.ShowcaseArcher,
        "freerider" => Animations.FreeRideRider,
        _ => Animations.Enemy,
    };

    [Theory]
    [MemberData(nameof(ControllerNames))]
    public void Controller_declares_the_parameters_and_states_the_game_names(string name, string[] parameters, string[] states)
    {
        AnimatorController c = Controller(name);
        // The lists are a minimum: a controller may declare more parameters and states than its
        // row names.
        foreach (string p in parameters) Assert.Contains(p, c.Parameters);
        foreach (string s in states) Assert.NotNull(c.FindState(s));
        // This goes over the controller's own states, so one that no row names must have a pose
        // too.
        foreach (AnimationState s in c.States) Assert.NotNull(s.Pose);
    }

    /// <summary>
    /// The shot must not loop, or its events would come round again and release another arrow. The
    /// order compared is that of the state's event list, and each event must lie inside the clip,
    /// away from both ends.
    /// </summary>
    [Fact]
    public void The_bow_draw_shows_the_arrow_releases_it_and_hides_it_in_that_order()
    {
        AnimationState shot = Animations.Rider.FindState("idleHorseBowShoot")!;
        Assert.False(shot.Loop);
        string[] order = new string[shot.Events.Count];
        for (int i = 0; i < order.Length; i++) order[i] = shot.Events[i].Method;
        Assert.Equal(new[] { "showarrow", "instantiatearrow", "hidearrow" }, order);
        foreach (AnimationEvent e in shot.Events) Assert.InRange(e.NormalizedTime, 0.01f, 0.99f);
    }

    /// <summary>
    /// The gallop must loop so that the four beats go on for as long as the horse runs. Its events
    /// carry 0.6 as their float argument, while the jump has a single event that carries 1.
    /// </summary>
    [Fact]
    public void The_gallop_beats_four_hooves_at_volume_0_6_and_the_jump_plays_its_sound()
    {
        AnimationState gallop = Animations.Horse.FindState("gallop")!;
        Assert.True(gallop.Loop);
        string[] beats = new string[gallop.Events.Count];
        for (int i = 0; i < beats.Length; i++)
        {
            beats[i] = gallop.Events[i].Method;
            Assert.Equal(0.6f, gallop.Events[i].FloatArg);
        }
        Assert.Equal(new[] { "playkhur1", "playkhur2", "playkhur3", "playkhur4" }, beats);
        AnimationEvent jump = Assert.Single(Animations.Horse.FindState("jump")!.Events);
        Assert.Equal("playjump", jump.Method);
        Assert.Equal(1f, jump.FloatArg);
    }

    /// <summary>
    /// Many rows come in pairs that fix when a transition may happen. The bow shot with only
    /// "start" set stays at time 0.5 and returns to "ride" at 1, but with "shoot" still set it
    /// stays even at 1. Other rows fix which parameter wins: a rider leaning right with both
    /// "right" and "death" set goes to "death". The horse and the rider leave "death" only in the
    /// rows where "health" is set, while the enemy stays in "die".
    /// </summary>
    public static TheoryData<string, string, string, float, string> Steps() => new()
    {
        // controller, state, parameters set true (comma separated), normalised time, expected next state
        { "horse", "idle", "start", 0.3f, "gallop" },
        { "horse", "gallop", "start,jump", 0.3f, "jump" },
        { "horse", "jump", "start,jump", 0.6f, "jump" },
        { "horse", "jump", "start", 1f, "gallop" },
        { "horse", "gallop", "start,stop", 0.3f, "idle" },
        { "horse", "gallop", "start,death", 0.3f, "death" },
        { "horse", "death", "start,death", 1f, "death" },
        { "horse", "death", "start,health", 1f, "gallop" },
        { "rider", "idle", "start", 0.2f, "ride" },
        { "rider", "ride", "start,shoot", 0.2f, "idleHorseBowShoot" },
        { "rider", "idleHorseBowShoot", "start,shoot", 1f, "idleHorseBowShoot" },
        { "rider", "idleHorseBowShoot", "start", 0.5f, "idleHorseBowShoot" },
        { "rider", "idleHorseBowShoot", "start", 1f, "ride" },
        { "rider", "ride", "start,left", 0.2f, "leanleft" },
        { "rider", "leanleft", "start", 0.5f, "ride" },
        { "rider", "ride", "start,right", 0.2f, "leanright" },
        { "rider", "ride", "start,jump", 0.2f, "jump" },
        { "rider", "jump", "start", 1f, "ride" },
        { "rider", "leanright", "start,right,death", 0.2f, "death" },
        { "rider", "death", "start,health", 1f, "ride" },
        { "enemy", "standup", "", 0.5f, "standup" },
        { "enemy", "standup", "", 1f, "idle" },
        { "enemy", "standup", "attack", 1f, "attack" },
        { "enemy", "idle", "attack", 0.2f, "attack" },
        { "enemy", "attack", "attack,mar", 0.2f, "die" },
        { "enemy", "die", "attack,mar", 1f, "die" },
        { "freeride", "idle", "running", 0.2f, "running" },
        { "freeride", "running", "jump", 0.2f, "jump" },
        { "freeride", "jump", "running", 0.95f, "running" },
        { "freeride", "running", "running,down", 0.2f, "down" },
        { "freeride", "down", "running", 0.3f, "running" },
        { "freeride", "running", "running,turnr", 0.2f, "turnr" },
        { "freeride", "turnr", "running", 0.2f, "running" },
        { "freeride", "running", "", 0.2f, "idle" },
        { "freeride", "jump", "", 1f, "idle" },
        { "freerider", "idle", "running", 0.2f, "ride" },
        { "freerider", "ride", "jump", 0.2f, "jump" },
        { "freerider", "ride", "down", 0.2f, "down" },
        { "freerider", "down", "running", 0.2f, "ride" },
        { "freerider", "ride", "turnr", 0.2f, "leanright" },
        { "freerider", "ride", "", 0.2f, "idle" },
    };

    /// <summary>
    /// Play comes before the parameters are set, so each row starts from a known state and time.
    /// </summary>
    [Theory]
    [MemberData(nameof(Steps))]
    public void Setting_the_parameters_leads_to_the_expected_state(string controller, string state, string trueParams, float time, string expected)
    {
        AnimatorController c = Controller(controller);
        var platform = new GamePlatform(new PlatformOptions { RethrowExceptions = true });
        Animator a = platform.Scenes.ActiveScene.Create(controller).AddComponent<Animator>();
        a.Controller = c;
        a.Play(state, time);
        // An empty string gives an empty set, which means that all parameters are false. Names are
        // not trimmed, so a row must not put spaces after its commas.
        var on = new HashSet<string>(trueParams.Split(',', StringSplitOptions.RemoveEmptyEntries));
        // Each declared parameter is written, true or false, so no default value can affect the
        // row. A name in the row that the controller does not declare is passed over without an
        // error.
        foreach (string p in c.Parameters) a.SetBool(p, on.Contains(p));
        // Setting parameters must not move the animator by itself. The transition has to come from
        // the step below.
        Assert.Equal(state, a.CurrentStateName);

        // One frame of the platform's animation: at most one transition, taken at the time the state was put at.
        platform.Step(1);

        Assert.Equal(expected, a.CurrentStateName);
    }
}
