namespace Runestroke.Platform.Objects;

/// <summary>
/// A value held in a component field that cloning must copy rather than share, because it points at
/// objects or components of the cloned tree (an event hook's targets). The copier calls
/// <see cref="CloneWithin"/> on the main thread while the clone is made.
/// </summary>
public interface ICloneWithTree
{
    /// <summary>A copy whose references into the cloned tree are remapped through <paramref name="context"/>.</summary>
    object CloneWithin(CloneContext context);
}
