using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.Scenes;

/// <summary>
/// Scene builders registered by name, the current scene, asynchronous loading and the objects kept
/// across loads. A load asked for during a frame takes effect at the start of the next frame.
/// </summary>
public sealed class SceneManager
{
    private readonly GamePlatform _platform;
    private readonly Dictionary<string, Action<Scene>> _builders = new();
    private string? _pending;
    private long _pendingFrame;

    internal SceneManager(GamePlatform platform)
    {
        _platform = platform;
        ActiveScene = new Scene("", platform);
        Persistent = new Scene("KeptAcrossLoads", platform);
    }

    /// <summary>The scene on screen.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Objects that survive every load live here.</summary>
    public Scene Persistent { get; }

    /// <summary>The name of the current scene.</summary>
    public string ActiveSceneName => ActiveScene.Name;

    /// <summary>The scene asked for and not yet loaded, or null.</summary>
    public string? PendingScene => _pending;

    /// <summary>Number of scenes loaded since the platform started.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Raised after a scene has been built and its creation notices ran.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised when a load has taken the old scene down, before the new one is built.</summary>
    public event Action? SceneUnloaded;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    /// <summary>Whether a builder is registered under this name.</summary>
    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>Names of the registered scenes.</summary>
    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Starts loading a scene; it replaces the current scene at the start of the next frame. Unknown names are logged and ignored.</summary>
    public void LoadAsync(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _platform.Log.Error("no scene named \"" + name + "\" to load");
            return;
        }
        _pending = name;
        _pendingFrame = _platform.Time.FrameCount;
    }

    /// <summary>Loads a scene at once (start-up and tests).</summary>
    public void LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out Action<Scene>? builder))
        {
            _platform.Log.Error("no scene named \"" + name + "\" to load");
            return;
        }
        _pending = null;
        Unload(ActiveScene);
        SceneUnloaded?.Invoke();
        var scene = new Scene(name, _platform);
        ActiveScene = scene;
        LoadCount++;
        scene.Assemble(builder);
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>Applies a load asked for in an earlier frame.</summary>
    internal void ApplyPending()
    {
        if (_pending == null || _pendingFrame >= _platform.Time.FrameCount) return;
        LoadNow(_pending);
    }

    // The scene's templates go with it: nothing of it is worth keeping in their pools.
    private void Unload(Scene scene) => _platform.UnloadScene(scene);

    internal void MakePersistent(SceneObject target)
    {
        if (target.IsDestroyed || target.IsPersistent) return;
        if (target.Parent != null)
        {
            _platform.Log.Error("only top-level objects can be kept across loads: " + target.Name);
            return;
        }
        var subtree = new List<SceneObject>();
        target.CollectSubtree(subtree);
        foreach (SceneObject o in subtree)
        {
            o.Scene?.MoveOut(o);
            o.IsPersistent = true;
            Persistent.AddObjectKeepingState(o);
        }
    }

    internal SceneObject? FindWithTag(string tag) => ActiveScene.FindWithTag(tag) ?? Persistent.FindWithTag(tag);

    internal List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        ActiveScene.CollectWithTag(tag, list);
        Persistent.CollectWithTag(tag, list);
        return list;
    }
}
