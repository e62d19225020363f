namespace Runestroke.Platform.Animation;

/// <summary>
/// A way from one state (or from any state, when <see cref="From"/> is null) to another. It is taken
/// when all its conditions hold and, if it has an exit time, once the state has played that fraction
/// of its clip (1 is the end of the first play). Triggers it tests are cleared when it is taken.
/// <see cref="Duration"/> seconds cross-fade the two states' poses.
/// </summary>
public sealed class StateTransition
{
    private readonly List<TransitionCondition> _conditions = new();

    public StateTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    public string? From { get; }
    public string To { get; }
    public IReadOnlyList<TransitionCondition> Conditions => _conditions;

    /// <summary>Fraction of the clip played before the transition may be taken; null for none.</summary>
    public float? ExitTime { get; set; }

    /// <summary>Cross-fade time in seconds.</summary>
    public float Duration { get; set; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanRestartTarget { get; set; }

    public StateTransition When(string parameter, ConditionTest test = ConditionTest.IsSet, float threshold = 0)
    {
        _conditions.Add(new TransitionCondition(parameter, test, threshold));
        return this;
    }

    /// <summary>Takes the transition once <paramref name="exitTime"/> of the clip has played.</summary>
    public StateTransition After(float exitTime = 1f)
    {
        ExitTime = exitTime;
        return this;
    }

    public StateTransition Fade(float seconds)
    {
        Duration = MathF.Max(0, seconds);
        return this;
    }

    public override string ToString() => $"{From ?? "any"} -> {To}";
}
