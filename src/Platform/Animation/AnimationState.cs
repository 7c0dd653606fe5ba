namespace HoofVolley.Platform.Animation;

/// <summary>One state of an animation controller.</summary>
public sealed class AnimationState
{
    private readonly List<AnimationEvent> _events = new();

    internal AnimationState(string name, float length, bool loop, PoseFunction? pose)
    {
        Name = name;
        Length = MathF.Max(0.0001f, length);
        Loop = loop;
        Pose = pose;
    }

    /// <summary>The state's name, tested by <see cref="Animator.IsInState"/>.</summary>
    public string Name { get; }

    /// <summary>Length of one pass, in seconds at playback speed 1.</summary>
    public float Length { get; }

    /// <summary>Whether the state repeats.</summary>
    public bool Loop { get; }

    /// <summary>Moves named child transforms for a normalised time 0..1 of the pass.</summary>
    public PoseFunction? Pose { get; set; }

    /// <summary>The events, by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds an event calling <paramref name="method"/> (by name, on the components of the animator's object) at <paramref name="normalizedTime"/> of each pass.</summary>
    public AnimationState AddEvent(float normalizedTime, string method, float? floatArg = null, int? intArg = null)
    {
        _events.Add(new AnimationEvent(normalizedTime, method, floatArg, intArg));
        _events.Sort((a, b) => a.NormalizedTime.CompareTo(b.NormalizedTime));
        return this;
    }
}

/// <summary>An event in a state: a call by name at a normalised time, with an optional number.</summary>
public readonly record struct AnimationEvent(float NormalizedTime, string Method, float? FloatArg, int? IntArg);

/// <summary>A transition between states.</summary>
public sealed record AnimationTransition(AnimationState? From, AnimationState To, float Blend, float? ExitTime, AnimationCondition[] Conditions);

/// <summary>A condition on a boolean parameter.</summary>
public readonly record struct AnimationCondition(string Parameter, bool Value)
{
    /// <summary>Parameter must be true.</summary>
    public static AnimationCondition IsTrue(string parameter) => new(parameter, true);

    /// <summary>Parameter must be false.</summary>
    public static AnimationCondition IsFalse(string parameter) => new(parameter, false);
}

/// <summary>Sets the pose of named parts for a normalised time 0..1 of a state's pass.</summary>
public delegate void PoseFunction(Pose pose, float normalizedTime);
