namespace HoofVolley.Platform.Tests.Physics;

/// <summary>A fresh platform with an empty scene and helpers to place colliders in it.</summary>
public sealed class PhysicsFixture
{
    public readonly GamePlatform Platform;

    public PhysicsFixture(int seed = 1) => Platform = new GamePlatform(new PlatformOptions { RethrowExceptions = true, Seed = seed });

    public Scene Scene => Platform.Scenes.ActiveScene;

    public PhysicsWorld World => Platform.Physics;

    public SceneObject Box(string name, Vector3 center, Vector3 size, bool trigger = false, string? tag = null)
    {
        SceneObject o = Scene.Create(name, tag);
        o.Transform.Position = center;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    public SceneObject Sphere(string name, Vector3 center, float radius, bool trigger = true, string? tag = null)
    {
        SceneObject o = Scene.Create(name, tag);
        o.Transform.Position = center;
        var s = o.AddComponent<SphereCollider>();
        s.Radius = radius;
        s.IsTrigger = trigger;
        return o;
    }

    /// <summary>A mover whose capsule (radius 0.5, height 2) stands with its bottom at <paramref name="feet"/>.</summary>
    public CharacterMover Mover(string name, Vector3 feet, string? tag = "Player")
    {
        SceneObject o = Scene.Create(name, tag);
        o.Transform.Position = feet + new Vector3(0f, 1f, 0f);
        var m = o.AddComponent<CharacterMover>();
        m.Radius = 0.5f;
        m.Height = 2f;
        return m;
    }

    /// <summary>An arrow-like body: a thin solid box moved by its transform.</summary>
    public SceneObject Arrow(string name, Vector3 at)
    {
        SceneObject o = Scene.Create(name, "arrow");
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = new Vector3(0.05f, 0.05f, 0.8f);
        o.AddComponent<MovingBody>();
        return o;
    }

    public static ContactRecorder Record(SceneObject o) => o.GetComponent<ContactRecorder>() ?? o.AddComponent<ContactRecorder>();
}
