namespace HoofVolley.Platform.Animation;

/// <summary>
/// An animation controller built from data: named states with a length and a loop flag, boolean
/// parameters, transitions on those parameters (from a state or from any state), a default state,
/// events at times within a state, and per state a pose function of normalised time. Shared by every
/// animator that uses it (clones of a template share their controller).
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimationState> _states = new();
    private readonly List<AnimationTransition> _transitions = new();
    private readonly List<string> _parameters = new();

    /// <summary>Creates an empty controller.</summary>
    public AnimatorController(string name) => Name = name;

    /// <summary>Name, for logs.</summary>
    public string Name { get; }

    /// <summary>The states.</summary>
    public IReadOnlyList<AnimationState> States => _states;

    /// <summary>The transitions, in the order they are tested.</summary>
    public IReadOnlyList<AnimationTransition> Transitions => _transitions;

    /// <summary>Declared boolean parameters.</summary>
    public IReadOnlyList<string> Parameters => _parameters;

    /// <summary>The state entered at start; the first state added unless set.</summary>
    public AnimationState? DefaultState { get; set; }

    /// <summary>Adds a state.</summary>
    public AnimationState AddState(string name, float length, bool loop, PoseFunction? pose = null)
    {
        var s = new AnimationState(name, length, loop, pose);
        _states.Add(s);
        DefaultState ??= s;
        return s;
    }

    /// <summary>Declares a boolean parameter (false at start).</summary>
    public void AddParameter(string name)
    {
        if (!_parameters.Contains(name)) _parameters.Add(name);
    }

    /// <summary>
    /// Adds a transition from <paramref name="from"/> (null: from any state) to <paramref name="to"/>, taken
    /// when every condition holds. With <paramref name="exitTime"/> it waits until the source state's normalised time reaches it.
    /// </summary>
    public AnimationTransition AddTransition(AnimationState? from, AnimationState to, float blend = 0.1f, float? exitTime = null,
        params AnimationCondition[] conditions)
    {
        var t = new AnimationTransition(from, to, blend, exitTime, conditions);
        _transitions.Add(t);
        foreach (AnimationCondition c in conditions) AddParameter(c.Parameter);
        return t;
    }

    /// <summary>The state with this name, or null.</summary>
    public AnimationState? FindState(string name)
    {
        foreach (AnimationState s in _states) if (s.Name == name) return s;
        return null;
    }
}
