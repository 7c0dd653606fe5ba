/*
 * Checks which renderers and cameras a platform's render registry lists as objects are switched,
 * destroyed or replaced by a scene load, and how it queues textures for preloading. Build loads a
 * small scene and hands back its parts; the tests then change those parts and compare the
 * registry's lists.
 */
namespace HoofVolley.Platform.Tests;

public sealed class RenderRegistryTests
{
    private static (GamePlatform Platform, MeshRenderer[] Renderers, SceneObject Parent) Build(int count)
    {
        var p = new GamePlatform();
        var renderers = new MeshRenderer[count];
        SceneObject parent = null!;
        // The callback runs on every load of "t" and refills the same array, so after a second
        // LoadNow the array holds the new scene's renderers.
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

        r[1].Enabled = false;
        r[2].SceneObject.SetActive(false);
        // Compared as sets, so the test does not depend on the order of the list.
        Assert.Equal(new[] { r[0], r[3] }.ToHashSet(), p.Rendering.Renderers.ToHashSet());

        parent.SetActive(false);
        Assert.Empty(p.Rendering.Renderers);

        // r[2] stays out when the parent returns, because its own object is still inactive.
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
        // Destroy only takes effect during a frame, so one has to run before the list is checked.
        p.Step(1);
        Assert.Equal(new[] { r[1], r[2] }.ToHashSet(), p.Rendering.Renderers.ToHashSet());

        // Kept aside before the load, since the load overwrites r[1].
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
        // A non-null BackendHandle marks the texture as already uploaded, so it is not queued.
        var uploaded = new Texture("icon", 4, 4) { BackendHandle = new object() };
        registry.Preload(card);
        registry.Preload(card);
        registry.Preload(uploaded);
        registry.Preload(null);
        Assert.Equal(new[] { card }, registry.Preloads);
        registry.ClearPreloads();
        Assert.Empty(registry.Preloads);
    }
}
