namespace Runestroke.Platform.Paths;

/// <summary>How a camera path treats travelled distances outside 0 … length.</summary>
public enum EndOfPathInstruction
{
    /// <summary>Wrap around: past the end starts again at the start (and below 0 comes in from the end).</summary>
    Loop = 0,

    /// <summary>Ping-pong: past the end the path is travelled backwards, then forwards again.</summary>
    Reverse = 1,

    /// <summary>Clamp: below 0 is the start point, past the end is the end point.</summary>
    Stop = 2,
}
