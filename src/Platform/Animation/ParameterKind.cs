namespace Runestroke.Platform.Animation;

/// <summary>The kinds of controller parameter.</summary>
public enum ParameterKind
{
    /// <summary>Set by the game, cleared when a transition uses it.</summary>
    Trigger,
    /// <summary>True or false.</summary>
    Flag,
    Float,
    Integer,
}
