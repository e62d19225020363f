namespace Runestroke.Platform.Animation;

/// <summary>One condition of a transition: a parameter tested against a threshold.</summary>
public sealed record TransitionCondition(string Parameter, ConditionTest Test, float Threshold = 0);
