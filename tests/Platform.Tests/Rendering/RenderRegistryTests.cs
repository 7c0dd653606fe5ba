/*
 * Checks which renderers and cameras the render registry lists, which textures wait in its preload
 * queue, and which renderers a view has to visit. The listing tests load a small scene, change
 * objects in it, and compare the lists as sets, so order does not matter. The preload tests use a
 * registry on its own, with no platform. The last test passes rising frame numbers to Collect by
 * hand, because a renderer counts as settled only after holding still for a number of frames.
 */
namespace HoofVolley.Platform.Tests.Rendering;

public sealed class RenderRegistryTests
{
    /// <summary>
    /// The scene is made in the callback that LoadNow runs, so parent and the array are filled only
    /// after that call. The array is captured, and loading "t" again overwrites its entries with
    /// the new renderers. The camera is not under parent, so switching parent off leaves it listed.
    /// </summary>
    private static (GamePlatform Platform, MeshRenderer[] Renderers, SceneObject Parent) Build(int count)
    {
        var p = new GamePlatform();
        var renderers = new MeshRenderer[count];
        SceneObject parent = null!;
        p.Scenes.Register("t", s =>
        {
            parent = s.Create("parent");
            for (int i = 0; i < count; i++) renderers[i] = s.Create("r" + i, parent).AddComponent<MeshRenderer>();
            s.Create("camera").AddComponent<Camera>();
        });
        p.Scenes.LoadNow("t");
        return (p, renderers, parent);
    }

    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_listed()
    {
        var (p, r, parent) = Build(4);
        Assert.Equal(4, p.Rendering.Renderers.Count);

        // Two separate ways off the list: the component disabled, and its object inactive.
        r[1].Enabled = false;
        r[2].SceneObject.SetActive(false);
        Assert.Equal(new[] { r[0], r[3] }.ToHashSet(), p.Rendering.Renderers.ToHashSet());

        parent.SetActive(false);
        Assert.Empty(p.Rendering.Renderers);

        // Switching the parent back on does not undo a child's own setting, so r[2] stays out
        // while r[1] returns once enabled.
        parent.SetActive(true);
        r[1].Enabled = true;
        Assert.Equal(new[] { r[0], r[1], r[3] }.ToHashSet(), p.Rendering.Renderers.ToHashSet());
        Assert.Single(p.Rendering.Cameras);
    }

    [Fact]
    public void Destroyed_renderers_and_a_scene_load_leave_the_list()
    {
        var (p, r, _) = Build(3);
        SceneObject.Destroy(r[0].SceneObject);
        // The list is read after a step, so the test does not demand that the renderer leave it
        // during Destroy itself.
        p.Step(1);
        Assert.Equal(new[] { r[1], r[2] }.ToHashSet(), p.Rendering.Renderers.ToHashSet());

        // Kept aside because the load below replaces r[1] with a renderer of the new scene.
        MeshRenderer old = r[1];
        p.Scenes.LoadNow("t");
        Assert.Equal(3, p.Rendering.Renderers.Count);
        Assert.DoesNotContain(old, p.Rendering.Renderers);
        Assert.Single(p.Rendering.Cameras);
    }

    [Fact]
    public void A_picture_asked_for_ahead_waits_once_for_the_renderer_and_not_at_all_when_already_uploaded()
    {
        var registry = new RenderRegistry();
        var card = new Texture("card", 4, 4);
        // A backend handle marks the texture as uploaded, so preloading it queues nothing. A
        // second request for the same texture and a null one add nothing either.
        var uploaded = new Texture("icon", 4, 4) { BackendHandle = new object() };
        registry.Preload(card);
        registry.Preload(card);
        registry.Preload(uploaded);
        registry.Preload(null);
        Assert.Equal(new[] { card }, registry.Preloads);
        registry.ClearPreloads();
        Assert.Empty(registry.Preloads);
    }

    [Fact]
    public void A_picture_the_renderer_left_for_later_waits_on_while_those_it_uploaded_leave()
    {
        var registry = new RenderRegistry();
        var painted = new Texture("painted", 4, 4);
        // Has no backend handle, so it stays queued when the uploaded one leaves. Keeping it must
        // not run its painter, which IsPainted confirms below.
        var painting = Texture.Later("painting", 4, 4, () => new Texture("painting", 4, 4));
        registry.Preload(painted);
        registry.Preload(painting);

        painted.BackendHandle = new object();
        registry.ClearPreloads(keepNotUploaded: true);

        Assert.Equal(new[] { painting }, registry.Preloads);
        Assert.False(painting.IsPainted);
    }

    [Fact]
    public void A_renderer_that_holds_still_is_visited_only_by_views_over_it_and_moving_it_brings_it_back_everywhere()
    {
        var p = new GamePlatform();
        var mesh = new Mesh("cube")
        {
            Positions = new[] { new Vector3(-1f), new Vector3(1f, -1f, -1f), new Vector3(1f) },
            Indices = new[] { 0, 1, 2 },
        };
        // Gives bounds of -1 to 1 around the object. At z 1000 it lies far outside the near box
        // and inside overIt, which spans z 950 to 1050.
        mesh.RecalculateBounds();
        MeshRenderer r = null!;
        p.Scenes.Register("t", s =>
        {
            SceneObject o = s.Create("far");
            o.Transform.Position = new Vector3(0f, 0f, 1000f);
            r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
        });
        p.Scenes.LoadNow("t");
        var near = new BoundingBox(new Vector3(-50f), new Vector3(50f));
        var overIt = new BoundingBox(new Vector3(-50f, -50f, 950f), new Vector3(50f, 50f, 1050f));
        var seen = new List<MeshRenderer>();
        long frame = 0;

        // Until it has held still for a while it is visited by every view.
        p.Rendering.Collect(near, seen, ++frame);
        Assert.Contains(r, seen);
        // Each pass counts as one more frame without movement. After SettleFrames of them the next
        // Collect tests the renderer against the view's box and leaves it out.
        for (int i = 0; i < RenderRegistry.SettleFrames; i++)
        {
            seen.Clear();
            p.Rendering.Collect(near, seen, ++frame);
        }
        seen.Clear();
        p.Rendering.Collect(near, seen, ++frame);
        Assert.DoesNotContain(r, seen);
        Assert.Equal(0, p.Rendering.MovingCount);
        // Same frame number as the call before: a second view in one frame, which does overlap the
        // settled renderer.
        p.Rendering.Collect(overIt, seen, frame);
        Assert.Contains(r, seen);

        // z 10 is inside the near box. The move must also make the renderer count as moving again,
        // not just update where it is.
        r.Transform.Position = new Vector3(0f, 0f, 10f);
        seen.Clear();
        p.Rendering.Collect(near, seen, ++frame);
        Assert.Contains(r, seen);
        Assert.Equal(1, p.Rendering.MovingCount);
    }
}
