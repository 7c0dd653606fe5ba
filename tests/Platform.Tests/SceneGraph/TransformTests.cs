/*
 * Checks the transform hierarchy and the MathEx helpers with cases small enough to work out by
 * hand. The hierarchy tests build objects in a TestPlatform scene, move or re-parent them and read
 * world values back. The maths tests call MathEx alone and need no platform.
 */
namespace HoofVolley.Platform.Tests.SceneGraph;

public class TransformTests
{
    /// <summary>
    /// Float trigonometry is not exact, so vectors are compared by distance, with a thousandth of a
    /// unit allowed.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_follow_a_moved_and_turned_parent()
    {
        using var t = new TestPlatform();
        var parent = t.Scene.Create("parent");
        var child = parent.CreateChild("child");
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        Near(new Vector3(0, 0, 2), child.Transform.Position);

        parent.Transform.Position = new Vector3(10, 0, 0);
        Near(new Vector3(10, 0, 2), child.Transform.Position);

        // The child's offset (0, 0, 2) turns with the parent into (2, 0, 0), which added to (10,
        // 0, 0) gives (12, 0, 0).
        parent.Transform.Rotation = MathEx.Euler(0, 90, 0);
        // A positive yaw turns +z toward +x.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
    }

    [Fact]
    public void Re_parenting_keeps_the_world_placement_unless_asked_not_to()
    {
        using var t = new TestPlatform();
        var a = t.Scene.Create("a");
        a.Transform.Position = new Vector3(5, 1, 0);
        a.Transform.Rotation = MathEx.Euler(0, 45, 0);
        var rider = a.CreateChild("rider");
        rider.Transform.LocalPosition = new Vector3(0, 2, 1);
        Vector3 world = rider.Transform.Position;

        rider.Transform.SetParent(null);
        Near(world, rider.Transform.Position);
        // Moving the old parent shows that the link is cut; a rider still attached would be
        // carried along.
        a.Transform.Position = new Vector3(100, 0, 0);
        Near(world, rider.Transform.Position);

        var b = t.Scene.Create("b");
        b.Transform.Position = new Vector3(0, 10, 0);
        // With keepWorld false the rider may jump: its local position now counts from b, which is
        // unrotated, so the world position is a plain sum.
        rider.Transform.SetParent(b.Transform, keepWorld: false);
        Near(new Vector3(0, 10, 0) + rider.Transform.LocalPosition, rider.Transform.Position);
    }

    [Fact]
    public void Parenting_under_its_own_child_is_refused()
    {
        using var t = new TestPlatform();
        var a = t.Scene.Create("a");
        var b = a.CreateChild("b");
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-80f, 170f, -5f)]
    [InlineData(45f, 270f, 90f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        Quaternion q = MathEx.Euler(x, y, z);
        Quaternion back = MathEx.Euler(MathEx.ToEuler(q));
        // q and -q are the same rotation, so the sign of the dot product is ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, -1f, 1f)]
    [InlineData(-3f, 2f, -1f)]
    public void Look_rotation_points_forward_along_the_direction_with_up_kept_up(float x, float y, float z)
    {
        var dir = Vector3.Normalize(new Vector3(x, y, z));
        Quaternion q = MathEx.LookRotation(dir);
        Near(dir, Vector3.Transform(Vector3.UnitZ, q));
        Assert.True(Vector3.Transform(Vector3.UnitY, q).Y >= -1e-4f);
        Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitX, q).Y) < 1e-4f);
    }

    [Fact]
    public void Smooth_damp_approaches_without_overshoot_and_move_towards_caps_the_step()
    {
        float v = 0f, x = 0f;
        for (int i = 0; i < 120; i++)
        {
            // v carries the speed from one call to the next. 120 steps of 1/60 s make 2 s, ten
            // times the smoothing time.
            x = MathEx.SmoothDamp(x, 6f, ref v, 0.2f, 1f / 60f);
            Assert.True(x <= 6f);
        }
        Assert.InRange(x, 5.99f, 6f);
        Assert.Equal(new Vector3(0, 0, 1), MathEx.MoveTowards(Vector3.Zero, new Vector3(0, 0, 10), 1f));
        // Only 0.5 is left, less than the step of 1, so the result is the target itself and not
        // 10.5.
        Assert.Equal(new Vector3(0, 0, 10), MathEx.MoveTowards(new Vector3(0, 0, 9.5f), new Vector3(0, 0, 10), 1f));
    }
}
