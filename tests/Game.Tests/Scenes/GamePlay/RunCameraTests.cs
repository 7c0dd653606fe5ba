using HoofVolley.Game.Player;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Scenes.GamePlay;

public class RunCameraTests
{
    // True when the segment from a to b passes through the box (slab test).
    private static bool Crosses(Vector3 a, Vector3 b, BoundingBox box)
    {
        float t0 = 0f, t1 = 1f;
        Vector3 d = b - a;
        for (int k = 0; k < 3; k++)
        {
            float o = k == 0 ? a.X : k == 1 ? a.Y : a.Z, v = k == 0 ? d.X : k == 1 ? d.Y : d.Z;
            float lo = k == 0 ? box.Min.X : k == 1 ? box.Min.Y : box.Min.Z, hi = k == 0 ? box.Max.X : k == 1 ? box.Max.Y : box.Max.Z;
            if (MathF.Abs(v) < 1e-6f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float ta = (lo - o) / v, tb = (hi - o) / v;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        return true;
    }

    [Theory]
    // window, the speed factor (2.5 at the start, 5 after a long run, 7.5 with a boost)
    [InlineData(1280, 720, 2.5f)]
    [InlineData(1280, 720, 5f)]
    [InlineData(1280, 720, 7.5f)]
    [InlineData(1024, 768, 2.5f)]
    [InlineData(1024, 768, 7.5f)]
    [InlineData(720, 1000, 2.5f)]
    [InlineData(720, 1000, 5f)]
    [InlineData(720, 1000, 7.5f)]
    public void The_next_two_seconds_of_the_lane_show_over_the_horse_and_rider_and_below_the_top_of_the_screen(int width, int height,
        float speed)
    {
        GamePlatform p = GameFixture.Platform(1);
        p.Device.SetScreenSize(width, height);
        p.Scenes.LoadNow(GameScenes.GamePlay);
        p.StepSeconds(0.5f);
        death.boostt = true;
        Camera view = GameFixture.Find(p, "Player/RunCamera").GetComponent<Camera>()!;
        Assert.True(view.IsActiveAndEnabled);
        horsecontroller runner = GameFixture.Component<horsecontroller>(p);
        List<BoundingBox> horse = runner.horsesadle!.GetComponentsInChildren<MeshRenderer>(includeInactive: false)
            .Where(r => r.Mesh != null).Select(DrawnBounds.Of).ToList();
        Vector3 at = runner.Transform.Position;
        Vector3 eye = view.Transform.Position;
        var screen = new Vector2(width, height);
        float ahead = MathF.Min(2f * RunTuning.UnitsPerSpeed * speed, Game.Scenes.GamePlay.RoadGeometry.FogEnd - 10f);
        // From under half a second ahead at the start's pace on, a fence's top and a soldier's chest in the lane.
        for (float d = 10f; d <= ahead; d += 2f)
        {
            foreach (float h in new[] { 0.4f, 1.3f })
            {
                Vector3 point = new(at.X, h, at.Z + d);
                Assert.True(view.WorldToScreen(point, screen, out Vector2 pixel), "behind the camera at " + d);
                Assert.InRange(pixel.X, 0f, width);
                // Under the banner strip at the top (an eighth of the window).
                Assert.InRange(pixel.Y, 0f, height * 0.87f);
                Assert.DoesNotContain(horse, b => Crosses(eye, point, b));
            }
        }
    }
}
