using System.Numerics;
using Runestroke.Platform.Input;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Platform.Tests.UI;

/// <summary>A started engine with one canvas and helpers to add rectangles and to tap the pointer.</summary>
internal sealed class UIFixture
{
    public UIFixture(Vector2? viewSize = null)
    {
        Engine = TestEngine.Started();
        Pointer = new ScriptedPointer();
        Engine.Pointer.Source = Pointer;
        Engine.Pointer.ViewSize = viewSize ?? new Vector2(1080, 1920);
        Root = Engine.CreateObject("Canvas");
        Canvas = Root.AddComponent<Canvas>();
        Root.AddComponent<UIRect>();
    }

    public Engine Engine { get; }
    public ScriptedPointer Pointer { get; }
    public SceneObject Root { get; }
    public Canvas Canvas { get; }

    public UIRect Add(string name, SceneObject? parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = (parent ?? Root).AddChild(name);
        return obj.AddComponent<UIRect>().Place(anchor, position, size);
    }

    /// <summary>Presses at <paramref name="at"/> for one frame, then releases at <paramref name="releaseAt"/> (default: the same point).</summary>
    public void Tap(Vector2 at, Vector2? releaseAt = null)
    {
        Pointer.Frame(true, at).Frame(false, releaseAt ?? at);
        Engine.RunFrames(2);
    }
}
