/*
 * Checks that the death camera circles its target at 20 degrees per second of scaled time while
 * looking at it. The camera starts 10 units behind the target, and one second of frames is run at
 * normal and at zero time scale, so the second row fails if the orbit uses unscaled time.
 */
using HoofVolley.Game.Player;

namespace HoofVolley.Game.Tests.Player;

public class CamerarotationTests
{
    [Theory]
    [InlineData(1f, 20f)]
    [InlineData(0f, 0f)]
    public void The_orbit_turns_20_degrees_per_second_of_game_time_and_keeps_facing_the_target(float timeScale, float degrees)
    {
        SceneObject cam = null!;
        var target = new Vector3(994f, 0f, 100f);
        using var s = RulesScene.Build(scene =>
        {
            SceneObject horse = scene.Create("fallen horse");
            horse.Transform.Position = target;
            cam = scene.Create("death camera");
            cam.Transform.Position = target + new Vector3(0f, 0f, -10f);
            cam.AddComponent<camerarotation>().target = horse.Transform;
        });
        s.Platform.Time.TimeScale = timeScale;

        s.Step(60);

        float a = degrees * MathEx.Deg2Rad;
        // Rotating the starting offset (0, 0, -10) by 20 degrees about the vertical gives about
        // (-3.42, 0, -9.40); with time stopped it stays (0, 0, -10).
        Vector3 expected = target + new Vector3(-10f * MathF.Sin(a), 0f, -10f * MathF.Cos(a));
        Assert.Equal(expected.X, cam.Transform.Position.X, 2);
        Assert.Equal(expected.Z, cam.Transform.Position.Z, 2);
        Vector3 toTarget = Vector3.Normalize(target - cam.Transform.Position);
        Assert.True(Vector3.Dot(toTarget, cam.Transform.Forward) > 0.9999f);
    }
}
