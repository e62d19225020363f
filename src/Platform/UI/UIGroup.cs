using Runestroke.Platform.Objects;

namespace Runestroke.Platform.UI;

/// <summary>
/// Fades and gates a whole branch of the UI tree: <see cref="Alpha"/> multiplies the colour alpha of
/// every widget below, and a branch that is not <see cref="Interactable"/> takes no pointer presses.
/// Screens animate it to fade in and out.
/// </summary>
public sealed class UIGroup : Component
{
    [Serialized] private float _alpha = 1f;

    /// <summary>Opacity of the branch, 0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    [field: Serialized] public bool Interactable { get; set; } = true;
}
