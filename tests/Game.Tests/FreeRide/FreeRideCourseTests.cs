/*
 * Checks the endless free-ride course: the moving ring of platforms, and the layout that decides
 * what each numbered stretch holds. The first two tests drive a loaded scene through
 * FreeRideFixture by setting the class-wide platformBackSpeed and stepping frames. The last calls
 * CourseLayout directly. Shown and Expected put a live platform and a layout entry into the same
 * text form so they can be compared.
 */
using HoofVolley.Game.FreeRide;
using HoofVolley.Game.Player;

namespace HoofVolley.Game.Tests.FreeRide;

public class FreeRideCourseTests
{
    [Theory]
    [InlineData(2.5f)]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(90f)]
    [InlineData(-250f)]
    [InlineData(1e6f)]
    [InlineData(-1e7f)]
    public void The_platforms_always_cover_the_stretch_in_view_end_to_end_at_any_speed_either_way(float speed)
    {
        var f = new FreeRideFixture();
        // Nothing trips the horse here: the course moves at exactly the speed asked for.
        f.Stumble.Enabled = false;
        // The speed is a static field and the fixture's constructor resets the class-wide fields,
        // so it must be set after the fixture is made.
        horsecontroller2.platformBackSpeed = speed;
        FreeRideCourse course = f.Course;
        double start = course.Distance;
        for (int frame = 0; frame < 90; frame++)
        {
            f.P.Step(1);
            // Platforms are reused as the course moves, so list order says nothing about position;
            // sorting by Stretch gives them from rear to front.
            List<CoursePlatform> ring = course.Platforms.OrderBy(p => p.Stretch).ToList();
            float first = ring[0].Transform.LocalPosition.Z;
            // The rearmost platform may start at most one platform length in front of the rear
            // limit.
            Assert.InRange(first, -course.BehindLength - 0.01f, -course.BehindLength + course.PlatformLength + 0.01f);
            for (int i = 0; i < ring.Count; i++)
            {
                Assert.Equal(ring[0].Stretch + i, ring[i].Stretch);
                Assert.Equal(first + i * course.PlatformLength, ring[i].Transform.LocalPosition.Z, 2);
                // Position must follow from the stretch number and the distance ridden, so errors
                // cannot build up frame by frame. The tolerance grows with distance: at 1,000,000
                // it is 1, near the start it is 0.01.
                Assert.Equal(ring[i].Stretch * (double)course.PlatformLength - course.Distance, ring[i].Transform.LocalPosition.Z,
                    Math.Max(0.01, Math.Abs(course.Distance) * 1e-6));
            }
        }
        // 90 frames at 60 per second are 1.5 s of riding.
        double expected = speed * course.SpeedScale / course.WorldScale * (90 / 60.0);
        Assert.Equal(expected, course.Distance - start, Math.Max(0.01, Math.Abs(expected) * 1e-3));
        Assert.Equal(0, f.P.ExceptionCount);
    }

    [Fact]
    public void A_platform_shows_what_its_stretch_holds_and_the_same_again_when_ridden_back_to()
    {
        var f = new FreeRideFixture(seed: 3);
        f.Stumble.Enabled = false;
        horsecontroller2.platformBackSpeed = 40f;
        f.P.StepSeconds(2f);
        // The platform farthest ahead is the first to leave the view when the course runs
        // backward.
        CoursePlatform ahead = f.Course.Platforms.MaxBy(p => p.Stretch)!;
        long stretch = ahead.Stretch;
        string shown = Shown(ahead);
        Assert.Equal(Expected(CourseLayout.For(f.Course.Seed, stretch)), shown);

        // Backward until that stretch has left the view at the front, and forward again.
        horsecontroller2.platformBackSpeed = -40f;
        f.P.StepSeconds(3f);
        Assert.DoesNotContain(f.Course.Platforms, p => p.Stretch == stretch);
        // Three seconds back and three forward cancel out, so the course is again where the
        // stretch was recorded and Platform(stretch) can find it.
        horsecontroller2.platformBackSpeed = 40f;
        f.P.StepSeconds(3f);
        Assert.Equal(shown, Shown(f.Platform(stretch)));
    }

    /// <summary>
    /// Five marks: a roller in lanes -1, 0 and 1, then the low bar, then the high bar. A lone
    /// centre roller reads "-,R,-,-,-". Expected must keep the same order.
    /// </summary>
    private static string Shown(CoursePlatform p) => string.Join(",",
        p.Rollers.Select(r => r!.SceneObject.ActiveSelf ? "R" : "-").Append(p.LowBar!.SceneObject.ActiveSelf ? "L" : "-")
            .Append(p.HighBar!.SceneObject.ActiveSelf ? "H" : "-"));

    private static string Expected(CourseLayout.Content c) => string.Join(",",
        new[] { -1, 0, 1 }.Select(l => c.HasRoller(l) ? "R" : "-").Append(c.Kind == CourseLayout.ContentKind.LowBar ? "L" : "-")
            .Append(c.Kind == CourseLayout.ContentKind.HighBar ? "H" : "-"));

    [Fact]
    public void The_layout_keeps_the_start_clear_leaves_a_lane_open_past_rollers_and_offers_every_kind()
    {
        var kinds = new HashSet<CourseLayout.ContentKind>();
        for (long k = -3000; k <= 3000; k++)
        {
            CourseLayout.Content c = CourseLayout.For(77, k);
            Assert.Equal(c, CourseLayout.For(77, k));
            if (Math.Abs(k) <= CourseLayout.ClearStretches) Assert.Equal(CourseLayout.ContentKind.None, c.Kind);
            if (c.Kind == CourseLayout.ContentKind.Rollers)
            {
                // One or two open lanes means two or one rollers: a roller stretch is neither
                // impassable nor empty.
                int open = new[] { -1, 0, 1 }.Count(l => !c.HasRoller(l));
                Assert.InRange(open, 1, 2);
            }
            kinds.Add(c.Kind);
        }
        Assert.Equal(4, kinds.Count);
        // The largest stretch number must give a repeatable answer instead of throwing on
        // overflow.
        Assert.Equal(CourseLayout.For(77, long.MaxValue), CourseLayout.For(77, long.MaxValue));
    }
}
