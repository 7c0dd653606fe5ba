/*
 * Pins down the order in which components receive their notices, from creation to destruction.
 * Recorders write each notice into a shared list, which the tests compare with the exact sequence
 * expected after building, stepping, switching or destroying objects. The cloning tests check when
 * a clone's notices start and where its references point. Several tests clear the list between
 * phases, so each assertion covers only what happened since the last one.
 */
namespace HoofVolley.Platform.Tests.SceneGraph;

public class LifecycleTests
{
    private sealed class Spawner : Component
    {
        public SceneObject? Template;
        public SceneObject? Spawned;
        public List<string> Events = new();
        protected internal override void OnFrame()
        {
            // Clones only once, so later frames add nothing to the log.
            if (Spawned != null) return;
            Events.Add("spawner.frame");
            Spawned = Instantiate(Template!, Vector3.Zero, Quaternion.Identity);
            Events.Add("spawner.after-clone");
        }
    }

    [Fact]
    public void A_frame_delivers_notices_in_the_documented_order()
    {
        using var t = new TestPlatform();
        var log = new List<string>();
        Recorder a = null!, b = null!;
        t.Scene.Assemble(s =>
        {
            var parent = s.Create("parent");
            a = parent.AddComponent<Recorder>();
            // Id and list are set after AddComponent, which works because creation waits until the
            // whole assembly is done: "built" comes before any notice.
            a.Id = "a"; a.Events = log;
            var child = parent.CreateChild("child");
            b = child.AddComponent<Recorder>();
            b.Id = "b"; b.Events = log;
            log.Add("built");
        });
        Assert.Equal(new[] { "built", "a.create", "a.enable", "b.create", "b.enable" }, log);

        log.Clear();
        t.Platform.Step(2);
        // All first-frame notices come before any frame notice, and all frame notices before any
        // late one. The second step has no first-frame notices.
        Assert.Equal(new[]
        {
            "a.first", "b.first", "a.frame", "b.frame", "a.late", "b.late",
            "a.frame", "b.frame", "a.late", "b.late",
        }, log);

        log.Clear();
        a.SceneObject.SetActive(false);
        t.Platform.Step(1);
        a.SceneObject.SetActive(true);
        // The step taken while inactive logged nothing, and the child follows its parent both
        // ways. Creation does not repeat.
        Assert.Equal(new[] { "a.disable", "b.disable", "a.enable", "b.enable" }, log);

        log.Clear();
        SceneObject.Destroy(a.SceneObject);
        log.Add("asked");
        t.Platform.Step(1);
        // Destroy only marks the object: it still gets its frame and late notices, then all
        // disables come before all destroys. The child goes with its parent.
        Assert.Equal(new[] { "asked", "a.frame", "b.frame", "a.late", "b.late", "a.disable", "b.disable", "a.destroy", "b.destroy" }, log);
        Assert.True(b.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_clone_gets_creation_and_enable_at_once_and_its_first_frame_before_its_first_frame_notice()
    {
        using var t = new TestPlatform();
        var log = new List<string>();
        var template = new SceneObject("coin");
        var rec = template.AddComponent<Recorder>();
        rec.Id = "coin";
        // Recorder.OnCloned hands this list on, which is how the clone's notices end up in the
        // log.
        rec.Events = log;
        Spawner spawner = null!;
        t.Scene.Assemble(s =>
        {
            spawner = s.Create("spawner").AddComponent<Spawner>();
            spawner.Template = template;
            spawner.Events = log;
        });
        t.Platform.Step(2);
        // Creation and enabling happen inside the Instantiate call. Two steps ran but the coin has
        // one frame and one late notice, so it joins the frame after the one that spawned it.
        Assert.Equal(new[] { "spawner.frame", "coin.create", "coin.enable", "spawner.after-clone", "coin.first", "coin.frame", "coin.late" }, log);
        // The clone's list is its own, not the template's.
        Assert.NotSame(rec, spawner.Spawned!.GetComponent<Recorder>());
        // The template itself has received no creation notice; only its clone has.
        Assert.DoesNotContain(template.Components.Cast<Recorder>(), r => r.Created);
    }

    private sealed class Sibling : Component
    {
        public Sibling? Other;
        public SceneObject? OtherChild;
        public bool SawOther;
        /// <summary>
        /// Looks for its sibling during creation, so the first one created would count just one if
        /// components were added and created in turn.
        /// </summary>
        protected internal override void OnCreate() => SawOther = SceneObject.GetComponents<Sibling>().Count == 2;
    }

    [Fact]
    public void Components_cloned_together_are_all_registered_before_creation_and_references_point_into_the_clone()
    {
        using var t = new TestPlatform();
        var template = new SceneObject("enemy");
        var first = template.AddComponent<Sibling>();
        var second = template.AddComponent<Sibling>();
        var sword = template.CreateChild("sword");
        first.Other = second;
        first.OtherChild = sword;

        SceneObject clone = SceneObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var parts = clone.GetComponents<Sibling>();
        Assert.True(parts[0].SawOther);
        // Fields that pointed within the template now point to the matching parts of the clone.
        Assert.Same(parts[1], parts[0].Other);
        Assert.Same(clone.FindChild("sword"), parts[0].OtherChild);
        Assert.Equal(new Vector3(1, 2, 3), clone.Transform.Position);
        Assert.Null(clone.Parent);
    }

    [Fact]
    public void Disabled_components_and_inactive_objects_get_no_frame_notices_and_creation_waits_for_activation()
    {
        using var t = new TestPlatform();
        var log = new List<string>();
        Recorder off = null!, hidden = null!;
        t.Scene.Assemble(s =>
        {
            off = s.Create("off").AddComponent<Recorder>();
            off.Id = "off"; off.Events = log; off.Enabled = false;
            var h = s.Create("hidden");
            h.SetActive(false);
            hidden = h.AddComponent<Recorder>();
            hidden.Id = "hidden"; hidden.Events = log;
        });
        t.Platform.Step(2);
        // A disabled component on an active object is still created, only not enabled; one on an
        // inactive object gets neither.
        Assert.Equal(new[] { "off.create" }, log);

        log.Clear();
        hidden.SceneObject.SetActive(true);
        off.Enabled = true;
        t.Platform.Step(1);
        // Activation creates and enables "hidden" at once, before "off" is enabled. The frame
        // notices then follow that order, although "off" was built first.
        Assert.Equal(new[] { "hidden.create", "hidden.enable", "off.enable", "hidden.first", "off.first", "hidden.frame", "off.frame", "hidden.late", "off.late" }, log);
    }
}
