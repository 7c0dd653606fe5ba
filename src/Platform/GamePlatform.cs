using HoofVolley.Platform.Ads;
using HoofVolley.Platform.Animation;
using HoofVolley.Platform.Audio;
using HoofVolley.Platform.Collections;
using HoofVolley.Platform.Devices;
using HoofVolley.Platform.Diagnostics;
using HoofVolley.Platform.Input;
using HoofVolley.Platform.Mathematics;
using HoofVolley.Platform.Physics;
using HoofVolley.Platform.Rendering;
using HoofVolley.Platform.SceneGraph;
using HoofVolley.Platform.Scenes;
using HoofVolley.Platform.Storage;
using HoofVolley.Platform.Timing;
using HoofVolley.Platform.UI;

namespace HoofVolley.Platform;

/// <summary>
/// One instance of the runtime platform: time, input, scenes, physics, animation, audio, UI, the
/// preference store, the device and the log. The game reaches it through <see cref="Current"/>;
/// every test builds a fresh one. <see cref="RunFrame"/> is the one place where the frame order lives.
/// </summary>
public sealed class GamePlatform
{
    // Per thread, so tests that each build a platform can run side by side; the game uses one thread.
    [ThreadStatic]
    private static GamePlatform? _current;

    private List<Component> _pendingStart = new();
    private List<Component> _startWork = new();
    private readonly List<Component?> _frame = new();
    private readonly List<Component?> _late = new();
    private int _frameHoles;
    private int _lateHoles;
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<SceneObject> _destroyWork = new();
    private readonly List<(double Due, SceneObject Target, int Life)> _timedDestroys = new();
    private readonly bool _rethrow;
    // Room for the largest tree a run destroys, so the first coin or burst picked up grows nothing.
    private readonly List<SceneObject> _subtree = new(256);
    private readonly List<SceneObject> _unloadSubtree = new(256);
    private readonly List<SceneObject> _unloadRoots = new();
    private int _unloadStamp;
    private bool _subtreeInUse;
    private readonly List<Hold> _holds = new();
    private readonly Func<Component, bool> _visits;

    /// <summary>Creates a platform and makes it the current one.</summary>
    public GamePlatform(PlatformOptions? options = null)
    {
        options ??= new PlatformOptions();
        _rethrow = options.RethrowExceptions;
        Log = new PlatformLog { EchoToStderr = options.EchoLog, EchoInfo = options.Verbose };
        DataDirectory = options.DataDirectory;
        Seed = options.Seed;
        string? notPrivate = DataDirectory != null ? MakePrivate(DataDirectory) : null;
        // The seed in the session's first line: a report of a strange road names the road.
        if (DataDirectory != null) Log.OpenFile(Path.Combine(DataDirectory, "hoofvolley.log"), AppInfo.SessionHeader(Seed));
        if (notPrivate != null) Log.Info("the data folder cannot be made the player's alone: " + notPrivate);
        Time = new GameTime();
        Random = new SeededRandom(options.Seed);
        Device = new Device(Log, options.Clock ?? new SystemClock(), options.UrlLauncher ?? new SystemUrlLauncher { Log = Log });
        Store = new PreferenceStore(DataDirectory == null ? null : Path.Combine(DataDirectory, "preferences.json"), Log, options.StoreRanges);
        Files = new DataFiles(DataDirectory, Log);
        Input = new InputState(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem(this);
        Audio = new AudioSystem(this);
        UI = new UiSystem(this);
        Device.LinkFailed += UI.Notice.Show;
        Dormancy = new Dormancy(this);
        LocalAds = new LocalAdService(this, options.Ads, options.Seed);
        _visits = Visits;
        _current = this;
    }

    // The store, the log and the crash reports are the player's alone, also in a folder an older version made.
    private static string? MakePrivate(string dir)
    {
        try
        {
            if (!Directory.Exists(dir)) DataFolder.CreatePrivate(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // The log and the store say what is wrong with the folder.
            return null;
        }
        return DataFolder.MakePrivate(dir);
    }

    /// <summary>The platform the game runs on.</summary>
    public static GamePlatform Current => _current ?? throw new InvalidOperationException("no platform has been created");

    /// <summary>True when a platform exists.</summary>
    public static bool HasCurrent => _current != null;

    /// <summary>The platform the game runs on, or null before one has been created on this thread.</summary>
    public static GamePlatform? CurrentOrNull => _current;

    /// <summary>
    /// What the game keeps for this platform alone (the class-wide values of its components), so two
    /// platforms in one process never share a value. The platform only holds it; null until the game sets it.
    /// </summary>
    public object? GameState { get; set; }

    /// <summary>Folder of the store and log, or null.</summary>
    public string? DataDirectory { get; }

    /// <summary>The seed the random source started from.</summary>
    public int Seed { get; }

    /// <summary>Frame time, game time, frame counter, time scale, target frame rate.</summary>
    public GameTime Time { get; }

    /// <summary>Keys and touches of the current frame.</summary>
    public InputState Input { get; }

    /// <summary>Where input comes from; null gives an empty sample every frame.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>The preference store.</summary>
    public PreferenceStore Store { get; }

    /// <summary>The game's own files beside the store (records), as durable as the store.</summary>
    public DataFiles Files { get; }

    /// <summary>The platform log.</summary>
    public PlatformLog Log { get; }

    /// <summary>Application and device.</summary>
    public Device Device { get; }

    /// <summary>The seeded random source.</summary>
    public SeededRandom Random { get; }

    /// <summary>Scene loading and the current scene.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Colliders, movers and contacts.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Animation controllers.</summary>
    public AnimationSystem Animation { get; }

    /// <summary>Master volume and the sound device.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Canvases and UI events.</summary>
    public UiSystem UI { get; }

    /// <summary>The advertising service and consent facility.</summary>
    public IAdService Ads => LocalAds;

    /// <summary>The local advertising service behind <see cref="Ads"/>, for tools and tests that steer it.</summary>
    public LocalAdService LocalAds { get; }

    /// <summary>The enabled mesh renderers and cameras a renderer draws.</summary>
    public RenderRegistry Rendering { get; } = new();

    /// <summary>Draws each frame; null when headless.</summary>
    public IRenderer? Renderer { get; set; }

    internal Scheduler Scheduler { get; }

    internal Dormancy Dormancy { get; }

    /// <summary>True while a scene is being unloaded: its clones are destroyed for good, not pooled.</summary>
    internal bool Unloading { get; set; }

    /// <summary>Components whose frame notices rest while nothing can see or reach them.</summary>
    public int DozingCount => Dormancy.Count;

    /// <summary>Exceptions that escaped component code and were logged.</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>Components currently visited by frame notices.</summary>
    public int FrameReceiverCount => _frame.Count - _frameHoles;

    // ---- holds -------------------------------------------------------------------------

    /// <summary>True while full-screen content holds the scene (see <see cref="Hold"/>).</summary>
    public bool IsHeld => _holds.Count > 0;

    /// <summary>The hold on top (the one whose content is drawn on top), or null.</summary>
    public Hold? TopHold => _holds.Count > 0 ? _holds[^1] : null;

    /// <summary>
    /// Raised when full-screen content takes a hold, right after it is taken (main thread, mid-frame), so
    /// the scene can react before its first held frame (a running run pauses itself).
    /// </summary>
    public event Action<Hold>? HoldBegun;

    /// <summary>
    /// Holds the scene below full-screen content from the next frame on; <paramref name="keepsRunning"/>
    /// (the content's own object, with its children) goes on running on unscaled time. Lift it with
    /// <see cref="Hold.Release"/>. An object that is destroyed lifts its hold.
    /// <para>
    /// Holds are ordered by the layer their content is drawn on (its highest canvas sort order), the later
    /// of two on one layer on top, so the content on top is the one that takes the presses. The content
    /// refuses presses for its first <see cref="Hold.PressGuardSeconds"/> (see <see cref="UiSystem.GuardPresses"/>),
    /// so a click aimed at what was there before never lands on it.
    /// </para>
    /// </summary>
    public Hold BeginHold(SceneObject? keepsRunning, string reason)
    {
        var hold = new Hold(this, keepsRunning, reason, LayerOf(keepsRunning));
        int at = _holds.Count;
        while (at > 0 && _holds[at - 1].Layer > hold.Layer) at--;
        _holds.Insert(at, hold);
        if (_holds.Count == 1) Audio.SetHeld(true);
        if (keepsRunning != null) UI.GuardPresses(keepsRunning, Hold.PressGuardSeconds);
        UI.InvalidateHits();
        Log.Info("scene held: " + reason);
        Action<Hold>? begun = HoldBegun;
        if (begun != null)
        {
            try { begun(hold); }
            catch (Exception e) when (!_rethrow) { ReportException(e, "hold notice"); }
        }
        return hold;
    }

    // Content without a canvas of its own counts as full-screen content.
    private static int LayerOf(SceneObject? content)
    {
        if (content == null) return UiLayers.FullScreen;
        int layer = int.MinValue;
        foreach (Canvas c in content.GetComponentsInChildren<Canvas>(includeInactive: true)) layer = Math.Max(layer, c.SortOrder);
        return layer == int.MinValue ? UiLayers.FullScreen : layer;
    }

    internal void ReleaseHold(Hold hold)
    {
        if (hold.IsReleased) return;
        hold.IsReleased = true;
        _holds.Remove(hold);
        Log.Info("scene hold lifted: " + hold.Reason);
        UI.InvalidateHits();
        if (_holds.Count > 0) return;
        Scheduler.MoveHeldToGameTime();
        Audio.SetHeld(false);
    }

    /// <summary>True when a hold is up and its top-most hold keeps <paramref name="c"/>'s object running.</summary>
    internal bool KeepsRunningWhileHeld(Component c) => _holds.Count > 0 && _holds[^1].Keeps(c.SceneObject);

    // A held frame visits only what the top hold keeps running.
    private bool Visits(Component c) => !Time.IsHeld || (_holds.Count > 0 && _holds[^1].Keeps(c.SceneObject));

    private void DropHoldsOfDestroyedObjects()
    {
        for (int i = _holds.Count - 1; i >= 0; i--)
        {
            Hold h = _holds[i];
            if (h.KeepsRunning is { IsDestroyed: true }) ReleaseHold(h);
        }
    }

    /// <summary>
    /// Runs one frame, <paramref name="unscaledDelta"/> seconds after the previous one, in the fixed
    /// order documented on <see cref="Component"/>.
    /// </summary>
    public void RunFrame(float unscaledDelta)
    {
        _current = this;
        // Held or not is settled for the whole frame here (see Hold).
        Time.Advance(unscaledDelta, held: _holds.Count > 0);
        bool held = Time.IsHeld;

        // 1. Input sampled; UI presses and clicks, then finished swipes, delivered.
        Input.BeginFrame();
        InputSource?.Sample(Input, this);
        UI.ProcessInput(Input);
        Input.DeliverGestures(held);

        // 1b. The main-thread queue and the ad service: posted actions and ad events that came due, overlays.
        LocalAds.Tick();

        // 2. A load asked for in an earlier frame replaces the scene.
        Scenes.ApplyPending();

        // 3. First-frame notices.
        RunFirstFrames();

        // 4. Frame notices (dozing components that came near an anchor or into view rejoin first).
        Dormancy.WakeDue();
        Dormancy.BeginRound();
        Dispatch(_frame, Notice.Frame);
        // A held scene's dozers miss nothing while it is held: no round is counted.
        Dormancy.CountRound(counts: !held);

        // 5. Animation: states, events, poses.
        Animation.Advance(Time.DeltaTime, held ? _visits : null);

        // 6. Physics: trigger entries and collisions (nothing of a held scene moves).
        if (!held) Physics.Step();

        // 7. Due scheduled calls and waiting routines.
        Scheduler.RunDue();

        // 8. Late frame notices.
        Dispatch(_late, Notice.LateFrame);

        // 9. Destructions requested during the frame.
        ApplyDestructions();
        // A new scene's pools fill up over its first frames.
        Scenes.ActiveScene.PoolLater();
        if (_holds.Count > 0) DropHoldsOfDestroyedObjects();

        Audio.Update();
        Store.Tick(Time.UnscaledTime);

        // 10. Render.
        Renderer?.Render(this);
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="delta"/> seconds each (tests, headless runs).</summary>
    public void Step(int frames, float delta = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) RunFrame(delta);
    }

    /// <summary>Runs frames of <paramref name="delta"/> until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void StepSeconds(float seconds, float delta = 1f / 60f) => Step((int)MathF.Round(seconds / delta), delta);

    /// <summary>Orderly end: the store is saved and the log file closed.</summary>
    public void Shutdown()
    {
        LocalAds.Shutdown();
        Store.Save();
        Log.CloseFile();
    }

    // ---- component bookkeeping ---------------------------------------------------------

    internal void QueueFirstFrame(Component c)
    {
        if (c.StartQueued || c.Started) return;
        c.StartQueued = true;
        _pendingStart.Add(c);
    }

    private void RunFirstFrames()
    {
        // Components enabled during this phase wait for the next frame's phase.
        (_startWork, _pendingStart) = (_pendingStart, _startWork);
        bool activeWaits = false;
        for (int i = 0; i < _startWork.Count; i++)
        {
            Component c = _startWork[i];
            c.StartQueued = false;
            if (c.Destroyed || c.Started || !c.EnableNotified) continue;
            // A hold lifted earlier in this frame no longer holds first frames back, so the first frame
            // drawn without the overlay already shows the scene set up; frame notices still wait a frame.
            if (Time.IsHeld && _holds.Count > 0 && !_holds[^1].Keeps(c.SceneObject))
            {
                // Held: its first frame waits for the hold to lift.
                c.StartQueued = true;
                _pendingStart.Add(c);
                activeWaits |= c.SceneObject.Scene == Scenes.ActiveScene;
                continue;
            }
            c.Started = true;
            ComponentTypeInfo info = c.TypeInfo;
            if (info.HasFirstFrame) Notify(c, Notice.FirstFrame);
            if (c.Destroyed) continue;
            if (info.HasFrame) { c.FrameSlot = _frame.Count; _frame.Add(c); }
            if (info.HasLateFrame) { c.LateSlot = _late.Count; _late.Add(c); }
        }
        _startWork.Clear();
        if (!activeWaits) Scenes.ActiveScene.HasStarted = true;
    }

    private void Dispatch(List<Component?> list, Notice notice)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = list[i];
            if (c == null || !c.EnableNotified || !Visits(c)) continue;
            Notify(c, notice);
        }
    }

    internal void Notify(Component c, Notice notice)
    {
        try
        {
            switch (notice)
            {
                case Notice.Create: c.OnCreate(); break;
                case Notice.Enable: c.OnEnable(); break;
                case Notice.FirstFrame: c.OnFirstFrame(); break;
                case Notice.Frame: c.OnFrame(); break;
                case Notice.LateFrame: c.OnLateFrame(); break;
                case Notice.Disable: c.OnDisable(); break;
                case Notice.Destroy: c.OnDestroyed(); break;
            }
        }
        catch (Exception e) when (!_rethrow)
        {
            ReportException(e, c, NoticeName(notice));
        }
    }

    private static string NoticeName(Notice n) => n switch
    {
        Notice.Create => "OnCreate",
        Notice.Enable => "OnEnable",
        Notice.FirstFrame => "OnFirstFrame",
        Notice.Frame => "OnFrame",
        Notice.LateFrame => "OnLateFrame",
        Notice.Disable => "OnDisable",
        _ => "OnDestroyed",
    };

    /// <summary>Delivers a trigger entry to every enabled component of <paramref name="target"/>.</summary>
    internal void DeliverTrigger(SceneObject target, Collider other)
    {
        List<Component> list = target.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (!c.EnableNotified || !c.TypeInfo.HasTrigger) continue;
            try { c.OnTriggerEntry(other); }
            catch (Exception e) when (!_rethrow) { ReportException(e, c, "OnTriggerEntry"); }
            if (target.IsDestroyed) return;
        }
    }

    /// <summary>Delivers a collision to every enabled component of <paramref name="target"/>.</summary>
    internal void DeliverCollision(SceneObject target, Collision collision)
    {
        List<Component> list = target.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (!c.EnableNotified || !c.TypeInfo.HasCollision) continue;
            try { c.OnCollision(collision); }
            catch (Exception e) when (!_rethrow) { ReportException(e, c, "OnCollision"); }
        }
    }

    /// <summary>Logs an exception that escaped app code run by a platform service (an ad event handler); the frame goes on.</summary>
    internal void ReportException(Exception e, string where)
    {
        if (_rethrow) throw new InvalidOperationException("exception in " + where, e);
        ExceptionCount++;
        string at = e.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? "";
        Log.Error("exception in " + where + ": " + e.GetType().Name + ": " + e.Message + " " + at);
    }

    /// <summary>Logs an exception that escaped component code; the frame goes on.</summary>
    internal void ReportException(Exception e, Component c, string where)
    {
        if (_rethrow) throw new InvalidOperationException("exception in " + c.GetType().Name + "." + where + " on " + c.SceneObject?.Name, e);
        ExceptionCount++;
        string at = e.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? "";
        Log.Error("exception in " + c.GetType().Name + "." + where + " on " + (c.SceneObject?.Name ?? "?") + ": "
                  + e.GetType().Name + ": " + e.Message + " " + at);
    }

    // ---- destruction -------------------------------------------------------------------

    internal void RequestDestroy(SceneObject target, float delay)
    {
        if (delay > 0f)
        {
            _timedDestroys.Add((Time.TimeAsDouble + delay, target, target.Life));
            return;
        }
        if (target.DestroyQueued) return;
        target.DestroyQueued = true;
        _destroyQueue.Add(target);
    }

    private void ApplyDestructions()
    {
        if (_timedDestroys.Count > 0)
        {
            double now = Time.TimeAsDouble;
            for (int i = _timedDestroys.Count - 1; i >= 0; i--)
            {
                (double due, SceneObject target, int life) = _timedDestroys[i];
                // A pooled clone's destruction asked for in an earlier life is dropped with that life.
                if (target.IsDestroyed || target.Life != life) { _timedDestroys.RemoveAt(i); continue; }
                if (due > now) continue;
                _timedDestroys.RemoveAt(i);
                RequestDestroy(target, 0f);
            }
        }
        // Destruction notices may ask for more destructions: keep going until none are left.
        while (_destroyQueue.Count > 0)
        {
            _destroyWork.Clear();
            _destroyWork.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            for (int i = 0; i < _destroyWork.Count; i++) DestroyNow(_destroyWork[i]);
        }
        CompactFrameLists();
    }

    /// <summary>Destroys an object and its subtree at once: disable notices, then destruction notices, then removal.</summary>
    internal void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed) return;
        // Reuse one list: destruction happens on ordinary frames (every coin picked up).
        List<SceneObject> subtree = _subtreeInUse ? new List<SceneObject>() : _subtree;
        bool pooled = !_subtreeInUse;
        _subtreeInUse = true;
        subtree.Clear();
        target.CollectSubtree(subtree);
        foreach (SceneObject o in subtree)
        {
            foreach (Component c in o.ComponentList)
            {
                if (c.Destroyed || !c.EnableNotified) continue;
                c.EnableNotified = false;
                Notify(c, Notice.Disable);
            }
        }
        foreach (SceneObject o in subtree)
        {
            foreach (Component c in o.ComponentList)
            {
                if (c.Destroyed) continue;
                if (c.Created) Notify(c, Notice.Destroy);
                c.Destroyed = true;
                o.Scene?.Noticed.Remove(c);
                Unlist(c);
            }
        }
        target.Transform.SetParent(null, keepWorld: true);
        foreach (SceneObject o in subtree)
        {
            o.IsDestroyed = true;
            o.Scene?.RemoveObject(o);
        }
        if (!Unloading && target.PoolTemplate is { ClonePool: { } pool } template) Despawn(target, template, pool, subtree);
        subtree.Clear();
        if (pooled) _subtreeInUse = false;
    }

    /// <summary>
    /// Destroys every object of a scene that is being replaced. The objects of an unloaded scene are destroyed by
    /// being in it, so only the trees that hold a component with something to do when its scene goes are visited:
    /// root by root in creation order, each tree's disable notices before its destruction notices as
    /// <see cref="DestroyNow"/> does. What only leaves a platform system (colliders, renderers, dozing) leaves it for
    /// the whole scene at once, and the scene's own lists go with it, so a scene full of passed coins costs no more to
    /// leave than an empty one.
    /// </summary>
    internal void UnloadScene(Scene scene)
    {
        Physics.DropScene(scene);
        Rendering.DropScene(scene);
        Dormancy.DropScene(scene);
        // Taken first: objects made by the notices below are not visited.
        List<SceneObject> roots = _unloadRoots;
        roots.Clear();
        int stamp = ++_unloadStamp;
        SlotList<Component> noticed = scene.Noticed;
        for (int i = 0; i < noticed.Count; i++)
        {
            SceneObject root = noticed[i].SceneObject;
            while (root.Parent != null) root = root.Parent;
            if (root.UnloadStamp == stamp) continue;
            root.UnloadStamp = stamp;
            roots.Add(root);
        }
        if (roots.Count > 1) roots.Sort(CreationOrder);
        List<SceneObject> subtree = _unloadSubtree;
        Unloading = true;
        try
        {
            for (int r = 0; r < roots.Count; r++)
            {
                SceneObject root = roots[r];
                if (root.Parent != null || root.IsDestroyed || root.Scene != scene) continue;
                subtree.Clear();
                root.CollectSubtree(subtree);
                for (int i = 0; i < subtree.Count; i++)
                {
                    List<Component> list = subtree[i].ComponentList;
                    for (int k = 0; k < list.Count; k++)
                    {
                        Component c = list[k];
                        if (c.Destroyed || !c.EnableNotified) continue;
                        c.EnableNotified = false;
                        if (c.TypeInfo.DisablesOnUnload) Notify(c, Notice.Disable);
                    }
                }
                for (int i = 0; i < subtree.Count; i++)
                {
                    List<Component> list = subtree[i].ComponentList;
                    for (int k = 0; k < list.Count; k++)
                    {
                        Component c = list[k];
                        if (c.Destroyed) continue;
                        if (c.Created && c.TypeInfo.HasDestroy) Notify(c, Notice.Destroy);
                        c.Destroyed = true;
                        Unlist(c);
                    }
                }
                for (int i = 0; i < subtree.Count; i++) subtree[i].IsDestroyed = true;
            }
        }
        finally
        {
            Unloading = false;
            subtree.Clear();
            roots.Clear();
        }
        // The frame lists hold only what is awake: those of the scene leave them here.
        LeaveFrameLists(scene);
        scene.Discard();
        CompactFrameLists();
    }

    private static readonly Comparison<SceneObject> CreationOrder = static (a, b) => a.SceneSlot.CompareTo(b.SceneSlot);

    private void LeaveFrameLists(Scene scene)
    {
        for (int i = 0; i < _frame.Count; i++)
        {
            if (_frame[i] is not { } c || c.SceneObject?.Scene != scene) continue;
            _frame[i] = null;
            c.FrameSlot = -1;
            _frameHoles++;
        }
        for (int i = 0; i < _late.Count; i++)
        {
            if (_late[i] is not { } c || c.SceneObject?.Scene != scene) continue;
            _late[i] = null;
            c.LateSlot = -1;
            _lateHoles++;
        }
    }

    /// <summary>
    /// Makes room in every system for what a scene's pools may bring in on top of what is live now (see
    /// <see cref="Scene.PoolClones(SceneObject, int)"/>), so that spawning the pooled clones in a frame of play grows no list.
    /// </summary>
    internal void MakeRoom(in CloneRoom room)
    {
        // Frame lists keep holes until a quarter of them is holes.
        int frame = FrameReceiverCount + room.FrameReceivers;
        _frame.EnsureCapacity(frame + frame / 3 + 33);
        int late = _late.Count - _lateHoles + room.LateReceivers;
        _late.EnsureCapacity(late + late / 3 + 33);
        // Everything pooled may be enabled, or destroyed, in one frame.
        _pendingStart.EnsureCapacity(room.Components);
        _startWork.EnsureCapacity(room.Components);
        _destroyQueue.EnsureCapacity(room.Clones);
        _destroyWork.EnsureCapacity(room.Clones);
        _timedDestroys.EnsureCapacity(_timedDestroys.Count + room.Clones);
        Physics.Reserve(room.Colliders);
        Rendering.Reserve(room.Renderers);
        Dormancy.Reserve(room.FrameReceivers);
        Animation.Reserve(room.Animators);
        Audio.Reserve(room.Sources);
    }

    /// <summary>Takes a dozing component out of the frame list; its slot becomes a hole.</summary>
    internal void LeaveFrameList(Component c)
    {
        if (c.FrameSlot >= 0 && c.FrameSlot < _frame.Count && _frame[c.FrameSlot] == c) { _frame[c.FrameSlot] = null; _frameHoles++; }
        c.FrameSlot = -1;
    }

    /// <summary>Puts a woken component back at the end of the frame list.</summary>
    internal void JoinFrameList(Component c)
    {
        if (c.FrameSlot >= 0) return;
        c.FrameSlot = _frame.Count;
        _frame.Add(c);
    }

    /// <summary>
    /// Sends a destroyed clone of a pooled template back to its pool: every scheduled call, routine and timed
    /// destruction of its life is dropped, and it waits outside every scene.
    /// </summary>
    private void Despawn(SceneObject root, SceneObject template, ClonePool pool, List<SceneObject> subtree)
    {
        foreach (SceneObject o in subtree)
        {
            List<Component> list = o.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                Scheduler.Cancel(list[i], null);
                Scheduler.StopRoutines(list[i]);
            }
            o.Park();
        }
        pool.Put(template, root);
    }

    private void Unlist(Component c)
    {
        if (c.Dozing) Dormancy.Remove(c);
        if (c.FrameSlot >= 0 && c.FrameSlot < _frame.Count && _frame[c.FrameSlot] == c) { _frame[c.FrameSlot] = null; _frameHoles++; }
        if (c.LateSlot >= 0 && c.LateSlot < _late.Count && _late[c.LateSlot] == c) { _late[c.LateSlot] = null; _lateHoles++; }
        c.FrameSlot = -1;
        c.LateSlot = -1;
    }

    private void CompactFrameLists()
    {
        if (_frameHoles > 32 && _frameHoles > _frame.Count / 4) { Compact(_frame, frame: true); _frameHoles = 0; }
        if (_lateHoles > 32 && _lateHoles > _late.Count / 4) { Compact(_late, frame: false); _lateHoles = 0; }
    }

    private static void Compact(List<Component?> list, bool frame)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            Component? c = list[r];
            if (c == null) continue;
            list[w] = c;
            if (frame) c.FrameSlot = w; else c.LateSlot = w;
            w++;
        }
        list.RemoveRange(w, list.Count - w);
    }
}
