using System.Numerics;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.UI;

/// <summary>
/// The root of a UI tree: lays its descendants out on a reference screen of
/// <see cref="ReferenceSize"/> canvas units scaled uniformly to fit the game view (the view's portrait
/// aspect makes it exact; any other aspect widens the canvas along the longer side). Canvases draw
/// in <see cref="SortOrder"/> and then in the order they were enabled.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceSize = new(1080, 1920);

    [field: Serialized] public Vector2 ReferenceSize { get; set; } = DefaultReferenceSize;

    /// <summary>Higher orders draw on top and receive the pointer first.</summary>
    [field: Serialized] public int SortOrder { get; set; }

    internal long EnableStamp;

    /// <summary>Game-view pixels per canvas unit at the last layout.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The canvas's own size in canvas units at the last layout (the reference size or wider).</summary>
    public Vector2 Size { get; private set; } = DefaultReferenceSize;

    public override void OnEnable() => Engine.UI.Register(this);

    public override void OnDisable() => Object.Engine?.UI.Unregister(this);

    /// <summary>Scale and size the canvas would have in a game view of <paramref name="viewSize"/> pixels.</summary>
    public (float Scale, Vector2 Size) Fit(Vector2 viewSize)
    {
        var reference = Vector2.Max(ReferenceSize, Vector2.One);
        float scale = MathF.Min(viewSize.X / reference.X, viewSize.Y / reference.Y);
        if (!(scale > 0) || !float.IsFinite(scale)) scale = 1f;
        return (scale, viewSize / scale);
    }

    internal void ApplyFit(Vector2 viewSize)
    {
        (Scale, Size) = Fit(viewSize);
    }
}
