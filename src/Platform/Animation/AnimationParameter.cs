namespace Runestroke.Platform.Animation;

/// <summary>A named parameter of a controller graph with its starting value (flags and triggers: 0 or 1).</summary>
public sealed record AnimationParameter(string Name, ParameterKind Kind, float Default = 0);
