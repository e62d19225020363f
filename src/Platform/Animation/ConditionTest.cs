namespace Runestroke.Platform.Animation;

/// <summary>How a transition condition tests its parameter.</summary>
public enum ConditionTest
{
    /// <summary>A trigger is set, or a flag is true.</summary>
    IsSet,
    /// <summary>A flag is false.</summary>
    IsNotSet,
    Greater,
    Less,
    Equals,
    NotEqual,
}
