/*
 * Steps a placed model with PickupSpin for 90 frames and checks that it turns, and bobs around its
 * starting height.
 */
using HoofVolley.Game.Content;

namespace HoofVolley.Game.Tests.Content;

public class PickupSpinTests
{
    [Fact]
    public void A_pickup_turns_and_bobs_about_where_it_was_placed()
    {
        GamePlatform p = GameFixture.Platform();
        SceneObject pickup = p.Scenes.ActiveScene.Create("Gem");
        pickup.Transform.Position = new Vector3(994f, 0f, 50f);
        SceneObject model = pickup.CreateChild("Model");
        model.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        model.AddComponent<PickupSpin>();
        p.Step(1);
        Quaternion first = model.Transform.LocalRotation;
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 90; i++)
        {
            p.Step(1);
            low = MathF.Min(low, model.Transform.LocalPosition.Y);
            high = MathF.Max(high, model.Transform.LocalPosition.Y);
        }

        // The absolute value is needed because q and -q are the same rotation; below 0.99 means a
        // turn of more than about 16 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(first, model.Transform.LocalRotation)) < 0.99f, "it should have turned");
        Assert.True(high - low > 0.1f, "it should bob");
        // Together the two ranges require the bob to straddle the placed height of 1.3 and stay
        // within 0.2 of it.
        Assert.InRange(low, 1.3f - 0.2f, 1.3f);
        Assert.InRange(high, 1.3f, 1.3f + 0.2f);
    }
}
