/*
 * Compares the physics world's grid search with a plain test of every pair. Run builds a random
 * scene of zones and moving objects from a seed, steps it, and gathers contact notices and
 * per-frame contact counts in one shared log. The test calls Run twice with the same seed and only
 * BruteForce changed, then demands identical logs. This relies on both runs making the same random
 * draws in the same order, so a draw that depended on the search mode would break the comparison.
 */
namespace HoofVolley.Platform.Tests.Physics;

public class BroadPhaseTests
{
    /// <summary>Wanders its object (a mover or a moving body) by seeded random steps, some of them long.</summary>
    private sealed class Wanderer : Component
    {
        protected internal override void OnFrame()
        {
            SeededRandom r = RandomSource;
            // About one step in ten is scaled by 12 instead of 1.5, so objects also jump far in a
            // single frame.
            Vector3 step = r.InsideUnitSphere() * (r.Value < 0.1f ? 12f : 1.5f);
            if (GetComponent<CharacterMover>() is { } mover) mover.Move(step);
            else Transform.Position += step;
            if (r.Value < 0.05f) Transform.Rotation = MathEx.Euler(r.Range(0f, 360f), r.Range(0f, 360f), 0f);
        }
    }

    private static List<string> Run(int seed, bool bruteForce)
    {
        var f = new PhysicsFixture(seed);
        f.World.BruteForce = bruteForce;
        f.World.SetLayersMeet(1, 2, false);
        SeededRandom r = f.Platform.Random;
        var log = new List<string>();
        for (int i = 0; i < 1500; i++)
        {
            SceneObject o = f.Scene.Create("s" + i, "t" + i % 7);
            o.Layer = r.Range(0, 3);
            o.Transform.Position = new Vector3(r.Range(-60f, 60f), r.Range(-3f, 3f), r.Range(-150f, 150f));
            o.Transform.Rotation = MathEx.Euler(r.Range(0f, 90f), r.Range(0f, 360f), 0f);
            Collider c = r.Range(0, 3) switch
            {
                0 => o.AddComponent<BoxCollider>(),
                1 => o.AddComponent<SphereCollider>(),
                _ => o.AddComponent<CapsuleCollider>(),
            };
            if (c is BoxCollider box) box.Size = new Vector3(r.Range(0.05f, 6f), r.Range(0.05f, 3f), r.Range(0.05f, 20f));
            c.IsTrigger = r.Value < 0.6f;
            o.AddComponent<ContactRecorder>().Lines = log;
        }
        for (int i = 0; i < 40; i++)
        {
            SceneObject o = f.Scene.Create("b" + i, "body");
            o.Layer = r.Range(0, 3);
            o.Transform.Position = new Vector3(r.Range(-60f, 60f), r.Range(-3f, 3f), r.Range(-150f, 150f));
            // The remainder picks the kind: 0 a character mover, 1 a solid moving body, 2 a moving
            // trigger.
            if (i % 3 == 0) o.AddComponent<CharacterMover>();
            else
            {
                var c = o.AddComponent<BoxCollider>();
                c.Size = new Vector3(0.1f, 0.1f, r.Range(0.2f, 2f));
                c.IsTrigger = i % 3 == 2;
                o.AddComponent<MovingBody>();
            }
            o.AddComponent<Wanderer>();
            o.AddComponent<ContactRecorder>().Lines = log;
        }
        for (int frame = 0; frame < 120; frame++)
        {
            f.Platform.Step(1);
            // The count exposes a differing set of lasting contacts even in a frame without
            // notices, and ties the notices before it to their frame.
            log.Add("frame " + frame + " contacts " + f.World.ContactCount);
        }
        return log;
    }

    [Theory]
    [InlineData(7)]
    [InlineData(2024)]
    public void The_grid_finds_exactly_the_contacts_that_testing_every_pair_finds(int seed)
    {
        List<string> grid = Run(seed, bruteForce: false);
        List<string> everyPair = Run(seed, bruteForce: true);

        // Object names start with "s" or "b", so lines starting with "frame" are the counts.
        // Without enough notices, two nearly empty logs would match and prove little.
        int notices = grid.Count(line => !line.StartsWith("frame", StringComparison.Ordinal));
        Assert.True(notices > 100, "the fixture should produce many contacts, got " + notices);
        Assert.Equal(everyPair, grid);
    }
}
