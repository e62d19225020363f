namespace Runestroke.Platform.Animation;

/// <summary>A key of a curve: a value at a time.</summary>
public interface ITimedKey
{
    float Time { get; }
}
