/*
 * Collects parameters, states and transitions through builder methods and gives controllers
 * integer indices in place of names. The two name lookups and the resolved transition list are
 * built on first use, and every builder method drops all three through Changed, so the next read
 * sees the addition. The playing state, its time and the parameter values live in
 * AnimationController, which is why several controllers can share one graph.
 */
namespace Runestroke.Platform.Animation;

/// <summary>
/// The states, transitions and parameters an <see cref="AnimationController"/> plays: a shared asset.
/// The first state added is the default unless <see cref="DefaultState"/> names another.
/// </summary>
public sealed class AnimationGraph
{
    private readonly List<AnimationParameter> _parameters = new();
    private readonly List<AnimationState> _states = new();
    private readonly List<StateTransition> _transitions = new();
    private Dictionary<string, int>? _parameterIndex;
    private Dictionary<string, int>? _stateIndex;
    /// <summary>
    /// Stays valid while conditions, exit times or durations are edited, since it holds the
    /// transition objects themselves and their From and To cannot change.
    /// </summary>
    private (int From, StateTransition T, int To)[]? _resolved;

    public IReadOnlyList<AnimationParameter> Parameters => _parameters;
    public IReadOnlyList<AnimationState> States => _states;
    public IReadOnlyList<StateTransition> Transitions => _transitions;

    public string? DefaultState { get; set; }

    public AnimationGraph Parameter(string name, ParameterKind kind, float defaultValue = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        // Names must be unique, compared with case, because controllers find a parameter's value
        // slot by name.
        if (_parameters.Exists(p => p.Name == name)) throw new ArgumentException($"The graph already has a parameter '{name}'.");
        _parameters.Add(new AnimationParameter(name, kind, defaultValue));
        Changed();
        return this;
    }

    public AnimationState State(string name, AnimationClip? clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_states.Exists(s => s.Name == name)) throw new ArgumentException($"The graph already has a state '{name}'.");
        var s = new AnimationState(name, clip) { Speed = speed };
        _states.Add(s);
        Changed();
        return s;
    }

    /// <summary>A transition from state <paramref name="from"/> to state <paramref name="to"/>.</summary>
    public StateTransition Transition(string from, string to)
    {
        // The names are not checked here, so a transition may be added before the states it joins;
        // Resolved looks them up later.
        var t = new StateTransition(from, to);
        _transitions.Add(t);
        Changed();
        return t;
    }

    /// <summary>A transition from whatever state plays to <paramref name="to"/>; checked before the state's own.</summary>
    public StateTransition TransitionFromAny(string to)
    {
        var t = new StateTransition(null, to);
        _transitions.Add(t);
        Changed();
        return t;
    }

    public int ParameterIndex(string name)
    {
        _parameterIndex ??= BuildIndex(_parameters.Select(p => p.Name));
        return _parameterIndex.TryGetValue(name, out int i) ? i : -1;
    }

    public int StateIndex(string name)
    {
        _stateIndex ??= BuildIndex(_states.Select(s => s.Name));
        return _stateIndex.TryGetValue(name, out int i) ? i : -1;
    }

    /// <summary>
    /// An unknown default name falls back to the first state added, and -1 means the graph has no
    /// states. DefaultState is read afresh here, so setting it needs no Changed call.
    /// </summary>
    internal int DefaultStateIndex
        => DefaultState != null && StateIndex(DefaultState) >= 0 ? StateIndex(DefaultState) : (_states.Count > 0 ? 0 : -1);

    /// <summary>Transitions with their states' indices; those from any state first; unknown states dropped.</summary>
    internal (int From, StateTransition T, int To)[] Resolved
    {
        get
        {
            if (_resolved != null) return _resolved;
            var list = new List<(int, StateTransition, int)>();
            // The controller takes the first transition that qualifies, so this order is the
            // priority: from-any transitions first, then the others, each group in the order
            // added.
            foreach (var t in _transitions.Where(t => t.From == null).Concat(_transitions.Where(t => t.From != null)))
            {
                int to = StateIndex(t.To);
                int from = t.From == null ? -1 : StateIndex(t.From);
                // From is -1 both for "any state" and for an unknown name, so t.From is tested
                // too; otherwise a misspelt source would act as a transition from any state.
                if (to < 0 || (t.From != null && from < 0)) continue;
                list.Add((from, t, to));
            }
            return _resolved = list.ToArray();
        }
    }

    private void Changed()
    {
        _parameterIndex = null;
        _stateIndex = null;
        _resolved = null;
    }

    private static Dictionary<string, int> BuildIndex(IEnumerable<string> names)
    {
        var d = new Dictionary<string, int>(StringComparer.Ordinal);
        int i = 0;
        // The number must equal the name's position in its list, since controllers index
        // Parameters, States and their value array with it.
        foreach (var n in names) d.TryAdd(n, i++);
        return d;
    }
}
