namespace HoofVolley.Platform.Tests.Rendering;

public class CameraTests
{
    private static readonly Vector3 Eye = new(0f, 5f, 0f);

    [Theory]
    // A coin-sized box just under the lens is left out; the same box farther off, or one that reaches
    // past the distance (the road under the camera), is drawn; with no distance set nothing is left out.
    [InlineData(4f, 0f, 1.5f, 3f, 1f, true)]
    [InlineData(4f, 0f, 6f, 3f, 1f, false)]
    [InlineData(4f, 0f, 0f, 3f, 40f, false)]
    [InlineData(0f, 0f, 1.5f, 3f, 1f, false)]
    public void Things_wholly_within_the_near_cull_distance_are_left_out(float near, float x, float z, float y, float size, bool leftOut)
    {
        var camera = new Camera { NearCullDistance = near };
        var centre = new Vector3(x, y, z);
        var box = new BoundingBox(centre - new Vector3(size * 0.5f), centre + new Vector3(size * 0.5f));
        Assert.Equal(leftOut, camera.LeavesOut(box, Eye));
    }

    [Theory]
    // ahead: the middle; at the edge of the view up and right: the top right corner; behind: nowhere
    [InlineData(0f, 0f, 10f, false, true, 640f, 360f)]
    [InlineData(1f, 1f, 10f, false, true, 1280f, 720f)]
    [InlineData(1f, 0f, 10f, true, true, 0f, 360f)]
    [InlineData(0f, 0f, -10f, false, false, 0f, 0f)]
    public void A_world_point_lands_on_the_screen_where_the_view_shows_it(float right, float up, float ahead, bool mirror, bool seen,
        float px, float py)
    {
        SceneObject o = new("camera");
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Mirror = mirror;
        o.Transform.Position = Eye;
        float tan = MathF.Tan(MathF.PI / 6f);
        // right and up in fractions of the view's half width and half height at that distance
        var world = Eye + new Vector3(right * ahead * tan * (1280f / 720f), up * ahead * tan, ahead);
        Assert.Equal(seen, camera.WorldToScreen(world, new Vector2(1280f, 720f), out Vector2 pixel));
        if (!seen) return;
        Assert.Equal(px, pixel.X, 2);
        Assert.Equal(py, pixel.Y, 2);
    }

    [Fact]
    public void A_turned_camera_in_a_part_of_the_window_maps_into_that_part()
    {
        SceneObject o = new("camera");
        var camera = o.AddComponent<Camera>();
        camera.Viewport = new Vector4(0.5f, 0.5f, 0.5f, 0.5f);
        // Looking along +x: a point ahead on +x shows in the middle of the upper right quarter.
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Assert.True(camera.WorldToScreen(new Vector3(20f, 0f, 0f), new Vector2(1000f, 800f), out Vector2 pixel));
        Assert.Equal(750f, pixel.X, 2);
        Assert.Equal(600f, pixel.Y, 2);
    }
}
