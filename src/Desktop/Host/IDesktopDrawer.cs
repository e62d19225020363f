namespace Runestroke.Desktop.Host;

/// <summary>
/// Something the window draws each frame, in registration order (world, then UI, then overlays),
/// between the host's begin and end of drawing. Called on the main thread during the render step.
/// </summary>
public interface IDesktopDrawer
{
    void Draw(GameView view);
}
