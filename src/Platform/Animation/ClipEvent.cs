namespace Runestroke.Platform.Animation;

/// <summary>
/// A call made when a clip's playback passes <see cref="Time"/> (seconds): the operation named
/// <see cref="Operation"/> of every component on the controller's object that has one, with
/// <see cref="Argument"/> when the operation takes one parameter.
/// </summary>
public sealed record ClipEvent(float Time, string Operation, object? Argument = null);
