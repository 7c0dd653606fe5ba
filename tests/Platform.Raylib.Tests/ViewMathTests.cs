/*
 * Pins down the conventions of the view and projection matrices by sending known points through
 * ViewMath.ToNdc and checking side, height, depth and winding. Another test requires
 * Camera.WorldToScreen to agree with the same matrices, so positions computed by game code match
 * what is drawn.
 */
namespace HoofVolley.Platform.Raylib.Tests;

public sealed class ViewMathTests
{
    /// <summary>
    /// System.Numerics multiplies row vectors from the left, so the view comes first and the
    /// projection second; swapping them breaks every result.
    /// </summary>
    private static Matrix4x4 ViewProj(Vector3 eye, Quaternion rotation) =>
        ViewMath.View(eye, rotation) * ViewMath.Perspective(60f, 16f / 9f, 0.3f, 500f);

    [Theory]
    // Looking along +z, the left lane (x 988) is left of the right lane (x 1000).
    [InlineData(0f, 988f, 1000f)]
    // Turned round (yaw 180), the right lane is on the left.
    [InlineData(180f, 1000f, 988f)]
    public void Lanes_appear_left_to_right_as_the_world_has_them(float yaw, float expectedLeft, float expectedRight)
    {
        // The eye stands midway between the lanes, and at z -10 or 30 the points at z 10 are 20
        // units ahead whichever way it faces.
        Vector3 eye = new(994f, 3f, yaw == 0f ? -10f : 30f);
        Matrix4x4 vp = ViewProj(eye, MathEx.Euler(0f, yaw, 0f));
        Assert.True(ViewMath.ToNdc(vp, new Vector3(expectedLeft, 0f, 10f), out Vector3 left));
        Assert.True(ViewMath.ToNdc(vp, new Vector3(expectedRight, 0f, 10f), out Vector3 right));
        Assert.True(left.X < 0f && right.X > 0f, $"left at {left.X}, right at {right.X}");
    }

    [Theory]
    [InlineData(0f, 0f, 3f, 7f, -2f)]
    [InlineData(35f, 12f, -4f, 2f, 30f)]
    [InlineData(-120f, -20f, 1f, -1f, -12f)]
    public void A_cameras_own_screen_position_of_a_point_is_where_the_renderer_draws_it(float yaw, float pitch, float x, float y, float z)
    {
        var o = new SceneGraph.SceneObject("camera");
        Camera camera = o.AddComponent<Camera>();
        o.Transform.Position = new Vector3(1f, 2f, -6f);
        o.Transform.Rotation = MathEx.Euler(pitch, yaw, 0f);
        // The offset is made in camera space and then rotated into the world. Its depth is 9.8, 13
        // or 8.8 in the three cases, so the point stays in front of the camera.
        Vector3 point = o.Transform.Position + Vector3.Transform(new Vector3(x, y, 10f + z * 0.1f), o.Transform.Rotation);
        // The camera component keeps its default lens, so the 60 degrees here must match that
        // default.
        Matrix4x4 vp = ViewMath.View(o.Transform.Position, o.Transform.Rotation) * ViewMath.Perspective(60f, 1280f / 720f, 0.3f, 500f);
        Assert.True(ViewMath.ToNdc(vp, point, out Vector3 ndc));
        Assert.True(camera.WorldToScreen(point, new Vector2(1280f, 720f), out Vector2 pixel));
        // Maps -1..1 onto the pixels: 0 gives 640. Y is not flipped, so these screen positions
        // count upward from the bottom.
        Assert.Equal((ndc.X * 0.5f + 0.5f) * 1280f, pixel.X, 1);
        Assert.Equal((ndc.Y * 0.5f + 0.5f) * 720f, pixel.Y, 1);
    }

    [Fact]
    public void Up_is_up_and_depth_runs_from_near_to_far()
    {
        Matrix4x4 vp = ViewProj(Vector3.Zero, Quaternion.Identity);
        Assert.True(ViewMath.ToNdc(vp, new Vector3(0f, 1f, 5f), out Vector3 above));
        Assert.True(above.Y > 0f);
        Assert.True(ViewMath.ToNdc(vp, new Vector3(0f, 0f, 0.3f), out Vector3 near));
        Assert.True(ViewMath.ToNdc(vp, new Vector3(0f, 0f, 500f), out Vector3 far));
        // Depth spans -1 to 1, as OpenGL clips it, rather than 0 to 1.
        Assert.Equal(-1f, near.Z, 3);
        Assert.Equal(1f, far.Z, 3);
        // A point behind the eye has no screen position, which ToNdc reports by returning false.
        Assert.False(ViewMath.ToNdc(vp, new Vector3(0f, 0f, -5f), out _));
    }

    [Fact]
    public void A_counter_clockwise_face_seen_from_outside_stays_counter_clockwise_on_screen()
    {
        // The face of a box toward a camera at -z: seen from outside, +x is on the viewer's right.
        Matrix4x4 vp = ViewProj(new Vector3(0f, 0f, -5f), Quaternion.Identity);
        Vector3[] face = { new(-1f, -1f, -1f), new(1f, -1f, -1f), new(1f, 1f, -1f) };
        var s = new Vector2[3];
        for (int i = 0; i < 3; i++)
        {
            Assert.True(ViewMath.ToNdc(vp, face[i], out Vector3 p));
            s[i] = new Vector2(p.X, p.Y);
        }
        // This is twice the triangle's signed area, positive for counter-clockwise with y up.
        // Corners (-a, -b), (a, -b), (a, b) give 2a * 2b - 0 = 4ab.
        float cross = (s[1].X - s[0].X) * (s[2].Y - s[0].Y) - (s[1].Y - s[0].Y) * (s[2].X - s[0].X);
        Assert.True(cross > 0f, "screen winding " + cross);
    }
}
