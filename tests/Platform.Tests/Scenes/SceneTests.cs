/*
 * Checks how scenes replace one another and what outlives them. Scenes.Register stores a builder
 * under a name; LoadNow runs it before returning, while LoadAsync waits for the start of the next
 * stepped frame. SceneObject.KeepAcrossLoads moves an object with its children to the Persistent
 * scene, where a later load leaves it alone. The remaining tests cover the tag search, which must
 * follow activation, retagging and removal, and the colliders, renderers and dozers that have to
 * go when their scene does.
 */
namespace HoofVolley.Platform.Tests.Scenes;

public class SceneTests
{
    /// <summary>A singleton that survives loads and removes later copies of itself at creation.</summary>
    private sealed class Keeper : Component
    {
        /// <summary>
        /// Static, so it outlasts the platform of a test; it has to be set to null before a scene
        /// with a Keeper is loaded.
        /// </summary>
        public static Keeper? Instance;
        protected internal override void OnCreate()
        {
            // A destroyed instance does not count, so a new Keeper can take the place of one that
            // is gone.
            if (Instance != null && !Instance.IsDestroyed)
            {
                // Returns straight after, so that the copy neither replaces Instance nor gets kept
                // across loads itself.
                Destroy(SceneObject);
                return;
            }
            Instance = this;
            SceneObject.KeepAcrossLoads(SceneObject);
        }
    }

    [Fact]
    public void A_persistent_object_survives_loads_and_a_second_copy_removes_itself()
    {
        using var t = new TestPlatform();
        Keeper.Instance = null;
        t.Platform.Scenes.Register("Menu", s => { s.Create("keeper").AddComponent<Keeper>(); s.Create("menu thing"); });
        t.Platform.Scenes.Register("GamePlay", s => s.Create("run thing"));
        t.Platform.Scenes.LoadNow("Menu");
        Keeper first = Keeper.Instance!;

        t.Platform.Scenes.LoadAsync("GamePlay");
        // LoadAsync has only noted the request; the old scene stays active until the step.
        Assert.Equal("Menu", t.Platform.Scenes.ActiveSceneName);
        t.Platform.Step(1);
        Assert.Equal("GamePlay", t.Platform.Scenes.ActiveSceneName);
        Assert.False(first.IsDestroyed);
        Assert.Equal(new[] { "run thing" }, t.Scene.Objects.Select(o => o.Name));

        t.Platform.Scenes.LoadAsync("Menu");
        // Building "Menu" again makes a second keeper, whose creation notice destroys it; the
        // steps apply the load and let that destruction finish.
        t.Platform.Step(2);
        Assert.Same(first, Keeper.Instance);
        Assert.Equal(1, t.Platform.Scenes.Persistent.ObjectCount);
        Assert.DoesNotContain(t.Scene.Objects, o => o.Name == "keeper");
    }

    private sealed class KeptByItself : Component
    {
        /// <summary>
        /// Moves the object to another scene in the middle of its creation notices, while other
        /// components on it and on its children may still be waiting for theirs.
        /// </summary>
        protected internal override void OnCreate() => SceneObject.KeepAcrossLoads(SceneObject);
    }

    private sealed class Noticed : Component
    {
        public readonly List<string> Notices = new();
        protected internal override void OnCreate() => Notices.Add("create");
        protected internal override void OnEnable() => Notices.Add("enable");
        protected internal override void OnFirstFrame() => Notices.Add("first frame");
    }

    [Fact]
    public void Children_of_an_object_kept_across_loads_by_its_own_creation_notice_still_get_theirs()
    {
        using var t = new TestPlatform();
        Noticed child = null!, sibling = null!;
        t.Platform.Scenes.Register("Menu", s =>
        {
            SceneObject keeper = s.Create("keeper");
            // Added ahead of the Noticed components, so that the move comes while their notices
            // are outstanding.
            keeper.AddComponent<KeptByItself>();
            sibling = keeper.AddComponent<Noticed>();
            child = keeper.CreateChild("panel").AddComponent<Noticed>();
        });
        t.Platform.Scenes.LoadNow("Menu");
        t.Platform.Step(1);
        Assert.Equal(new[] { "create", "enable", "first frame" }, sibling.Notices);
        Assert.Equal(new[] { "create", "enable", "first frame" }, child.Notices);
        // The keeper and its panel: children move along with the object that is kept.
        Assert.Equal(2, t.Platform.Scenes.Persistent.ObjectCount);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_applies_at_the_start_of_the_next_frame_and_unknown_names_are_logged()
    {
        using var t = new TestPlatform();
        t.Platform.Scenes.Register("A", s => s.Create("a"));
        t.Platform.Scenes.LoadAsync("nowhere");
        // The unknown name is reported by the call itself, before a frame is stepped.
        Assert.Contains(t.Platform.Log.Lines, l => l.Level == HoofVolley.Platform.Diagnostics.LogLevel.Error && l.Text.Contains("nowhere"));
        t.Platform.Scenes.LoadAsync("A");
        Assert.Equal("", t.Platform.Scenes.ActiveSceneName);
        t.Platform.Step(1);
        Assert.Equal("A", t.Platform.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Find_by_tag_returns_active_objects_only()
    {
        using var t = new TestPlatform();
        SceneObject hidden = null!, shown = null!;
        t.Scene.Assemble(s =>
        {
            hidden = s.Create("hidden", "Player");
            // The hidden object is created first, so a search that did not check activity would
            // return it instead of the shown one.
            hidden.SetActive(false);
            shown = s.Create("shown", "Player");
        });
        Assert.Same(shown, SceneObject.FindWithTag("Player"));
        // The search sees a new tag at once, without a step.
        shown.Tag = "Other";
        Assert.Null(SceneObject.FindWithTag("Player"));
        Assert.Same(shown, SceneObject.FindWithTag("Other"));
    }

    [Fact]
    public void Find_by_tag_keeps_creation_order_through_many_removals_and_retags()
    {
        using var t = new TestPlatform();
        var coins = new List<SceneObject>();
        t.Scene.Assemble(s =>
        {
            for (int i = 0; i < 200; i++) coins.Add(s.Create("coin" + i, "coin"));
        });
        for (int i = 0; i < 200; i += 2) SceneObject.Destroy(coins[i]);
        // Retagged and, after the removals, tagged back. That counts as joining anew, so this coin
        // moves from the front of the order to the end.
        coins[1].Tag = "spent";
        t.Platform.Step(1);
        coins[1].Tag = "coin";

        List<SceneObject> found = SceneObject.FindAllWithTag("coin");

        // Coins 3, 5, up to 199 in creation order, then coin 1: 100 in all.
        Assert.Equal(coins.Where((_, i) => i % 2 == 1 && i != 1).Append(coins[1]), found);
        Assert.Same(coins[3], SceneObject.FindWithTag("coin"));
    }

    /// <summary>Dozes whenever its anchor is out of reach.</summary>
    private sealed class Dozer : Component
    {
        public Transform? Anchor;
        public int Frames;

        protected internal override void OnFrame()
        {
            Frames++;
            if (Anchor != null) Doze(Anchor, 10f);
        }
    }

    [Fact]
    public void A_load_drops_the_old_scenes_colliders_renderers_and_dozers_together_and_what_is_kept_keeps_its_own()
    {
        using var t = new TestPlatform();
        var mesh = new Mesh("cube") { Positions = new[] { new Vector3(-1f), new Vector3(1f, -1f, -1f), new Vector3(1f) }, Indices = new[] { 0, 1, 2 } };
        mesh.RecalculateBounds();
        var coins = new List<SceneObject>();
        Dozer kept = null!;
        SceneObject keeper = null!;
        t.Platform.Scenes.Register("Run", s =>
        {
            keeper = s.Create("keeper");
            keeper.AddComponent<BoxCollider>();
            keeper.AddComponent<MeshRenderer>().Mesh = mesh;
            SceneObject sleeper = s.Create("kept sleeper");
            // 100 away from the keeper, which stays at the origin, and so well outside the Dozer's
            // reach of 10.
            sleeper.Transform.Position = new Vector3(0f, 0f, 100f);
            kept = sleeper.AddComponent<Dozer>();
            kept.Anchor = keeper.Transform;
            // Both the sleeper and its anchor must outlive the load, or the kept Dozer would have
            // nothing to measure its distance from.
            keeper.AddComponent<KeptByItself>();
            sleeper.AddComponent<KeptByItself>();
            for (int i = 0; i < 200; i++)
            {
                SceneObject coin = s.Create("coin");
                // The coins stand from z = 50 to 50 + 3 * 199 = 647, all out of reach of the
                // anchor, so all 200 doze.
                coin.Transform.Position = new Vector3(0f, 0f, 50f + 3f * i);
                coin.AddComponent<BoxCollider>().IsTrigger = true;
                coin.AddComponent<MeshRenderer>().Mesh = mesh;
                coin.AddComponent<Dozer>().Anchor = keeper.Transform;
                coins.Add(coin);
            }
        });
        t.Platform.Scenes.Register("Menu", _ => { });
        t.Platform.Scenes.LoadNow("Run");
        t.Platform.Step(3);
        // 200 coins and the keeper have colliders; the dozers are 200 coins and the kept sleeper.
        Assert.Equal(201, t.Platform.Physics.ColliderCount);
        Assert.Equal(201, t.Platform.DozingCount);

        // No step follows, so the counts below must already be right when LoadNow returns.
        t.Platform.Scenes.LoadNow("Menu");

        Assert.All(coins, c => Assert.True(c.IsDestroyed));
        Assert.Equal(1, t.Platform.Physics.ColliderCount);
        Assert.Single(t.Platform.Rendering.Renderers);
        Assert.Equal(1, t.Platform.DozingCount);
        Assert.True(kept.IsDozing);
        Assert.True(keeper.GetComponent<BoxCollider>()!.IsInWorld);
        // The kept dozer still wakes when its anchor comes near.
        keeper.Transform.Position = new Vector3(0f, 0f, 95f);
        int frames = kept.Frames;
        // The keeper now stands 5 from the sleeper, within its reach of 10, so this one step both
        // wakes it and runs its OnFrame.
        t.Platform.Step(1);
        Assert.False(kept.IsDozing);
        Assert.Equal(frames + 1, kept.Frames);
        // Coin 15 stood at exactly this spot, 50 + 3 * 15 = 95, so a collider left over from the
        // old scene would raise the count above the keeper's own.
        Assert.Equal(1, t.Platform.Physics.OverlapBox(keeper.Transform.Position, Vector3.One, new List<Collider>()));
    }
}
