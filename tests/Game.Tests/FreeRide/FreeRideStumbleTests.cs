/*
 * Checks what comes of the horse meeting a roller, a low bar or a high bar in the free ride:
 * whether it stumbles, what is drawn, heard and felt, and how the course stops and recovers. Each
 * test makes its own FreeRideFixture, puts chosen content on a platform in view, steps until the
 * hazard is near or knocked, and then reads the course, the horse and the hazard. Swipes and key
 * presses are queued before the steps that play them. The waiting loops are bounded, so a meeting
 * that never comes ends in a failed assertion, not an endless run.
 */
using HoofVolley.Game.FreeRide;
using HoofVolley.Game.Player;

namespace HoofVolley.Game.Tests.FreeRide;

public class FreeRideStumbleTests
{
    private static readonly Vector2 Middle = new(640f, 400f);
    private const long Stretch = 1;

    /// <summary>
    /// The second value is a mask of lanes: bit 0 stands for lane -1, as the lane change test
    /// asserts, so bit 1 is the centre lane 0, where the horse starts.
    /// </summary>
    private static readonly CourseLayout.Content CentreRoller = new(CourseLayout.ContentKind.Rollers, 1 << 1);

    /// <summary>
    /// Single throws when no hazard or more than one is active, so the content put on the platform
    /// must stand up exactly one.
    /// </summary>
    private static FreeRideHazard Only(CoursePlatform p) =>
        p.Rollers.Append(p.LowBar).Append(p.HighBar).Single(h => h!.SceneObject.ActiveSelf)!;

    public static TheoryData<string, string, int> Meetings() => new()
    {
        // what stands in the centre lane, what the rider does as it comes, stumbles
        { "roller", "nothing", 1 },
        { "roller", "jump", 0 },
        { "lowbar", "nothing", 1 },
        { "lowbar", "jump", 0 },
        { "lowbar", "duck", 1 },
        { "highbar", "nothing", 1 },
        { "highbar", "duck", 0 },
        { "highbar", "jump", 1 },
    };

    [Theory]
    [MemberData(nameof(Meetings))]
    public void A_horse_that_does_not_get_past_knocks_the_thing_over_and_stumbles(string what, string answer, int stumbles)
    {
        var f = new FreeRideFixture();
        CourseLayout.Content content = what switch
        {
            "roller" => CentreRoller,
            "lowbar" => new CourseLayout.Content(CourseLayout.ContentKind.LowBar, 0),
            _ => new CourseLayout.Content(CourseLayout.ContentKind.HighBar, 0),
        };
        FreeRideHazard hazard = Only(f.Put(Stretch, content));
        // The swipe goes out once the gap is at most 0.2 for a jump and 0.1 otherwise. Screen y
        // points up, so the +200 swipe is the jump and the -200 one the duck.
        f.StepUntilAhead(hazard, answer == "jump" ? 0.2f : 0.1f);
        if (answer == "jump") f.Input.Swipe(Middle, Middle + new Vector2(0f, 200f), 1);
        if (answer == "duck") f.Input.Swipe(Middle, Middle + new Vector2(0f, -200f), 1);
        f.P.StepSeconds(1.2f);

        Assert.Equal(stumbles, f.Course.Stumbles);
        Assert.Equal(stumbles == 1, hazard.Knocked);
        Assert.Equal(stumbles, f.P.Audio.Headless!.Played.Count(s => s.ClipName == "stumble"));
        // Past it either way, in the lane it rode in.
        Assert.True(FreeRideFixture.NearX(hazard) < f.FrontX, "the course did not go on");
        Assert.Equal(0, f.Horse.playerPosInt);
    }

    [Theory]
    [InlineData("lowbar", 2.5f)]
    [InlineData("highbar", 2.5f)]
    [InlineData("roller", 2.5f)]
    [InlineData("lowbar", 9f)]
    [InlineData("highbar", 9f)]
    [InlineData("highbar", -2.5f)]
    [InlineData("lowbar", -6f)]
    public void What_the_horse_runs_into_never_shows_inside_it_and_the_knock_is_felt(string what, float speed)
    {
        var f = new FreeRideFixture();
        CourseLayout.Content content = what switch
        {
            "roller" => CentreRoller,
            "lowbar" => new CourseLayout.Content(CourseLayout.ContentKind.LowBar, 0),
            _ => new CourseLayout.Content(CourseLayout.ContentKind.HighBar, 0),
        };
        // A negative speed runs the course the other way, so the hazard has to stand on stretch -1
        // to be met.
        FreeRideHazard hazard = Only(f.Put(speed > 0f ? Stretch : -Stretch, content));
        // This is a class-wide value, so it is set after the fixture has made its platform, which
        // starts with launch values.
        horsecontroller2.platformBackSpeed = speed;
        MeshRenderer[] horse = GameFixture.Find(f.P, "Horse/StumbleRig").GetComponentsInChildren<MeshRenderer>(includeInactive: false)
            .Where(r => r.Mesh != null).ToArray();
        List<MeshRenderer> part = hazard.Model!.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: false);
        Transform camera = GameFixture.Find(f.P, "CameraRig/RideCamera").Transform;
        Vector3 cameraRest = camera.LocalPosition;
        float cameraMoved = 0f, reared = 0f;
        // The first knocked frame raises this from -1 to 0 and the loop ends at 30, so the boxes
        // are compared on the knock frame and on 30 more after it.
        int after = -1;
        for (int i = 0; i < 1200 && after < 30; i++)
        {
            f.P.Step(1);
            if (hazard.Knocked) after++;
            foreach (MeshRenderer h in horse)
                foreach (MeshRenderer p in part)
                    Assert.False(DrawnBounds.Overlap(DrawnBounds.Of(h), DrawnBounds.Of(p)), h.SceneObject.Name + " is inside the " + what + " at frame " + i);
            cameraMoved = MathF.Max(cameraMoved, Vector3.Distance(camera.LocalPosition, cameraRest));
            reared = MathF.Max(reared, f.Stumble.StumbleRig!.LocalPosition.Y);
        }
        Assert.True(hazard.Knocked);
        Assert.Equal(1, f.P.Audio.Headless!.Played.Count(s => s.ClipName == "stumble"));
        Assert.True(cameraMoved > 0.01f, "the camera did not jolt");
        Assert.True(reared > 0.005f, "the horse did not rear");
        f.P.StepSeconds(1f);
        // The comparison is exact: the jolt must put the camera back at its rest position, not
        // merely near it.
        Assert.Equal(cameraRest, camera.LocalPosition);
    }

    [Fact]
    public void A_roller_met_on_a_lane_change_sends_the_horse_back_without_a_stumble()
    {
        var f = new FreeRideFixture();
        FreeRideHazard roller = Only(f.Put(Stretch, new CourseLayout.Content(CourseLayout.ContentKind.Rollers, 1 << 0)));
        Assert.Equal(-1, roller.Lane);
        // A gap of 0.02 leaves no time to finish the lane change, so the horse meets the roller
        // from the side while still moving over.
        f.StepUntilAhead(roller, 0.02f);
        f.Input.KeyPress(Key.Left);
        f.P.StepSeconds(1.2f);

        Assert.Equal(0, f.Horse.playerPosInt);
        Assert.Equal(horsecontroller2.CentreZ, f.Horse.Transform.Position.Z, 3);
        Assert.Equal(0, f.Course.Stumbles);
        Assert.False(roller.Knocked);
    }

    [Fact]
    public void After_a_stumble_the_course_stands_for_a_moment_and_picks_up_its_speed_again()
    {
        var f = new FreeRideFixture();
        FreeRideHazard roller = Only(f.Put(Stretch, CentreRoller));
        // Read before the meeting, because the stumble brings Course.Speed down to 0 and this is
        // the value it must climb back to.
        float full = horsecontroller2.platformBackSpeed * f.Course.SpeedScale;
        for (int i = 0; i < 1200 && f.Course.Stumbles == 0; i++) f.P.Step(1);
        Assert.Equal(1, f.Course.Stumbles);
        Assert.False(roller.Box!.Enabled);

        f.P.Step(1);
        Assert.Equal(0f, f.Course.Speed);
        f.P.StepSeconds(f.Course.StumbleHold);
        // The hold has just run out here, so the speed may have begun to rise but must still be in
        // the lower half of its range.
        Assert.InRange(f.Course.Speed, 0f, full * 0.5f);
        f.P.StepSeconds(f.Course.StumbleRecover);
        Assert.Equal(full, f.Course.Speed, 4);
        // The set speed itself never changed: the HUD keeps showing it.
        Assert.Equal("2.5", f.Value("SpeedBox").Text);
    }

    [Fact]
    public void A_knocked_over_roller_stands_again_when_its_platform_comes_round()
    {
        var f = new FreeRideFixture();
        CoursePlatform platform = f.Put(Stretch, CentreRoller);
        FreeRideHazard roller = Only(platform);
        for (int i = 0; i < 1200 && !roller.Knocked; i++) f.P.Step(1);
        Assert.True(roller.Knocked);
        horsecontroller2.platformBackSpeed = 60f;
        // With the stumble component off, hazards met during this fast run do not bring in its
        // handling while the platform travels round to a new stretch.
        f.Stumble.Enabled = false;
        for (int i = 0; i < 600 && platform.Stretch == Stretch; i++) f.P.Step(1);
        Assert.NotEqual(Stretch, platform.Stretch);
        Assert.False(roller.Knocked);
        Assert.True(roller.Box!.Enabled);
    }
}
