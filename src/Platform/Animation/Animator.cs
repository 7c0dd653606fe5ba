using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: parameters set by name, the current base-layer state, a
/// playback speed, events and poses. Advanced by the platform once per frame after frame notices, in scaled time: at
/// time scale 0 (or speed 0) nothing moves, no transition is taken and no event fires. Setting a parameter is
/// immediate; transitions are evaluated when the animator advances (at most one per frame). Events fire once per pass
/// when the state's time crosses them and call a method by name on the components of this object, with the event's
/// number when the method takes one; only the current state's events fire (during a blend the previous state is a
/// held pose). The runtime state (parameter values, current state, posed parts) belongs to
/// each animator; clones start from the default state with every parameter false. Disabling keeps the state.
/// </summary>
public sealed class Animator : Component, ICloneAware
{
    private AnimatorController? _controller;
    private bool[] _values = Array.Empty<bool>();
    private AnimationState? _state;
    private double _time;
    private bool _entryPending;
    private float _blend;
    private float _blendElapsed;
    private int _epoch;
    // The parts found by name stay with the animator's own object: a pooled animator keeps them for its next life.
    [NotCloned]
    private Pose? _pose;
    internal int Slot = -1;

    /// <summary>The controller played. Changing it starts the new one from its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            _controller = value;
            _values = new bool[value?.Parameters.Count ?? 0];
            _pose?.Reset();
            _state = null;
        }
    }

    /// <summary>Playback speed factor.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Name of the current state, or "".</summary>
    public string CurrentStateName => _state?.Name ?? "";

    /// <summary>Normalised time of the current state (passes counted: 1.5 is halfway through the second pass).</summary>
    public float NormalizedTime => _state == null ? 0f : (float)(_time / _state.Length);

    /// <summary>True while the pose still blends from the previous state.</summary>
    public bool IsInTransition => _blendElapsed < _blend;

    /// <summary>The parts moved by the states' poses.</summary>
    public Pose Pose => _pose ??= new Pose(this);

    /// <summary>Sets a boolean parameter (or sets/clears a trigger). Unknown names are logged once and ignored.</summary>
    public void SetBool(string name, bool value)
    {
        int i = Index(name);
        if (i >= 0) _values[i] = value;
    }

    /// <summary>Reads a boolean parameter (false when unknown).</summary>
    public bool GetBool(string name)
    {
        int i = _controller?.IndexOf(name) ?? -1;
        return i >= 0 && i < _values.Length && _values[i];
    }

    /// <summary>Sets a trigger: it stays set until a transition testing it is taken.</summary>
    public void SetTrigger(string name) => SetBool(name, true);

    /// <summary>Whether the current base-layer state has this name.</summary>
    public bool IsInState(string stateName) => _state != null && string.Equals(_state.Name, stateName, StringComparison.Ordinal);

    /// <summary>Jumps to a state now, at a normalised time, without blending; its entry events fire when it next advances.</summary>
    public void Play(string stateName, float normalizedTime = 0f) => Jump(stateName, 0f, normalizedTime);

    /// <inheritdoc />
    public void OnCloned(Component source)
    {
        int n = _controller?.Parameters.Count ?? 0;
        // A reused animator clears its own parameter array instead of making one.
        if (_values.Length == n && !ReferenceEquals(_values, ((Animator)source)._values)) Array.Clear(_values);
        else _values = n == 0 ? Array.Empty<bool>() : new bool[n];
        _pose?.Rewind();
        _state = null;
        _blend = _blendElapsed = 0f;
        Slot = -1;
    }

    /// <summary>
    /// Finds the parts its states' poses move now, as a pooled clone waiting for its first life: the parts a pooled
    /// clone knows after one life, known before it, so that life finds none by name. Nothing moves.
    /// </summary>
    internal void LearnPoseParts()
    {
        if (_controller == null) return;
        IReadOnlyList<AnimationState> states = _controller.States;
        bool any = false;
        for (int i = 0; i < states.Count; i++) any |= states[i].Pose != null;
        if (!any) return;
        Pose pose = Pose;
        // At the start and the middle of each state: a pose may reach for a part only part of the way through.
        for (int i = 0; i < states.Count; i++)
        {
            PoseFunction? f = states[i].Pose;
            if (f == null) continue;
            f(pose, 0f);
            f(pose, 0.5f);
        }
        pose.Rewind();
    }

    /// <summary>
    /// Finds its poses' parts as its object comes alive (while its scene loads, for an animator built with it), so a
    /// state first played in a frame of play (a death pose) finds none by name then. A pooled clone knows them already.
    /// </summary>
    protected internal override void OnCreate()
    {
        if (_pose == null || _pose.PartCount == 0) LearnPoseParts();
    }

    /// <summary>Registers with the animation system.</summary>
    protected internal override void OnEnable() => SceneObject.Scene?.Platform.Animation.Register(this);

    /// <summary>Leaves the animation system; the state is kept for the next enable.</summary>
    protected internal override void OnDisable() => SceneObject.Scene?.Platform.Animation.Unregister(this);

    private void Jump(string stateName, float blend, float normalizedTime)
    {
        AnimationState? s = _controller?.FindState(stateName);
        if (s == null)
        {
            Warn("state", stateName);
            return;
        }
        Enter(s, blend);
        _time = MathF.Max(0f, normalizedTime) * (double)s.Length;
        _entryPending = _time <= 0f;
    }

    private int Index(string name)
    {
        int i = _controller?.IndexOf(name) ?? -1;
        if (i < 0)
        {
            Warn("parameter", name);
            return -1;
        }
        if (i >= _values.Length) Array.Resize(ref _values, _controller!.Parameters.Count);
        return i;
    }

    private void Warn(string what, string name)
    {
        // Once per controller and name: a frame path that keeps missing must not build a line each time.
        if (_controller == null || _controller.Warned.Contains(name) || !_controller.Warned.Add(name)) return;
        GamePlatform.Current.Log.Info("animation controller " + _controller.Name + " has no " + what + " \"" + name + "\"");
    }

    private void Enter(AnimationState s, float blend)
    {
        if (blend > 0f && _pose != null) _pose.Snapshot();
        _state = s;
        _time = 0f;
        _entryPending = true;
        _blend = blend;
        _blendElapsed = 0f;
        _epoch++;
    }

    /// <summary>One frame: entry events, at most one transition, time and crossed events, then the pose.</summary>
    internal void Advance(float deltaTime)
    {
        if (_controller == null) return;
        float d = deltaTime * Speed;
        if (!(d > 0f)) return;
        if (_state == null)
        {
            if (_controller.DefaultState == null) return;
            Enter(_controller.DefaultState, 0f);
        }
        if (_values.Length < _controller.Parameters.Count) Array.Resize(ref _values, _controller.Parameters.Count);
        if (_entryPending && !FireEntry()) return;
        AnimationTransition? t = FindTransition();
        if (t != null)
        {
            Take(t);
            if (!FireEntry()) return;
        }
        AnimationState s = _state!;
        double before = _time / s.Length;
        _time += d * s.Speed;
        double after = _time / s.Length;
        if (!FireCrossed(s, before, after)) return;
        if (_blendElapsed < _blend) _blendElapsed += d;
        ApplyPose();
    }

    private AnimationTransition? FindTransition()
    {
        List<AnimationTransition> any = _controller!.AnyState;
        for (int i = 0; i < any.Count; i++)
        {
            if (any[i].To != _state && Holds(any[i])) return any[i];
        }
        List<AnimationTransition> own = _state!.Outgoing;
        for (int i = 0; i < own.Count; i++) if (Holds(own[i])) return own[i];
        return null;
    }

    private bool Holds(AnimationTransition t)
    {
        if (t.ExitTime is float exit && NormalizedTime < exit) return false;
        int[] idx = t.ParameterIndices;
        AnimationCondition[] conditions = t.Conditions;
        for (int i = 0; i < idx.Length; i++) if (_values[idx[i]] != conditions[i].Value) return false;
        return true;
    }

    private void Take(AnimationTransition t)
    {
        int[] idx = t.ParameterIndices;
        for (int i = 0; i < idx.Length; i++) if (_controller!.IsTrigger(idx[i])) _values[idx[i]] = false;
        Enter(t.To, t.Blend);
    }

    /// <summary>Fires the events at time 0 of a state just entered; false when a handler changed the state or stopped the animator.</summary>
    private bool FireEntry()
    {
        _entryPending = false;
        AnimationState s = _state!;
        int epoch = _epoch;
        IReadOnlyList<AnimationEvent> events = s.Events;
        for (int i = 0; i < events.Count && events[i].NormalizedTime <= 0f; i++)
        {
            Fire(events[i]);
            if (epoch != _epoch || !IsActiveAndEnabled) return false;
        }
        return true;
    }

    private bool FireCrossed(AnimationState s, double before, double after)
    {
        IReadOnlyList<AnimationEvent> events = s.Events;
        if (events.Count == 0) return true;
        int epoch = _epoch;
        int firstPass = 0, lastPass = 0;
        if (s.Loop)
        {
            firstPass = (int)Math.Floor(before);
            lastPass = (int)Math.Floor(after);
            // A huge step (a stall) fires a few passes, not thousands.
            firstPass = Math.Max(firstPass, lastPass - 8);
        }
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                double at = pass + (double)events[i].NormalizedTime;
                if (at <= before || at > after) continue;
                Fire(events[i]);
                if (epoch != _epoch || !IsActiveAndEnabled) return false;
            }
        }
        return true;
    }

    private void Fire(in AnimationEvent e)
    {
        List<Component> list = SceneObject.ComponentList;
        var arg = CallArgument.Of(e.FloatArg, e.IntArg);
        bool received = false;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            // An event without a number still reaches a method that takes one, with 0.
            if (!c.IsDestroyed && MethodCache.Call(c, e.Method, arg, zeroForNone: true)) received = true;
        }
        if (!received) Warn("receiver for event", e.Method);
    }

    private void ApplyPose()
    {
        AnimationState s = _state!;
        if (s.Pose == null && (_pose == null || _pose.PartCount == 0)) return;
        Pose pose = Pose;
        pose.Begin();
        if (s.Pose != null)
        {
            double n = _time / s.Length;
            s.Pose(pose, (float)(s.Loop ? n - Math.Floor(n) : Math.Min(n, 1.0)));
        }
        pose.Apply(_blend > 0f ? Math.Clamp(_blendElapsed / _blend, 0f, 1f) : 1f);
    }
}
