/*
 * Checks the bow's animation events and the flight of the arrows it releases. BuildBow sets up a
 * rig with a spawn point, a drawn dummy arrow and a template; Release fires the event and fetches
 * the new arrow by its tag. The flight tests then step frame by frame and compare the arrow's
 * velocity with its axes, because its orientation has to follow the drooping path. One flight test
 * skips the bow and creates the arrow directly, to choose its heading and climb freely.
 */
using HoofVolley.Game.Player;

namespace HoofVolley.Game.Tests.Player;

public class ArcheryTests
{
    // Pitched back a quarter turn, the template's down axis points along the road (+z).
    private static readonly Quaternion AlongTheRoad = MathEx.Euler(-90f, 0f, 0f);

    /// <summary>
    /// The template is made with new and not through the scene, unlike the rig and its children, so
    /// the tag lookup in Release is meant to find the released copy. The yaw turns the whole rig,
    /// and the spawn point with it.
    /// </summary>
    private static archerbow BuildBow(Scene scene, out SceneObject dummy, float rigYaw = 0f)
    {
        var template = new SceneObject("arrow");
        template.Tag = GameTags.Arrow;
        template.Transform.Rotation = AlongTheRoad;
        template.AddComponent<arrowscript>();
        SceneObject rig = scene.Create("rig");
        rig.Transform.Position = new Vector3(994f, 1f, 0f);
        rig.Transform.Rotation = MathEx.Euler(0f, rigYaw, 0f);
        SceneObject spawn = scene.Create("spawn", rig);
        spawn.Transform.LocalPosition = new Vector3(0f, 1f, 1f);
        // This tilt differs from the template's on purpose of the checks: an arrow that took its
        // rotation from the spawn point would fail the facing test.
        spawn.Transform.LocalRotation = MathEx.Euler(30f, 40f, 0f);
        dummy = scene.Create("drawn arrow", rig);
        dummy.SetActive(false);
        var bow = rig.AddComponent<archerbow>();
        bow.arrowdummy = dummy;
        bow.arrowtemplate = template;
        bow.arrowinspos = spawn.Transform;
        return bow;
    }

    /// <summary>
    /// The arrow must have no parent, or it would be carried along by the rig's movement during its
    /// flight.
    /// </summary>
    private static SceneObject Release(RulesScene s, archerbow bow)
    {
        bow.instantiatearrow();
        SceneObject? arrow = SceneObject.FindWithTag(GameTags.Arrow);
        Assert.NotNull(arrow);
        Assert.Null(arrow!.Parent);
        return arrow;
    }

    [Fact]
    public void The_bow_events_show_and_hide_the_drawn_arrow()
    {
        archerbow bow = null!;
        SceneObject dummy = null!;
        using var s = RulesScene.Build(scene => bow = BuildBow(scene, out dummy));

        bow.showarrow();
        Assert.True(dummy.ActiveSelf);
        bow.hidearrow();
        Assert.False(dummy.ActiveSelf);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(15f)]
    [InlineData(-15f)]
    public void A_released_arrow_starts_at_the_spawn_point_facing_the_templates_way_whatever_the_rigs_yaw(float yaw)
    {
        archerbow bow = null!;
        using var s = RulesScene.Build(scene => bow = BuildBow(scene, out _, yaw));
        // Read after the rig is yawed, because turning the rig swings the spawn point, which sits
        // one unit in front of it.
        Vector3 spawnAt = bow.arrowinspos!.Position;

        SceneObject arrow = Release(s, bow);

        Assert.Equal(spawnAt, arrow.Transform.Position);
        // A quaternion and its negative describe the same rotation, so the absolute value of the
        // dot product is compared with 1.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(AlongTheRoad, arrow.Transform.Rotation)), 4);
    }

    [Fact]
    public void An_arrow_flies_about_150_units_a_second_along_its_down_axis_and_tilts_down()
    {
        archerbow bow = null!;
        using var s = RulesScene.Build(scene => bow = BuildBow(scene, out _));
        SceneObject arrow = Release(s, bow);
        Vector3 start = arrow.Transform.Position;

        for (int i = 0; i < 120; i++)
        {
            Vector3 before = arrow.Transform.Position;
            s.Step();
            // A step is a sixtieth of a second, so 150 units a second means 2.5 units a frame.
            float perSecond = Vector3.Distance(before, arrow.Transform.Position) * 60f;
            Assert.InRange(perSecond, 149.9f, 150.1f);
            Vector3 v = arrow.GetComponent<arrowscript>()!.velocity;
            Vector3 down = -arrow.Transform.Up;
            Assert.True(Vector3.Dot(Vector3.Normalize(v), down) > 0.99999f);
            // Its forward axis is the upward perpendicular of the flight.
            Assert.True(arrow.Transform.Forward.Y > 0.99f);
        }

        Vector3 travelled = arrow.Transform.Position - start;
        // 120 frames at 2.5 units would cover 300 along a straight line; the droop turns a little
        // of that into fall, hence the lower bound of 299.
        Assert.InRange(travelled.Z, 299f, 300.1f);
        Assert.Equal(0f, travelled.X, 3);
        // About 8/150 rad of droop per second: after 2 s the flight points roughly 6 degrees down.
        float pitchDown = MathF.Asin(Vector3.Normalize(arrow.GetComponent<arrowscript>()!.velocity).Y * -1f) * MathEx.Rad2Deg;
        Assert.InRange(pitchDown, 5.5f, 6.8f);
        Assert.True(travelled.Y < -2f);
    }

    /// <summary>
    /// Rows are heading and climb in degrees, including headings to both sides, one pointing
    /// backwards and one starting downhill, so the axis rules are not tied to flight along +z.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(30f, 10f)]
    [InlineData(-50f, -20f)]
    [InlineData(120f, 35f)]
    public void A_flying_arrow_keeps_its_down_axis_along_the_flight_and_its_forward_axis_as_the_upward_perpendicular(float heading, float climb)
    {
        SceneObject arrow = null!;
        using var s = RulesScene.Build(scene =>
        {
            // Pitching the down axis up by the climb, then turning it to the heading.
            arrow = scene.Create("arrow", GameTags.Arrow);
            arrow.Transform.Rotation = MathEx.Euler(-90f - climb, heading, 0f);
            arrow.AddComponent<arrowscript>();
        });
        float h = heading * MathEx.Deg2Rad;
        // The unit vector of the heading on the ground: 0 degrees gives +z and 90 would give +x.
        var level = new Vector3(MathF.Sin(h), 0f, MathF.Cos(h));

        for (int i = 0; i < 90; i++)
        {
            s.Step();
            Vector3 v = Vector3.Normalize(arrow.GetComponent<arrowscript>()!.velocity);
            Transform t = arrow.Transform;
            Assert.True(Vector3.Dot(v, -t.Up) > 0.99999f, "down axis off the flight at frame " + i);
            Assert.Equal(0f, Vector3.Dot(v, t.Forward), 4);
            Assert.True(t.Forward.Y > 0f, "forward axis points down at frame " + i);
            // Forward lies in the vertical plane of the flight: the right axis stays level.
            Assert.Equal(0f, t.Right.Y, 4);
            // The vertical part is dropped before comparing, since the droop changes the pitch and
            // must leave the compass heading alone.
            Vector3 flat = Vector3.Normalize(new Vector3(v.X, 0f, v.Z));
            Assert.True(Vector3.Dot(flat, level) > 0.99999f, "heading drifted at frame " + i);
        }
    }

    [Fact]
    public void An_arrow_is_removed_five_seconds_after_its_first_frame()
    {
        archerbow bow = null!;
        using var s = RulesScene.Build(scene => bow = BuildBow(scene, out _));
        SceneObject arrow = Release(s, bow);

        // Checks just before and just after five seconds, at 4.95 and 5.05, which leaves about
        // three frames of slack on either side.
        s.Seconds(4.95f);
        Assert.False(arrow.IsDestroyed);
        s.Seconds(0.1f);
        Assert.True(arrow.IsDestroyed);
    }
}
