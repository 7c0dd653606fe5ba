/*
 * Checks that camerashake adds a random offset, bounded by power, to the camera on each enabled
 * frame and leaves the camera where it ends up. Build returns the platform with the component
 * disabled, so a test can first confirm that nothing moves and then switch shaking on and off
 * through Enabled.
 */
using HoofVolley.Game.Player;

namespace HoofVolley.Game.Tests.Player;

public class CamerashakeTests
{
    private static (GamePlatform P, camerashake Shake, SceneObject Cam, SceneObject Holder) Build(float power)
    {
        GamePlatform p = GameFixture.Platform();
        camerashake shake = null!;
        SceneObject cam = null!, holder = null!;
        p.Scenes.Register("Shake", s =>
        {
            cam = s.Create("RunCamera");
            cam.Transform.Position = new Vector3(994f, 4.6f, -9f);
            // The component sits on its own object, apart from the camera it moves, so the test
            // can tell which of the two is displaced.
            holder = s.Create("ShakeHolder");
            shake = holder.AddComponent<camerashake>();
            shake.cam = cam.Transform;
            shake.power = power;
            shake.Enabled = false;
        });
        p.Scenes.LoadNow("Shake");
        return (p, shake, cam, holder);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    public void Each_enabled_frame_moves_the_camera_by_at_most_power_and_the_steps_add_up(float power)
    {
        (GamePlatform p, camerashake shake, SceneObject cam, SceneObject holder) = Build(power);
        Vector3 start = cam.Transform.Position;
        p.Step(5);
        Assert.Equal(start, cam.Transform.Position);

        shake.Enabled = true;
        float largest = 0f;
        Vector3 previous = start;
        for (int i = 0; i < 12; i++)
        {
            p.Step(1);
            float step = Vector3.Distance(previous, cam.Transform.Position);
            // Near x = 994 a float resolves steps of only about 0.00006, so the measured distance
            // may exceed power slightly by rounding; the margin absorbs that.
            Assert.InRange(step, 0f, power + 1e-4f);
            largest = MathF.Max(largest, step);
            previous = cam.Transform.Position;
        }
        // The steps scale with power: some of a dozen random steps reach beyond half of it.
        Assert.True(largest > power * 0.5f, "largest step " + largest);

        shake.Enabled = false;
        p.Step(10);
        // Not put back: the camera stays where the last step left it; only the camera moved.
        Assert.Equal(previous, cam.Transform.Position);
        // Comparing with the start as well rules out a shake that returns the camera when it is
        // disabled.
        Assert.NotEqual(start, cam.Transform.Position);
        Assert.Equal(Vector3.Zero, holder.Transform.Position);
    }
}
