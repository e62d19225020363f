namespace Runestroke.Platform.Animation;

/// <summary>
/// One animated property of one object of a clip. <see cref="Path"/> names the object below the
/// controller's object ("" for the controller's own object, "Arm/Hand" for a path, a plain name for
/// the first object of that name at any depth).
/// </summary>
public sealed class ClipTrack
{
    public ClipTrack(string path, AnimatedProperty property, KeyCurve curve)
    {
        Path = path ?? "";
        Property = property;
        Curve = curve;
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public KeyCurve Curve { get; }
}
