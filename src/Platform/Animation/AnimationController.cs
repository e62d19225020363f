using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimationGraph"/> on its object: parameters (trigger, flag, float, integer)
/// drive transitions between states, each state plays a clip that poses objects below this one and
/// calls operations at its events. Advances by the frame time (seconds of game time, times
/// <see cref="Speed"/>) in the frame's advance step, on the main thread. Parameter values are copied
/// by clones; the playing state is not (a clone starts in the default state).
/// </summary>
public sealed partial class AnimationController : Component
{
    [Serialized] private float _speed = 1f;
    [Serialized] private float[]? _values;

    private int _state = -1;
    private float _time;
    private bool _fresh;
    private int _entries; // counts state entries, so that a pass notices a restart of its own state
    private int _fromState = -1;
    private float _fromTime;
    private float _fade;
    private float _fadeDuration;
    private Dictionary<AnimationClip, ClipBinding>? _bindings;
    private HashSet<string>? _warned;
    private AnimationGraph? _startedGraph;

    /// <summary>The graph this controller plays; shared by clones.</summary>
    [field: Serialized] public AnimationGraph? Graph { get; set; }

    /// <summary>Overall playback rate (1 normal, 0 frozen); negative values count as 0.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? MathF.Max(0, value) : 1f;
    }

    /// <summary>Name of the state playing on the base layer ("" without a graph).</summary>
    public string CurrentStateName
    {
        get
        {
            EnsureStarted();
            return _state >= 0 ? Graph!.States[_state].Name : "";
        }
    }

    public bool IsInState(string name) => string.Equals(CurrentStateName, name, StringComparison.Ordinal);

    /// <summary>Seconds played in the current state.</summary>
    public float StateTime => _time;

    /// <summary>Plays of the current state's clip so far (1 is the end of the first play).</summary>
    public float NormalizedTime
    {
        get
        {
            EnsureStarted();
            if (_state < 0) return 0;
            float len = Graph!.States[_state].Length;
            return len > 0 ? _time / len : 1f;
        }
    }

    /// <summary>True while a cross-fade from the previous state runs.</summary>
    public bool InTransition => _fromState >= 0;

    public override void OnAdvance() => Advance(Engine.Clock.FrameTime);

    /// <summary>
    /// Plays state <paramref name="stateName"/> from <paramref name="normalizedTime"/> (fraction of its
    /// clip, 0 the beginning), cutting any cross-fade. An unknown state is reported once and ignored.
    /// </summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        EnsureStarted();
        int s = Graph?.StateIndex(stateName) ?? -1;
        if (s < 0) { Warn($"no state '{stateName}'"); return; }
        float len = Graph!.States[s].Length;
        float t = float.IsFinite(normalizedTime) ? MathF.Max(0, normalizedTime) : 0;
        Enter(s, t * len, 0f);
    }

    /// <summary>
    /// Advances the controller by <paramref name="seconds"/> of playback at once (times <see cref="Speed"/>):
    /// transitions whose conditions hold, the clip's time and events, exit-time transitions, then the pose.
    /// </summary>
    public void Advance(float seconds)
    {
        EnsureStarted();
        if (_state < 0) return;
        float dt = float.IsFinite(seconds) ? MathF.Max(0, seconds) * _speed : 0;
        bool moved = TryTransitions(exitTimeOnly: false);
        Step(dt);
        EnsureStarted(); // an event may have swapped or removed the graph
        if (_state < 0) return;
        if (!moved) TryTransitions(exitTimeOnly: true);
        ApplyPose();
    }

    private void EnsureStarted()
    {
        var graph = Graph;
        if (graph == null) { _state = -1; return; }
        int n = graph.Parameters.Count;
        if (_values == null || _values.Length != n)
        {
            var old = _values;
            _values = new float[n];
            for (int i = 0; i < n; i++) _values[i] = old != null && i < old.Length ? old[i] : graph.Parameters[i].Default;
        }
        if (_state < 0 || _state >= graph.States.Count || !ReferenceEquals(_startedGraph, graph))
        {
            _startedGraph = graph;
            _bindings?.Clear();
            _state = graph.DefaultStateIndex;
            _entries++;
            _time = 0;
            _fresh = true;
            _fromState = -1;
        }
    }

    private void Enter(int state, float time, float fade)
    {
        if (fade > 0 && _state >= 0)
        {
            _fromState = _state;
            _fromTime = _time;
            _fade = 0;
            _fadeDuration = fade;
        }
        else _fromState = -1;
        _state = state;
        _time = time;
        _fresh = true;
        _entries++;
    }

    /// <summary>
    /// Takes the first transition that may be taken now; after the step only those with an exit time, so that one frame takes at most one
    /// condition-driven transition.
    /// </summary>
    private bool TryTransitions(bool exitTimeOnly)
    {
        var graph = Graph!;
        var list = graph.Resolved;
        float len = graph.States[_state].Length;
        float normalized = len > 0 ? _time / len : 1f;
        for (int i = 0; i < list.Length; i++)
        {
            var (from, t, to) = list[i];
            if (from >= 0 && from != _state) continue;
            if (from < 0 && to == _state && !t.CanRestartTarget) continue;
            if (exitTimeOnly && t.ExitTime == null) continue;
            if (t.ExitTime is { } exit && normalized < exit) continue;
            if (t.ExitTime == null && t.Conditions.Count == 0) continue; // would fire every frame
            if (!ConditionsHold(t)) continue;
            ConsumeTriggers(t);
            Enter(to, 0f, t.Duration);
            return true;
        }
        return false;
    }

    private bool ConditionsHold(StateTransition t)
    {
        var graph = Graph!;
        // Index loops: a foreach over the read-only list would box its enumerator every frame.
        var conditions = t.Conditions;
        for (int k = 0; k < conditions.Count; k++)
        {
            var c = conditions[k];
            int i = graph.ParameterIndex(c.Parameter);
            if (i < 0) return false;
            float v = _values![i];
            bool ok = c.Test switch
            {
                ConditionTest.IsSet => v != 0,
                ConditionTest.IsNotSet => v == 0,
                ConditionTest.Greater => v > c.Threshold,
                ConditionTest.Less => v < c.Threshold,
                ConditionTest.Equals => v == c.Threshold,
                ConditionTest.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void ConsumeTriggers(StateTransition t)
    {
        var graph = Graph!;
        var conditions = t.Conditions;
        for (int k = 0; k < conditions.Count; k++)
        {
            var c = conditions[k];
            int i = graph.ParameterIndex(c.Parameter);
            if (i >= 0 && graph.Parameters[i].Kind == ParameterKind.Trigger) _values![i] = 0;
        }
    }

    private void Step(float dt)
    {
        var graph = Graph!;
        var state = graph.States[_state];
        float rate = state.Speed;
        if (state.SpeedParameter != null)
        {
            int p = graph.ParameterIndex(state.SpeedParameter);
            if (p >= 0) rate *= _values![p];
        }
        float advance = MathF.Max(0, dt * rate);
        float from = _time;
        float to = from + advance;
        var clip = state.Clip;
        // A clip that does not loop holds its last pose, but its time runs on, so exit times past 1 come.
        bool includeStart = _fresh;
        _fresh = false;
        _time = to;
        int playing = _entries;
        if (clip != null && clip.Events.Count > 0) FireEvents(clip, from, to, includeStart, playing);

        if (_fromState >= 0 && _entries == playing)
        {
            _fade += dt;
            var fromClip = graph.States[_fromState].Clip;
            _fromTime += dt * graph.States[_fromState].Speed;
            if (fromClip != null && !fromClip.Loop) _fromTime = MathF.Min(_fromTime, fromClip.Length);
            if (_fade >= _fadeDuration) _fromState = -1;
        }
    }

    private void ApplyPose()
    {
        var graph = Graph!;
        if (_fromState >= 0)
        {
            var fromClip = graph.States[_fromState].Clip;
            if (fromClip != null) Binding(fromClip).Apply(ClipTime(fromClip, _fromTime), 1f);
        }
        var clip = graph.States[_state].Clip;
        if (clip == null) return;
        float w = _fromState >= 0 && _fadeDuration > 0 ? Math.Clamp(_fade / _fadeDuration, 0f, 1f) : 1f;
        Binding(clip).Apply(ClipTime(clip, _time), w);
    }

    private static float ClipTime(AnimationClip clip, float time)
    {
        float len = clip.Length;
        if (!clip.Loop || len <= 0) return MathF.Min(time, len);
        return time % len;
    }

    private ClipBinding Binding(AnimationClip clip)
    {
        _bindings ??= new Dictionary<AnimationClip, ClipBinding>(ReferenceEqualityComparer.Instance);
        if (!_bindings.TryGetValue(clip, out var b) || !b.Current)
        {
            b = new ClipBinding(clip, Object, Warn);
            _bindings[clip] = b;
        }
        return b;
    }

    private void Warn(string message)
    {
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (_warned.Add(message)) Object.Engine?.Log.Warn($"{Object.Name}: {message}");
    }
}
