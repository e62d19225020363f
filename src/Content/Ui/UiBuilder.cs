using System.Numerics;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Content.Ui;

/// <summary>Small helpers that build UI trees for scenes and templates.</summary>
public static class UiBuilder
{
    /// <summary>A canvas over the whole game view; returns its root rectangle.</summary>
    public static UIRect Canvas(Engine engine, string name, int sortOrder = 0)
    {
        var obj = engine.CreateObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj.AddComponent<UIRect>().Fill();
    }

    /// <summary>A child rectangle under <paramref name="parent"/>.</summary>
    public static UIRect Rect(SceneObject parent, string name)
    {
        var obj = parent.AddChild(name);
        return obj.AddComponent<UIRect>();
    }

    /// <summary>A text label in a rectangle placed at <paramref name="anchor"/>.</summary>
    public static TextLabel Label(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, Vector4? colour = null)
    {
        var rect = Rect(parent, name).Place(anchor, position, box);
        var label = rect.Object.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = colour ?? Vector4.One;
        label.OutlineWidth = size / 16f;
        return label;
    }

    /// <summary>An image filling its rectangle with a colour (or a picture).</summary>
    public static Image Image(UIRect rect, Vector4 colour, Picture? picture = null)
    {
        var image = rect.Object.AddComponent<Image>();
        image.Color = colour;
        image.Picture = picture;
        return image;
    }
}
