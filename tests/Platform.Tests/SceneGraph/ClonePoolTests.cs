/*
 * Checks that clones taken from a scene's pool behave like fresh copies of their template. The
 * usual path is PoolClones, Instantiate, some change to the clone, Destroy, a step so that the
 * destruction takes place, and Instantiate again. Assert.Same then shows that the same object came
 * back, and the remaining checks show that nothing of its earlier life did. Other tests cover a
 * clone while it waits in the pool and one that is not reused.
 */
using System.Collections;
using HoofVolley.Platform.Tests.Physics;

namespace HoofVolley.Platform.Tests.SceneGraph;

public sealed class ClonePoolTests
{
    /// <summary>A component with the kinds of state a life leaves behind.</summary>
    private sealed class Life : Component
    {
        /// <summary>
        /// Static, so the counts survive any reset of the component's fields; the test that reads
        /// them sets them to zero first.
        /// </summary>
        public static int LateCalls;
        public static int RoutineSteps;

        public int Counter = 5;
        public List<int> Seen = new() { 1, 2 };
        public SceneObject? Part;
        /// <summary>
        /// An instance field, so after reuse a value of 1 shows both that the old count was cleared
        /// and that the notice came again.
        /// </summary>
        public int FirstFrames;

        protected internal override void OnFirstFrame() => FirstFrames++;

        public void Later() => LateCalls++;

        public IEnumerator Wait()
        {
            // The count rises only if the routine is still running a second after it started.
            yield return new WaitSeconds(1f);
            RoutineSteps++;
        }
    }

    /// <summary>
    /// Gives each kind of state something to check: a tag and layer, an inactive child with an
    /// offset, a reference to that child, a list and a collider.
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
        t.Scene.PoolClones(template, 1);

        SceneObject first = SceneObject.Instantiate(template, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        t.Platform.Step(1);
        Life life = first.GetComponent<Life>()!;
        // From here to the Destroy, each change departs from the template, so a value left
        // unrestored fails one of the checks below.
        life.Counter = 99;
        life.Seen.Add(3);
        first.Tag = "changed";
        first.Layer = 7;
        first.FindChild("part")!.SetActive(true);
        first.FindChild("part")!.Transform.LocalPosition = new Vector3(4f, 4f, 4f);
        first.GetComponent<BoxCollider>()!.Enabled = false;
        SceneObject.Destroy(first);
        // Destruction waits for the frame; without this step the clone would not be back in the
        // pool for the next Instantiate.
        t.Platform.Step(1);

        SceneObject again = SceneObject.Instantiate(template, new Vector3(0f, 0f, 9f), Quaternion.Identity);
        t.Platform.Step(1);

        Assert.Same(first, again);
        Life reused = again.GetComponent<Life>()!;
        Assert.Equal(5, reused.Counter);
        Assert.Equal(new[] { 1, 2 }, reused.Seen);
        // The list must be a copy, or a clone adding to it would change the template and later
        // clones.
        Assert.NotSame(template.GetComponent<Life>()!.Seen, reused.Seen);
        // The reference must point to the clone's own child and not to the template's.
        Assert.Same(again.FindChild("part"), reused.Part);
        Assert.Equal(1, reused.FirstFrames);
        Assert.Equal(("pooled", 3), (again.Tag, again.Layer));
        Assert.Same(again, SceneObject.FindWithTag("pooled"));
        Assert.False(again.FindChild("part")!.ActiveSelf);
        // The clone's (0, 0, 9) plus the template's child offset (0, 1, 0); the (4, 4, 4) set
        // earlier is gone.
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
        // Leaves three things pending: a destruction at two seconds, a call at one and a routine
        // due at one. The immediate Destroy below ends this life before they fall due.
        SceneObject.Destroy(first, 2f);
        life.Invoke(nameof(Life.Later), 1f);
        life.StartRoutine(life.Wait());
        t.Platform.Step(1);
        SceneObject.Destroy(first);
        t.Platform.Step(1);

        SceneObject again = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // Runs past all three times, so anything still tied to the reused object would have fired
        // by now.
        t.Platform.StepSeconds(3f);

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

        // The mover arrives only after the coin has gone back, at a point the coin's sphere would
        // reach: centre one unit up, radius 1.
        CharacterMover mover = f.Mover("horse", Vector3.Zero);
        ContactRecorder player = PhysicsFixture.Record(mover.SceneObject);
        f.Platform.Step(2);

        Assert.Null(SceneObject.FindWithTag("coin"));
        Assert.Empty(SceneObject.FindAllWithTag("coin"));
        Assert.Equal(0, player.Entries);
        Assert.False(coin.IsLive);
    }

    [Fact]
    public void A_clone_whose_children_changed_in_its_life_is_not_taken_again()
    {
        using var t = new TestPlatform();
        SceneObject template = Template();
        t.Scene.PoolClones(template, 0);
        SceneObject first = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // The extra child makes the clone's structure differ from the template's, so it cannot be
        // reused.
        first.CreateChild("extra");
        SceneObject.Destroy(first);
        t.Platform.Step(1);

        SceneObject next = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);

        Assert.NotSame(first, next);
        // Only "part" is there; "extra" did not carry over.
        Assert.Equal(1, next.Transform.ChildCount);
    }
}
