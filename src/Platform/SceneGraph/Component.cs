using System.Collections;
using System.Numerics;
using HoofVolley.Platform.Audio;
using HoofVolley.Platform.Devices;
using HoofVolley.Platform.Diagnostics;
using HoofVolley.Platform.Input;
using HoofVolley.Platform.Mathematics;
using HoofVolley.Platform.Physics;
using HoofVolley.Platform.Scenes;
using HoofVolley.Platform.Storage;
using HoofVolley.Platform.Timing;

namespace HoofVolley.Platform.SceneGraph;

/// <summary>
/// Base of every behaviour attached to a scene object. The platform calls the notices below; a
/// component overrides only those it needs (a type that does not override a frame notice is not
/// even visited for it).
/// <para>
/// One frame of the platform, in this order (see <see cref="GamePlatform.RunFrame"/>):
/// </para>
/// <list type="number">
/// <item>input sampled: keys and touches of this frame; UI presses and clicks, then finished swipes, are delivered;</item>
/// <item>the main-thread queue and the ad service: actions posted to the queue, ad events that came due, overlays' countdowns and Escape;</item>
/// <item>a scene load requested in an earlier frame is applied (old scene destroyed, builder run, creation and enable notices);</item>
/// <item>first-frame notices (<see cref="OnFirstFrame"/>), once per component, for every enabled component that has not had one;</item>
/// <item>frame notices (<see cref="OnFrame"/>) in registration order;</item>
/// <item>animation advanced: states, events (calls by name) and poses;</item>
/// <item>physics: trigger entries (<see cref="OnTriggerEntry"/>) and collisions (<see cref="OnCollision"/>) found since the last frame;</item>
/// <item>due scheduled calls and waiting routines, in due-time order;</item>
/// <item>late frame notices (<see cref="OnLateFrame"/>);</item>
/// <item>destructions requested during the frame applied (disable, then destruction notices);</item>
/// <item>render (the backend draws; headless does nothing).</item>
/// </list>
/// <para>
/// Lifecycle of one component: <see cref="OnCreate"/> once, when its object is first active in a
/// live scene (for a scene being built or a clone, only after every component of it is registered);
/// <see cref="OnEnable"/> each time it becomes enabled and active; <see cref="OnFirstFrame"/> once, before
/// its first <see cref="OnFrame"/>; <see cref="OnDisable"/> each time it stops being enabled and active
/// (also before destruction); <see cref="OnDestroyed"/> once, at the end of the frame of its destruction.
/// Activation walks an object and then its children (parent first). A disabled component or an
/// inactive object receives no frame, late-frame, trigger or collision notices. Scheduled calls and
/// waiting routines belong to their component: they die with it and with a scene load; waiting
/// routines also stop when the object is deactivated.
/// </para>
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Created;
    internal bool Started;
    private bool _enableNotified;
    private bool _destroyed;
    internal bool StartQueued;
    internal int FrameSlot = -1;
    internal int LateSlot = -1;
    internal int ActivationEpoch;
    internal bool Dozing;
    internal bool Waking;
    internal Transform? DozeAnchor;
    internal float DozeReach;
    internal Vector3 DozePosition;
    internal long DozeCell;
    internal int DozeIndex = -1;
    internal long DozeRound;
    internal int FramesDozed;
    internal ComponentTypeInfo? TypeInfoCache;
    // Its place in its scene's list of components that hear of the scene's unload.
    internal int NoticeSlot = -1;

    // What a scene's unload does not visit is gone all the same: destroyed, and no longer enabled.
    private bool InUnloadedScene => SceneObject is { Scene.IsUnloaded: true };

    /// <summary>True once enable notices were sent and no disable since (false for a component of an unloaded scene).</summary>
    internal bool EnableNotified
    {
        get => _enableNotified && !InUnloadedScene;
        set => _enableNotified = value;
    }

    /// <summary>True once destroyed, on its own or with its unloaded scene.</summary>
    internal bool Destroyed
    {
        get => _destroyed || InUnloadedScene;
        set => _destroyed = value;
    }

    /// <summary>Which notices this component's type overrides (looked up once per component; a clone takes its source's).</summary>
    internal ComponentTypeInfo TypeInfo => TypeInfoCache ??= ComponentTypeInfo.For(GetType());

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The transform of the scene object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The tag of the scene object.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>Whether the component is switched on. A switched-off component gets no frame notices.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject?.RefreshComponent(this);
        }
    }

    internal void SetEnabledSilently(bool value) => _enabled = value;

    /// <summary>True when the component is enabled and its object is active in a live scene.</summary>
    public bool IsActiveAndEnabled => EnableNotified;

    /// <summary>True once the component (or its object) has been destroyed.</summary>
    public bool IsDestroyed => Destroyed;

    // ---- lifecycle notices -------------------------------------------------------------

    /// <summary>Creation notice: once, when the object is first active in a live scene.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Enable notice: the component became enabled and active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>First-frame notice: once, at the first frame the component is enabled, before its first frame notice.</summary>
    protected internal virtual void OnFirstFrame() { }

    /// <summary>Frame notice: every frame while enabled and active.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Late frame notice: every frame after frame notices, physics and scheduled calls.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>Disable notice: the component stopped being enabled and active.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Destruction notice: the component or its object is being destroyed.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>A collider of this object entered a trigger zone, or a collider entered this object's trigger zone.</summary>
    protected internal virtual void OnTriggerEntry(Collider other) { }

    /// <summary>A solid collider of this object touched another solid collider while one of them moved as a body.</summary>
    protected internal virtual void OnCollision(Collision collision) { }

    // ---- platform facilities -----------------------------------------------------------

    /// <summary>The platform this component lives on.</summary>
    protected static GamePlatform Platform => GamePlatform.Current;

    /// <summary>Frame time, game time, frame counter, time scale.</summary>
    protected static GameTime Time => GamePlatform.Current.Time;

    /// <summary>Keys and touches of this frame.</summary>
    protected static InputState Input => GamePlatform.Current.Input;

    /// <summary>The preference store.</summary>
    protected static PreferenceStore Store => GamePlatform.Current.Store;

    /// <summary>The platform log.</summary>
    protected static PlatformLog Log => GamePlatform.Current.Log;

    /// <summary>The application and device.</summary>
    protected static Device Device => GamePlatform.Current.Device;

    /// <summary>The seeded random source.</summary>
    protected static SeededRandom RandomSource => GamePlatform.Current.Random;

    /// <summary>Scene loading.</summary>
    protected static SceneManager Scenes => GamePlatform.Current.Scenes;

    /// <summary>The audio system (master volume).</summary>
    protected static AudioSystem Audio => GamePlatform.Current.Audio;

    /// <summary>Clones a template as a new top-level object at a position and rotation.</summary>
    protected static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation) =>
        SceneObject.Instantiate(template, position, rotation);

    /// <summary>Destroys an object at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    protected static void Destroy(SceneObject target, float delay = 0f) => SceneObject.Destroy(target, delay);

    /// <summary>The first active object with the tag, or null.</summary>
    protected static SceneObject? FindWithTag(string tag) => SceneObject.FindWithTag(tag);

    /// <summary>Another component of the same object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    // ---- scheduling --------------------------------------------------------------------

    /// <summary>Calls this component's own method <paramref name="methodName"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Platform.Scheduler.Schedule(this, methodName, delay, 0f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delay"/> seconds and then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) =>
        Platform.Scheduler.Schedule(this, methodName, delay, Math.Max(rate, 0.0001f));

    /// <summary>Cancels every pending scheduled call of this component.</summary>
    public void CancelInvoke() => Platform.Scheduler.Cancel(this, null);

    /// <summary>Cancels the pending scheduled calls of one method.</summary>
    public void CancelInvoke(string methodName) => Platform.Scheduler.Cancel(this, methodName);

    /// <summary>Whether a call of <paramref name="methodName"/> is pending.</summary>
    public bool IsInvoking(string methodName) => Platform.Scheduler.IsPending(this, methodName);

    /// <summary>Seconds until the earliest pending scheduled call of <paramref name="methodName"/>, or -1 when none is pending.</summary>
    public float InvokeTimeLeft(string methodName) => Platform.Scheduler.TimeLeft(this, methodName);

    /// <summary>
    /// Starts a waiting routine. It runs at once up to its first yield; yield a <see cref="WaitSeconds"/>
    /// to resume after that much game time, null to resume next frame, or another routine's iterator to run it first.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Platform.Scheduler.StartRoutine(this, routine);

    // ---- dozing ------------------------------------------------------------------------

    /// <summary>
    /// Lets this component's frame notices rest while nothing can see or reach its object: from now on it gets none
    /// until its object is within <paramref name="reach"/> of <paramref name="anchor"/> or in the view of an enabled
    /// camera (out to the far plane or the end of the fog). That is checked once a frame, before frame notices, around
    /// the anchors and inside the cameras' views only, so what dozes costs nothing. Returns false, and changes nothing,
    /// when the object is already near or seen, or the component gets no frame notices. The object must stay where it
    /// is while it dozes: it is found where it dozed off. Other notices (contacts, scheduled calls) still arrive.
    /// </summary>
    protected bool Doze(Transform anchor, float reach) => Platform.Dormancy.TryDoze(this, anchor, reach);

    /// <summary>True while the component dozes (see <see cref="Doze"/>).</summary>
    public bool IsDozing => Dozing;

    /// <summary>The frame notices missed while dozing until the last waking, then 0: a fixed per-frame step can catch up by it.</summary>
    protected int TakeFramesDozed()
    {
        int n = FramesDozed;
        FramesDozed = 0;
        return n;
    }

    /// <inheritdoc />
    public override string ToString() => GetType().Name + " on " + (SceneObject?.Name ?? "?");
}
