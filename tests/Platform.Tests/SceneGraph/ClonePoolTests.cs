/*
 * Checks that Scene.PoolClones makes clones of a template ahead of time, that
 * SceneObject.Instantiate hands out a waiting one, and that a destroyed clone goes back to be used
 * again. The tests share one path: build a template, pool it, spawn, change or destroy the clone,
 * step the platform, spawn again and compare. Reuse shows as the same object reference, so what is
 * asserted about it is whether anything of the earlier life is left. Static counters in the nested
 * components outlast a life and a test, so a test that reads one sets it to zero first.
 */
using System.Collections;
using HoofVolley.Platform.Tests.Physics;

namespace HoofVolley.Platform.Tests.SceneGraph;

// Counts this thread's allocations: runs alone, after the others.
[Collection(AloneCollection.Name)]
public sealed class ClonePoolTests
{
    /// <summary>A component with the kinds of state a life leaves behind.</summary>
    private sealed class Life : Component
    {
        /// <summary>
        /// Static, so the count outlasts the component's life; an instance field would go back to
        /// the template's value when the clone is reused and hide a late call.
        /// </summary>
        public static int LateCalls;
        public static int RoutineSteps;

        public int Counter = 5;
        /// <summary>
        /// A reference type: the reused clone needs a list of its own holding 1 and 2. If it shared
        /// the template's list, an Add in one life would show up in the later ones.
        /// </summary>
        public List<int> Seen = new() { 1, 2 };
        /// <summary>
        /// Set on the template to the template's own child. In a clone it has to point at the
        /// clone's child instead, or a script would move the template's part.
        /// </summary>
        public SceneObject? Part;
        /// <summary>
        /// Must read 1 in a second life too. A notice sent again without resetting the field would
        /// give 2, and a reset without a new notice would give 0.
        /// </summary>
        public int FirstFrames;

        protected internal override void OnFirstFrame() => FirstFrames++;

        public void Later() => LateCalls++;

        public IEnumerator Wait()
        {
            yield return new WaitSeconds(1f);
            RoutineSteps++;
        }
    }

    /// <summary>
    /// Sets tag, layer, child position and the child's inactive state explicitly, so that a reset
    /// to the template's values can be told apart from a reset to general defaults.
    /// </summary>
    private static SceneObject Template()
    {
        var t = new SceneObject("soldier") { Tag = "pooled", Layer = 3 };
        SceneObject part = t.CreateChild("part");
        part.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        part.SetActive(false);
        Life life = t.AddComponent<Life>();
        life.Part = part;
        t.AddComponent<BoxCollider>().Size = Vector3.One;
        return t;
    }

    [Fact]
    public void A_clone_taken_again_from_the_pool_is_its_templates_copy_in_all_a_component_sees()
    {
        using var t = new TestPlatform();
        SceneObject template = Template();
        // With a pool of one, the second spawn can be the same object only if the first was given
        // back.
        t.Scene.PoolClones(template, 1);

        SceneObject first = SceneObject.Instantiate(template, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        t.Platform.Step(1);
        Life life = first.GetComponent<Life>()!;
        // From here to the Destroy, the first life changes a plain field, a list, the tag, the
        // layer, the child and the collider, one kind of state for the assertions further down.
        life.Counter = 99;
        life.Seen.Add(3);
        first.Tag = "changed";
        first.Layer = 7;
        first.FindChild("part")!.SetActive(true);
        first.FindChild("part")!.Transform.LocalPosition = new Vector3(4f, 4f, 4f);
        first.GetComponent<BoxCollider>()!.Enabled = false;
        SceneObject.Destroy(first);
        // The frame after Destroy lets the clone return to the pool before the next Instantiate
        // asks for one.
        t.Platform.Step(1);

        SceneObject again = SceneObject.Instantiate(template, new Vector3(0f, 0f, 9f), Quaternion.Identity);
        t.Platform.Step(1);

        Assert.Same(first, again);
        Life reused = again.GetComponent<Life>()!;
        Assert.Equal(5, reused.Counter);
        Assert.Equal(new[] { 1, 2 }, reused.Seen);
        Assert.NotSame(template.GetComponent<Life>()!.Seen, reused.Seen);
        Assert.Same(again.FindChild("part"), reused.Part);
        Assert.Equal(1, reused.FirstFrames);
        Assert.Equal(("pooled", 3), (again.Tag, again.Layer));
        // The tag search has to follow the reset as well: the object left the "pooled" entry when
        // its tag became "changed".
        Assert.Same(again, SceneObject.FindWithTag("pooled"));
        Assert.False(again.FindChild("part")!.ActiveSelf);
        // World position is the new root (0, 0, 9) plus the template's local (0, 1, 0). The (4, 4,
        // 4) left by the first life would give (4, 4, 13).
        Assert.Equal(new Vector3(0f, 1f, 9f), again.FindChild("part")!.Transform.Position);
        Assert.True(again.GetComponent<BoxCollider>()!.IsInWorld);
    }

    [Fact]
    public void A_destruction_a_scheduled_call_and_a_routine_of_an_earlier_life_never_reach_the_next()
    {
        using var t = new TestPlatform();
        SceneObject template = Template();
        t.Scene.PoolClones(template, 1);
        Life.LateCalls = 0;
        Life.RoutineSteps = 0;

        SceneObject first = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Life life = first.GetComponent<Life>()!;
        // Three things are left pending on the same object: a destruction due at 2 s, a call due
        // at 1 s and a routine waiting 1 s. The immediate Destroy below ends the life before any
        // of them is due.
        SceneObject.Destroy(first, 2f);
        life.Invoke(nameof(Life.Later), 1f);
        life.StartRoutine(life.Wait());
        t.Platform.Step(1);
        SceneObject.Destroy(first);
        t.Platform.Step(1);

        SceneObject again = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // Three seconds run past all the due times, so anything still pending would strike the
        // second life.
        t.Platform.StepSeconds(3f);

        // Proves the object really was reused; with a new object the checks below would pass
        // without showing anything.
        Assert.Same(first, again);
        Assert.True(again.IsLive);
        Assert.Equal(0, Life.LateCalls);
        Assert.Equal(0, Life.RoutineSteps);
    }

    [Fact]
    public void A_clone_waiting_in_the_pool_is_found_by_no_tag_search_and_touched_by_no_contact()
    {
        var f = new PhysicsFixture();
        var template = new SceneObject("coin") { Tag = "coin" };
        var sphere = template.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 1f;
        f.Scene.PoolClones(template, 1);
        SceneObject coin = SceneObject.Instantiate(template, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        f.Platform.Step(1);
        SceneObject.Destroy(coin);
        f.Platform.Step(1);

        // The mover stands at the origin, on the edge of the radius 1 trigger whose centre was (0,
        // 1, 0), so a collider left in the world would report an entry.
        CharacterMover mover = f.Mover("horse", Vector3.Zero);
        ContactRecorder player = PhysicsFixture.Record(mover.SceneObject);
        f.Platform.Step(2);

        Assert.Null(SceneObject.FindWithTag("coin"));
        Assert.Empty(SceneObject.FindAllWithTag("coin"));
        Assert.Equal(0, player.Entries);
        Assert.False(coin.IsLive);
    }

    /// <summary>Counts how many of it were ever made.</summary>
    private sealed class Made : Component
    {
        public static int Count;

        /// <summary>
        /// The count rises once per instance built, the template's own included, which is why the
        /// tests set it to zero after AddComponent on the template.
        /// </summary>
        public Made() => Count++;
    }

    [Fact]
    public void Pooling_n_clones_makes_n_so_the_next_n_spawns_make_none()
    {
        using var t = new TestPlatform();
        var template = new SceneObject("enemy");
        template.AddComponent<Made>();
        Made.Count = 0;

        t.Scene.PoolClones(template, 3);
        int afterPooling = Made.Count;
        var spawned = new HashSet<SceneObject>();
        for (int i = 0; i < 3; i++) spawned.Add(SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity));

        Assert.Equal(3, afterPooling);
        Assert.Equal(3, Made.Count);
        Assert.Equal(3, spawned.Count);
        // The pool is empty by now, so a further spawn still succeeds by making a new clone, the
        // fourth.
        SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(4, Made.Count);
    }

    [Fact]
    public void A_reserve_left_for_later_is_made_over_the_scenes_first_frames_and_no_more_than_asked()
    {
        using var t = new TestPlatform();
        var template = new SceneObject("coin");
        template.AddComponent<Made>();
        Made.Count = 0;

        // Five are made within the call and the other 90 are spread over the coming
        // Scene.LaterPoolFrames frames.
        t.Scene.PoolClones(template, 95, now: 5);
        int atOnce = t.Scene.WaitingClones(template);
        SceneObject first = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        t.Platform.Step(Scene.LaterPoolFrames / 2);
        // An even spread gives about 5 + 90 / 2 = 50 here; the range of 30 to 70 leaves room for
        // other ways of dividing the work.
        int halfway = Made.Count;
        // Together with the half already stepped this goes beyond the spread, so a pool that kept
        // on making clones would show more than 95.
        t.Platform.Step(Scene.LaterPoolFrames);

        Assert.Equal(5, atOnce);
        Assert.InRange(halfway, 30, 70);
        // The one spawned early came from the pool and is not made up for: 95 were asked for in all.
        Assert.Equal(95, Made.Count);
        Assert.Equal(94, t.Scene.WaitingClones(template));
        Assert.True(first.IsLive);
    }

    /// <summary>Spins every frame until far from its anchor, then dozes, as a coin left behind does.</summary>
    private sealed class Spinner : Component
    {
        public Transform? Anchor;

        protected internal override void OnFrame()
        {
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f);
            if (Anchor != null) Doze(Anchor, 30f);
        }
    }

    [Fact]
    public void Spawning_every_pooled_clone_over_fresh_ground_and_collecting_some_allocates_nothing()
    {
        using var t = new TestPlatform();
        var mesh = new Mesh("cube") { Positions = new[] { new Vector3(-0.5f), new Vector3(0.5f) }, Indices = new[] { 0, 1, 0 } };
        mesh.RecalculateBounds();
        var template = new SceneObject("coin") { Tag = "coin" };
        template.AddComponent<SphereCollider>().IsTrigger = true;
        template.AddComponent<MeshRenderer>().Mesh = mesh;
        template.CreateChild("shine").AddComponent<MeshRenderer>().Mesh = mesh;
        Spinner spinner = template.AddComponent<Spinner>();
        const int Pooled = 600;
        t.Scene.Assemble(scene =>
        {
            // The anchor lies outside the template, so the clones share this one player. They
            // spawn from z = 100 on, beyond the 30 at which a Spinner dozes.
            spinner.Anchor = scene.Create("player").Transform;
            scene.PoolClones(template, Pooled);
        });
        // Both lists get their full capacity before measuring, since growing one inside the
        // measured span would count as an allocation. Two renderers per clone make at most 1200
        // entries, within the 2400 reserved.
        var drawn = new List<MeshRenderer>(4 * Pooled);
        var everywhere = new BoundingBox(new Vector3(-1e5f), new Vector3(1e5f));
        var spawned = new List<SceneObject>(Pooled);

        // Every clone lands in ground no earlier one covered, as a long run's road goes on; a third are picked up again.
        void Spawn(int from, int to)
        {
            for (int i = from; i < to; i++)
            {
                // Clone 4, for example, lands at x = 4 % 3 * 2 = 2 and z = 100 + 4 * 9 = 136.
                spawned.Add(SceneObject.Instantiate(template, new Vector3(i % 3 * 2f, 0f, 100f + i * 9f), Quaternion.Identity));
                // The index i matches the list position because the two calls cover 0 to 10 and 10
                // to Pooled without a gap; a second call starting elsewhere would destroy the
                // wrong clone.
                if (i % 3 == 0) SceneObject.Destroy(spawned[i]);
                t.Platform.Step(1);
                drawn.Clear();
                t.Platform.Rendering.Collect(everywhere, drawn, t.Platform.Time.FrameCount);
            }
        }

        // Ten spawns run unmeasured first, so that work done on first use falls outside the count.
        Spawn(0, 10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Spawn(10, Pooled);
        // Keeps stepping and collecting for longer than RenderRegistry.SettleFrames, so what
        // happens once the last renderers settle is measured as well.
        for (int f = 0; f < RenderRegistry.SettleFrames + 2; f++)
        {
            t.Platform.Step(1);
            t.Platform.Rendering.Collect(everywhere, drawn, t.Platform.Time.FrameCount);
            drawn.Clear();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The player is 1, and the 400 clones not destroyed count two objects each, coin and
        // shine: 801. Waiting clones are not counted.
        Assert.Equal(1 + 2 * (Pooled - Pooled / 3), t.Scene.ObjectCount);
        Assert.Equal(Pooled - Pooled / 3, t.Platform.DozingCount);
    }

    private static SceneObject Swinger()
    {
        var arms = new AnimatorController("arms");
        // Turns one part at a time: at t = 0.25 the arm by 22.5 degrees, at t = 0.75 the elbow by
        // 67.5. Parts are named by string, so the children built below must bear the same names.
        arms.AddState("swing", 1f, true, (pose, t) => pose.Rotate(t < 0.5f ? "arm" : "elbow", 90f * t, 0f, 0f));
        var t = new SceneObject("soldier");
        t.AddComponent<Animator>().Controller = arms;
        t.CreateChild("arm").CreateChild("elbow").Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        return t;
    }

    [Fact]
    public void A_pooled_animator_knows_its_parts_before_its_first_life_and_poses_as_a_fresh_clone_does()
    {
        using var t = new TestPlatform();
        SceneObject template = Swinger();
        t.Scene.PoolClones(template, 2);
        // Takes one of the two clones and runs the animation once, leaving the other, which has
        // had no life yet, for the measurement.
        SceneObject warm = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        t.Platform.Step(2);

        // A template of its own that is not pooled, built before measuring starts so that its
        // allocations stay out of the count.
        SceneObject other = Swinger();
        long before = GC.GetAllocatedBytesForCurrentThread();
        SceneObject pooled = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // Forty frames of 1/60 s come to about 0.67 s, past the switch at 0.5, so both arm and
        // elbow are posed inside the measured span.
        t.Platform.Step(40);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // A fresh clone run the same frames from its own start poses the same.
        SceneObject fresh = SceneObject.Instantiate(other, Vector3.Zero, Quaternion.Identity);
        // Starts the state again on the pooled animator, so that it and the fresh clone are
        // compared after the same forty frames.
        pooled.GetComponent<Animator>()!.Play("swing");
        t.Platform.Step(40);

        Assert.NotSame(warm, pooled);
        Assert.Equal(0, allocated);
        Assert.Equal(2, pooled.GetComponent<Animator>()!.Pose.PartCount);
        Assert.Equal(fresh.FindChild("arm")!.Transform.LocalRotation, pooled.FindChild("arm")!.Transform.LocalRotation);
        Assert.Equal(fresh.FindChild("arm/elbow")!.Transform.LocalRotation, pooled.FindChild("arm/elbow")!.Transform.LocalRotation);
        // The pose turns the elbow but does not move it, so the template's offset must still be
        // there.
        Assert.Equal(new Vector3(0f, 0.5f, 0f), pooled.FindChild("arm/elbow")!.Transform.LocalPosition);
    }

    [Fact]
    public void A_clone_whose_children_changed_in_its_life_is_not_taken_again()
    {
        using var t = new TestPlatform();
        SceneObject template = Template();
        t.Scene.PoolClones(template, 0);
        SceneObject first = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        first.CreateChild("extra");
        SceneObject.Destroy(first);
        t.Platform.Step(1);

        SceneObject next = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);

        Assert.NotSame(first, next);
        // Just the template's "part"; the child added in the first life would make it 2.
        Assert.Equal(1, next.Transform.ChildCount);
    }
}
