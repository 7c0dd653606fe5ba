/*
 * Tests that overlap queries respect a collider's rotation and scale. The single test builds one
 * collider of the named shape at the origin, places a small query shape at the given point and
 * compares the number found with the expected answer.
 */
namespace HoofVolley.Platform.Tests.Physics;

public class ColliderShapeTests
{
    [Theory]
    // The false rows of the yawed box and the capsule lie inside their world bounding box but outside the shape.
    [InlineData("yawed box", 0.8f, 0f, 0.8f, false)]
    [InlineData("yawed box", 0.7f, 0f, 0.7f, true)]
    [InlineData("capsule", 0.55f, 0.9f, 0f, false)]
    [InlineData("capsule", 0.55f, 0.2f, 0f, true)]
    [InlineData("rolled bar", 0f, 1.5f, 0f, true)]
    [InlineData("rolled bar", 1.5f, 0f, 0f, false)]
    [InlineData("scaled sphere", 0f, 1.8f, 0f, true)]
    [InlineData("scaled sphere", 0f, 2.2f, 0f, false)]
    public void Overlaps_follow_the_turned_and_scaled_shape_not_its_bounding_box(string shape, float x, float y, float z, bool expected)
    {
        var f = new PhysicsFixture();
        SceneObject o = f.Scene.Create(shape);
        switch (shape)
        {
            case "yawed box":
                // Turned 45 degrees, a side faces the query point at distance 1. The point (0.8,
                // 0.8) is 1.13 away, beyond the query's 0.1 reach, while (0.7, 0.7) is 0.99 away
                // and inside.
                o.Transform.Rotation = MathEx.Euler(0f, 45f, 0f);
                o.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
                break;
            case "capsule":
                o.AddComponent<CapsuleCollider>();
                break;
            case "rolled bar":
                // The roll stands the 4-unit length upright, so the bar reaches y = 2 but only 0.1
                // along x.
                o.Transform.Rotation = MathEx.Euler(0f, 0f, 90f);
                o.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.2f, 0.2f);
                break;
            default:
                o.Transform.LocalScale = new Vector3(1f, 4f, 1f);
                o.AddComponent<SphereCollider>();
                break;
        }
        var found = new List<Collider>();
        var at = new Vector3(x, y, z);

        int count = shape == "yawed box"
            ? f.World.OverlapSphere(at, 0.1f, found)
            : f.World.OverlapBox(at, new Vector3(0.05f), MathEx.Euler(0f, 30f, 0f), found);

        // The scene holds one collider, so the count is 0 or 1.
        Assert.Equal(expected, count == 1);
    }
}
