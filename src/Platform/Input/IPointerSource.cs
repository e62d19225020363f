namespace Runestroke.Platform.Input;

/// <summary>Something that reports the pointer once per frame: the window backend or a test script.</summary>
public interface IPointerSource
{
    /// <summary>The pointer for the frame that is starting. Called once per frame on the main thread.</summary>
    PointerSample Sample();
}
