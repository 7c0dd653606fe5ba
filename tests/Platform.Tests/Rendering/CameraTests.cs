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
}
