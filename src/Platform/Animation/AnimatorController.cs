namespace HoofVolley.Platform.Animation;

/// <summary>
/// An animation controller built from data: named states with a length and a loop flag, boolean parameters and
/// triggers, transitions on them (from a state or from any state), a default state, events at times within a state,
/// and per state a pose function of normalised time. Shared by every animator that uses it (clones of a template
/// share their controller; each animator keeps its own parameter values and current state).
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimationState> _states = new();
    private readonly List<AnimationTransition> _transitions = new();
    private readonly List<string> _parameters = new();
    private readonly List<bool> _isTrigger = new();
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    internal readonly List<AnimationTransition> AnyState = new();
    /// <summary>Missing names already logged.</summary>
    internal readonly HashSet<string> Warned = new(StringComparer.Ordinal);

    /// <summary>Creates an empty controller.</summary>
    public AnimatorController(string name) => Name = name;

    /// <summary>Name, for logs.</summary>
    public string Name { get; }

    /// <summary>The states.</summary>
    public IReadOnlyList<AnimationState> States => _states;

    /// <summary>The transitions, in the order they are tested (those from any state first).</summary>
    public IReadOnlyList<AnimationTransition> Transitions => _transitions;

    /// <summary>Declared parameters (booleans and triggers).</summary>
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
    public void AddParameter(string name) => Declare(name, trigger: false);

    /// <summary>Declares a trigger: a parameter that stays set until a transition that tests it is taken.</summary>
    public void AddTrigger(string name) => Declare(name, trigger: true);

    private int Declare(string name, bool trigger)
    {
        if (_index.TryGetValue(name, out int i)) return i;
        i = _parameters.Count;
        _parameters.Add(name);
        _isTrigger.Add(trigger);
        _index.Add(name, i);
        return i;
    }

    /// <summary>
    /// Adds a transition from <paramref name="from"/> (null: from any state) to <paramref name="to"/>, taken when every
    /// condition holds. With <paramref name="exitTime"/> it waits until the source state's normalised time reaches it.
    /// A transition from any state is never taken into the state that is already current.
    /// </summary>
    public AnimationTransition AddTransition(AnimationState? from, AnimationState to, float blend = 0.1f, float? exitTime = null,
        params AnimationCondition[] conditions)
    {
        var indices = new int[conditions.Length];
        for (int i = 0; i < conditions.Length; i++)
        {
            indices[i] = _index.TryGetValue(conditions[i].Parameter, out int known) ? known : Declare(conditions[i].Parameter, trigger: false);
        }
        var t = new AnimationTransition(from, to, MathF.Max(0f, blend), exitTime, conditions) { ParameterIndices = indices };
        _transitions.Add(t);
        if (from == null) AnyState.Add(t);
        else from.Outgoing.Add(t);
        return t;
    }

    /// <summary>The state with this name, or null.</summary>
    public AnimationState? FindState(string name)
    {
        for (int i = 0; i < _states.Count; i++) if (_states[i].Name == name) return _states[i];
        return null;
    }

    /// <summary>Index of a parameter, or -1.</summary>
    internal int IndexOf(string name) => _index.TryGetValue(name, out int i) ? i : -1;

    internal bool IsTrigger(int index) => _isTrigger[index];
}
