namespace HoofVolley.Platform.Animation;

/// <summary>One state of an animation controller: a name, a pass length, a loop flag, events and a pose.</summary>
public sealed class AnimationState
{
    private readonly List<AnimationEvent> _events = new();
    internal readonly List<AnimationTransition> Outgoing = new();

    internal AnimationState(string name, float length, bool loop, PoseFunction? pose)
    {
        Name = name;
        Length = MathF.Max(0.0001f, float.IsFinite(length) ? length : 1f);
        Loop = loop;
        Pose = pose;
    }

    /// <summary>The state's name, tested by <see cref="Animator.IsInState"/>.</summary>
    public string Name { get; }

    /// <summary>Length of one pass, in seconds at playback speed 1.</summary>
    public float Length { get; }

    /// <summary>Whether the state repeats.</summary>
    public bool Loop { get; }

    /// <summary>Speed factor of this state, on top of the animator's playback speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Moves named child transforms for a normalised time 0..1 of the pass.</summary>
    public PoseFunction? Pose { get; set; }

    /// <summary>The events, by time (events at the same time in the order they were added).</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>
    /// Adds an event calling <paramref name="method"/> (by name, on the components of the animator's object) when the
    /// pass reaches <paramref name="normalizedTime"/> (0..1): once per pass, and at entry for time 0.
    /// </summary>
    public AnimationState AddEvent(float normalizedTime, string method, float? floatArg = null, int? intArg = null)
    {
        float t = float.IsFinite(normalizedTime) ? Math.Clamp(normalizedTime, 0f, 1f) : 0f;
        int at = _events.Count;
        while (at > 0 && _events[at - 1].NormalizedTime > t) at--;
        _events.Insert(at, new AnimationEvent(t, method, floatArg, intArg));
        return this;
    }

    /// <summary>Adds an event at <paramref name="seconds"/> into the pass (at playback speed 1); see <see cref="AddEvent"/>.</summary>
    public AnimationState AddEventAtSeconds(float seconds, string method, float? floatArg = null, int? intArg = null) =>
        AddEvent(seconds / Length, method, floatArg, intArg);
}

/// <summary>An event in a state: a call by name at a normalised time, with an optional number.</summary>
public readonly record struct AnimationEvent(float NormalizedTime, string Method, float? FloatArg, int? IntArg);

/// <summary>
/// A transition between states, taken when every condition holds and (with an exit time) the source state's normalised
/// time has reached it. <paramref name="Blend"/> is the cross-fade time of the pose, in seconds.
/// </summary>
public sealed record AnimationTransition(AnimationState? From, AnimationState To, float Blend, float? ExitTime, AnimationCondition[] Conditions)
{
    /// <summary>Parameter index of each condition, resolved when the transition was added.</summary>
    internal int[] ParameterIndices { get; init; } = Array.Empty<int>();
}

/// <summary>A condition on a boolean parameter (or a trigger, which counts as true while set).</summary>
public readonly record struct AnimationCondition(string Parameter, bool Value)
{
    /// <summary>Parameter must be true.</summary>
    public static AnimationCondition IsTrue(string parameter) => new(parameter, true);

    /// <summary>Parameter must be false.</summary>
    public static AnimationCondition IsFalse(string parameter) => new(parameter, false);
}

/// <summary>Sets the pose of named parts for a normalised time 0..1 of a state's pass.</summary>
public delegate void PoseFunction(Pose pose, float normalizedTime);
