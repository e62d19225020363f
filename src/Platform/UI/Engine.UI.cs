using Runestroke.Platform.UI;

namespace Runestroke.Platform;

/// <summary>The UI facility: canvases, their layout and draw list, and pointer routing to widgets.</summary>
public sealed partial class Engine
{
    private UISystem? _ui;

    /// <summary>The UI system; created and added to the frame on first use (a canvas being enabled). Main thread only.</summary>
    public UISystem UI
    {
        get
        {
            if (_ui == null)
            {
                _ui = new UISystem(this);
                AddSystem(_ui);
            }
            return _ui;
        }
    }
}
