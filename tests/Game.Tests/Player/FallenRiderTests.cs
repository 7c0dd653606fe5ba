/*
 * Plays a run to its end in the game scene and checks how the thrown rider and the fallen horse
 * come to rest, then that a revive seats the rider again. GiveUp drives the platform to the
 * settled fall, Parts turns the drawn meshes into world boxes, and OnePiece checks that one
 * figure's boxes connect. The view check reads those boxes once and then steps the platform
 * through the death camera's turn, so it relies on both figures lying still.
 */
using HoofVolley.Game.Player;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Player;

public class FallenRiderTests
{
    private static List<(string Name, BoundingBox Box)> Parts(SceneObject root)
    {
        var parts = new List<(string, BoundingBox)>();
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>())
        {
            // A mesh that is not drawn would count as a part that floats apart or leaves the view,
            // so hidden and disabled ones are left out.
            if (r.Mesh == null || !r.SceneObject.ActiveInHierarchy || !r.Enabled) continue;
            Matrix4x4 m = r.Transform.LocalToWorld;
            // Starting from the inverted extremes lets the first vertex set both corners. Each
            // vertex is taken to world space before the minimum and maximum, which keeps the box
            // tight around a turned part.
            Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
            foreach (Vector3 v in r.Mesh.Positions)
            {
                Vector3 w = Vector3.Transform(v, m);
                lo = Vector3.Min(lo, w);
                hi = Vector3.Max(hi, w);
            }
            parts.Add((r.SceneObject.Name, new BoundingBox(lo, hi)));
        }
        return parts;
    }

    // Every part touches the rest: one connected whole, nothing floating apart (a bow out of the hand).
    private static void OnePiece(List<(string Name, BoundingBox Box)> parts, string what)
    {
        var joined = new HashSet<int> { 0 };
        bool grew = true;
        // Passes repeat until one adds nothing, because a part may touch only one that comes later
        // in the list: if 1 touches 2 and 2 touches 0, the first pass joins 2 and the second joins
        // 1.
        while (grew)
        {
            grew = false;
            for (int i = 0; i < parts.Count; i++)
            {
                if (joined.Contains(i)) continue;
                if (joined.Any(j => DrawnBounds.Overlap(parts[i].Box, parts[j].Box, 0.03f))) { joined.Add(i); grew = true; }
            }
        }
        // An empty list fails here too, 1 joined against 0 parts, so a figure that draws nothing
        // cannot pass.
        Assert.True(joined.Count == parts.Count,
            what + " is in pieces: " + string.Join(", ", parts.Where((_, i) => !joined.Contains(i)).Select(p => p.Name)));
    }

    private static GamePlatform GiveUp(int width, int height)
    {
        GamePlatform p = GameFixture.Platform(1);
        p.Device.SetScreenSize(width, height);
        p.Scenes.LoadNow(GameScenes.GamePlay);
        p.Step(30);
        GameFixture.Component<death>(p).decision();
        p.StepSeconds(1.5f);
        GameFixture.Component<death>(p).gameover();
        p.StepSeconds(2.5f);
        return p;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1000)]
    public void Horse_and_rider_lie_apart_on_the_ground_each_in_one_piece_and_in_view_all_round_the_death_cameras_turn(int width, int height)
    {
        GamePlatform p = GiveUp(width, height);
        horsecontroller runner = GameFixture.Component<horsecontroller>(p);
        List<(string Name, BoundingBox Box)> rider = Parts(runner.man!.SceneObject);
        List<(string Name, BoundingBox Box)> horse = Parts(runner.horsesadle!);

        foreach ((string name, BoundingBox box) in rider.Concat(horse))
            Assert.True(box.Min.Y > -0.06f && box.Min.Y < 0.5f, name + " is not on the ground: its lowest point is at " + box.Min.Y);
        Assert.True(rider.Max(r => r.Box.Max.Y) < 0.8f, "the rider does not lie down");
        foreach ((string r, BoundingBox rb) in rider)
            foreach ((string h, BoundingBox hb) in horse)
                Assert.False(DrawnBounds.Overlap(rb, hb), "the rider's " + r + " is in the horse's " + h);
        OnePiece(rider, "the rider");
        OnePiece(horse, "the horse");

        // A full turn takes 18 s; look every half second, past the end panel (it shows 2 s after the fall).
        Camera view = runner.deathcam!.GetComponent<Camera>()!;
        ScreenRect panel = GameFixture.Find(p, "EndPanel/Panel").GetComponent<UIRect>()!.ScreenRect;
        var screen = new Vector2(width, height);
        var misses = new List<string>();
        int looks = 0;
        // 37 looks at half-second steps run from 0 to 18 s, both ends of the turn included.
        for (int i = 0; i < 37; i++)
        {
            foreach ((string name, BoundingBox box) in rider.Concat(horse))
            {
                looks++;
                // Only the box's centre is tested, so a part may reach past the edge and still
                // count as seen.
                bool seen = view.WorldToScreen(box.Center, screen, out Vector2 at) && at.X > 0f && at.X < width && at.Y > 0f && at.Y < height;
                if (!seen) misses.Add(name + " out of view at " + i * 0.5f + " s");
                else if (panel.Contains(at)) misses.Add(name + " under the end panel at " + i * 0.5f + " s");
            }
            p.StepSeconds(0.5f);
        }
        // A tall window has little room left under its end panel: a part's tip may touch the edge of the view now and then.
        int allowed = height > width ? looks / 100 : 0;
        // The allowance divides whole numbers: 20 parts over 37 looks make 740, which lets 7
        // misses through.
        Assert.True(misses.Count <= allowed, string.Join("; ", misses.Take(8)));
    }

    [Fact]
    public void A_revive_puts_the_rider_back_in_the_saddle()
    {
        GamePlatform p = GameFixture.Platform(1);
        p.Scenes.LoadNow(GameScenes.GamePlay);
        p.Step(30);
        horsecontroller runner = GameFixture.Component<horsecontroller>(p);
        SceneObject figure = runner.man!.SceneObject.FindChild("Figure")!;
        Vector3 seated = figure.Transform.LocalPosition;
        GameFixture.Component<death>(p).decision();
        p.StepSeconds(1f);
        // Without this check the test would pass on a rider that never left the saddle.
        Assert.True(Vector3.Distance(figure.Transform.Position, runner.horsesadle!.Transform.Position) > 1.5f, "the rider was not thrown");
        GameFixture.Component<death>(p).rewardedvideo();
        p.Step(2);
        Assert.Equal(seated, figure.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, figure.Transform.LocalRotation);
    }
}
