/*
 * Checks that state poses written in code move the named children of an animated object. Horse
 * builds a small hierarchy whose gallop state swings the leg and whose draw state pulls the bow
 * back. The tests step to frames where the pose function has a known value and compare the
 * transforms with it.
 */
namespace HoofVolley.Platform.Tests.Animation;

public class PoseTests
{
    private readonly GamePlatform _platform = new(new PlatformOptions { RethrowExceptions = true });

    /// <summary>
    /// Brings the angle into a signed range: a reading of 320° becomes -40°.
    /// </summary>
    private static float AngleX(Transform t) => MathEx.ToEuler(t.LocalRotation).X is var x && x > 180f ? x - 360f : MathEx.ToEuler(t.LocalRotation).X;

    private (Animator Animator, Transform Leg, Transform Bow) Horse()
    {
        var c = new AnimatorController("horse");
        // The leg angle is 40·sin(2πt), so it peaks at 40° at t = 0.25 (frame 15) and at -40° at t
        // = 0.75 (frame 45).
        AnimationState gallop = c.AddState("gallop", 1f, loop: true,
            (pose, t) => pose.Rotate("leg", 40f * MathF.Sin(t * 2f * MathF.PI), 0f, 0f));
        // Parts are addressed by their path below the animated object. Draw never mentions the
        // leg, which lets a test see what happens to an untouched part.
        AnimationState draw = c.AddState("draw", 1f, loop: false,
            (pose, t) => pose.Offset("rider/bow", new Vector3(0f, 0f, -0.5f * t)));
        c.AddTransition(gallop, draw, blend: 0.5f, conditions: AnimationCondition.IsTrue("shoot"));
        SceneObject horse = _platform.Scenes.ActiveScene.Create("horse");
        SceneObject leg = _platform.Scenes.ActiveScene.Create("leg", horse);
        leg.Transform.LocalPosition = new Vector3(0.3f, 1f, 0.8f);
        SceneObject rider = _platform.Scenes.ActiveScene.Create("rider", horse);
        SceneObject bow = _platform.Scenes.ActiveScene.Create("bow", rider);
        bow.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var a = horse.AddComponent<Animator>();
        a.Controller = c;
        return (a, leg.Transform, bow.Transform);
    }

    [Fact]
    public void A_pose_turns_a_named_child_relative_to_its_rest_placement()
    {
        (Animator a, Transform leg, _) = Horse();

        _platform.Step(15);

        Assert.Equal(40f, AngleX(leg), 1);
        Assert.Equal(new Vector3(0.3f, 1f, 0.8f), leg.LocalPosition);
        _platform.Step(30);
        Assert.Equal(-40f, AngleX(leg), 1);
        Assert.Same(leg, a.Pose.Part("leg"));
    }

    [Fact]
    public void A_transition_blends_from_the_old_pose_and_untouched_parts_return_to_rest()
    {
        (Animator a, Transform leg, Transform bow) = Horse();
        _platform.Step(15);
        a.SetBool("shoot", true);

        _platform.Step(15);
        Assert.True(a.IsInTransition);
        float halfway = AngleX(leg);
        // Halfway through the 0.5 s blend the leg is near 20°, half of the 40° it had at the
        // switch. Had gallop run on, its own angle would be about 0° by now.
        Assert.InRange(halfway, 15f, 25f);

        _platform.Step(30);
        Assert.False(a.IsInTransition);
        Assert.Equal(0f, AngleX(leg), 2);
        // Both sides carry the same 0.5, so this checks that Z equals -0.5 times the normalized
        // time.
        Assert.Equal(0.5f - 0.5f * a.NormalizedTime, 0.5f + bow.LocalPosition.Z, 2);
        Assert.Equal(0.5f, bow.LocalPosition.Y, 4);
    }

    [Fact]
    public void Time_scale_zero_holds_the_pose()
    {
        (_, Transform leg, _) = Horse();
        _platform.Step(10);
        Quaternion held = leg.LocalRotation;

        _platform.Time.TimeScale = 0f;
        _platform.Step(20);

        Assert.Equal(held, leg.LocalRotation);
    }
}
