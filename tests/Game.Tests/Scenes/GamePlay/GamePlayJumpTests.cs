using HoofVolley.Game.Player;
using HoofVolley.Game.Run;
using HoofVolley.Game.Scenes.GamePlay;

namespace HoofVolley.Game.Tests.Scenes.GamePlay;

/// <summary>
/// The run's jump against the obstacles of the real road: one obstacle set on the quiet lead-in
/// ahead of the horse, the jump made with the jump key as a player makes it.
/// </summary>
public class GamePlayJumpTests
{
    private const float Ahead = 60f;

    private readonly record struct Outcome(bool Crashed, float Clearance, int AirFrames, int PoseEndsAfterLanding, int Cleared);

    // Runs at `speed` toward one obstacle of `kind` in the horse's lane and presses the jump key in frame `press` (none when negative).
    private static Outcome Run(string kind, float speed, int press, bool shielded = false)
    {
        var input = new ScriptedInputSource();
        GamePlatform p = GameFixture.GamePlay(1, input);
        RunStats stats = GameFixture.Component<RunStats>(p);
        horsecontroller runner = GameFixture.Component<horsecontroller>(p);
        runner.horsespeed = speed;
        SceneObject player = GameFixture.Find(p, "Player");
        SceneObject deathPanel = GameFixture.Find(p, "DeathPanel");
        ObstacleKind k = ObstacleKinds.ByName(kind)!;
        Vector3 at = player.Transform.Position + new Vector3(0f, -player.Transform.Position.Y, Ahead);
        // Placed as the road places it, from the road's centre line.
        SceneObject road = p.Scenes.ActiveScene.Create("ProbeRoad");
        road.Transform.Position = new Vector3(RunTuning.CentreX, 0f, 0f);
        GamePlayRoad.Obstacle(p.Scenes.ActiveScene, road, k, "Probe", at - road.Transform.Position);
        if (press >= 0) input.KeyPress(press, Key.Space);

        float zoneNear = at.Z - k.Depth * 0.5f, zoneFar = at.Z + k.Depth * 0.5f;
        float clearance = float.PositiveInfinity;
        int leftGround = -1, landed = -1, poseEnded = -1;
        bool wasGrounded = true, posed = false;
        CharacterMover mover = runner.controller!;
        for (int frame = 0; frame < 60 * 5; frame++)
        {
            bool past = player.Transform.Position.Z > zoneFar + 4f;
            if (past && (press < 0 || (landed >= 0 && poseEnded >= 0))) break;
            if (shielded) death.boostt = true;
            p.Step(1);
            if (deathPanel.ActiveSelf) return new Outcome(true, clearance, 0, 0, stats.LowObstaclesCleared);
            BoundingBox body = mover.WorldBounds;
            if (body.Max.Z > zoneNear && body.Min.Z < zoneFar) clearance = MathF.Min(clearance, body.Min.Y - k.Top);
            bool grounded = mover.IsGrounded;
            if (wasGrounded && !grounded && leftGround < 0 && press >= 0 && frame >= press) leftGround = frame;
            if (!wasGrounded && grounded && leftGround >= 0 && landed < 0) landed = frame;
            wasGrounded = grounded;
            bool pose = runner.horse!.GetBool("jump");
            if (pose) posed = true;
            else if (posed && poseEnded < 0) poseEnded = frame;
        }
        int air = leftGround >= 0 && landed > leftGround ? landed - leftGround : 0;
        return new Outcome(false, clearance, air, poseEnded - landed, stats.LowObstaclesCleared);
    }

    // About the frame whose press lifts the horse to its highest point over the obstacle.
    private static int PressEstimate(float speed)
    {
        float apex = RunTuning.RunJumpSpeed / RunTuning.RunGravity;
        return (int)MathF.Round((RunTuning.RunnerStartDelay + Ahead / (RunTuning.UnitsPerSpeed * speed) - apex) * 60f);
    }

    public static TheoryData<string, float> LowKindsAtEverySpeed()
    {
        var data = new TheoryData<string, float>();
        foreach (ObstacleKind k in ObstacleKinds.All)
        {
            if (!k.Low) continue;
            data.Add(k.Name, RunTuning.StartSpeed);
            data.Add(k.Name, RunTuning.TopSpeed);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LowKindsAtEverySpeed))]
    public void A_jump_clears_a_low_obstacle_with_a_visible_margin_and_a_fair_moment_to_press_at_the_slowest_and_fastest_speed(string kind, float speed)
    {
        int early = PressEstimate(speed);
        Assert.False(Run(kind, speed, early).Crashed, kind + ": the estimate lies outside the moments that clear it");
        int late = early;
        while (early > late - 60 && !Run(kind, speed, early - 1).Crashed) early--;
        while (late < early + 60 && !Run(kind, speed, late + 1).Crashed) late++;

        // At least a fifth of a second of presses clears it, and pressed well off the horse crashes.
        Assert.True(late - early + 1 >= 12, kind + " at speed " + speed + ": " + (late - early + 1) + " frames");
        Assert.True(late - early + 1 < 60);
        Outcome best = Run(kind, speed, (early + late) / 2);
        // The hooves pass well over the top, not through it.
        Assert.True(best.Clearance >= 0.35f, kind + " at speed " + speed + ": hooves " + best.Clearance + " over the top");
        // About the half second the jump pose lasts, which ends as the hooves touch down.
        Assert.InRange(best.AirFrames, 27, 31);
        Assert.InRange(best.PoseEndsAfterLanding, -3, 3);
        // Missions count it once.
        Assert.Equal(1, best.Cleared);
    }

    [Theory]
    [InlineData("hurdle")]
    [InlineData("hay")]
    public void Running_through_a_low_obstacle_under_a_shield_is_no_jump_cleared(string kind)
    {
        Outcome through = Run(kind, RunTuning.StartSpeed, press: -1, shielded: true);
        Assert.False(through.Crashed);
        Assert.Equal(0, through.Cleared);
    }

    [Theory]
    [InlineData("hurdle")]
    [InlineData("log")]
    [InlineData("hay")]
    [InlineData("fence")]
    [InlineData("rock")]
    public void Running_into_an_obstacle_without_a_jump_is_a_crash(string kind) =>
        Assert.True(Run(kind, RunTuning.StartSpeed, press: -1).Crashed);

    [Theory]
    [InlineData("fence")]
    [InlineData("barrel")]
    [InlineData("cart")]
    [InlineData("rock")]
    public void No_jump_clears_a_tall_obstacle(string kind)
    {
        int estimate = PressEstimate(RunTuning.TopSpeed);
        for (int press = estimate - 6; press <= estimate + 15; press += 3) Assert.True(Run(kind, RunTuning.TopSpeed, press).Crashed, kind + " cleared");
    }
}
