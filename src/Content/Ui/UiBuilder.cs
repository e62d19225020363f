using System.Numerics;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Game.Screens;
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
    public static TextLabel Label(
        SceneObject parent,
        string name,
        string text,
        float size,
        Vector2 anchor,
        Vector2 position,
        Vector2 box,
        Vector4? colour = null)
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

    /// <summary>A pressable button with a face picture, bound to <paramref name="operation"/> of <paramref name="target"/>.</summary>
    public static Button Button(
        SceneObject parent,
        string name,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        Picture face,
        Component target,
        string operation,
        UiKey shortcut = UiKey.None)
    {
        var rect = Rect(parent, name).Place(anchor, position, size);
        Image(rect, Vector4.One, face);
        var button = rect.Object.AddComponent<Button>();
        var sound = rect.Object.AddComponent<ScreenSound>();
        button.OnClick.Bind(sound, nameof(ScreenSound.Click));
        button.OnClick.Bind(target, operation);
        button.Shortcut = shortcut;
        button.PressedScale = 0.9f;
        return button;
    }

    /// <summary>A picture in a rectangle of its own, keeping its aspect.</summary>
    public static Image Picture(
        SceneObject parent,
        string name,
        Picture? picture,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        Vector4? colour = null)
    {
        var rect = Rect(parent, name).Place(anchor, position, size, new Vector2(0.5f, 0.5f));
        var image = Image(rect, colour ?? Vector4.One, picture);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A bold title or number: white with a dark outline and a drop shadow.</summary>
    public static TextLabel Title(
        SceneObject parent,
        string name,
        string text,
        float size,
        Vector2 anchor,
        Vector2 position,
        Vector2 box,
        Vector4? colour = null,
        Vector4? outline = null)
    {
        var label = Label(parent, name, text, size, anchor, position, box, colour);
        label.OutlineWidth = MathF.Max(3f, size / 11f);
        label.OutlineColor = outline ?? new Vector4(0.09f, 0.08f, 0.16f, 1f);
        label.ShadowOffset = new Vector2(0, size / 14f);
        label.ShadowColor = new Vector4(0, 0, 0, 0.45f);
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>
    /// A notice over whatever is on screen: one line of text, wrapped to the band's width and shrunk to fit, on a
    /// dark band of <paramref name="size"/> whose top edge is <paramref name="top"/> canvas units from the top.
    /// </summary>
    public static TextLabel NoticeBand(
        Engine engine,
        string name,
        string line,
        float top,
        Vector2 size,
        float fontSize,
        Vector4 textColour,
        Vector4 bandColour,
        int sortOrder)
    {
        var canvas = Canvas(engine, name, sortOrder);
        var band = Rect(canvas.Object, name + " band").Place(new Vector2(0.5f, 0f), new Vector2(0, top), size);
        Image(band, bandColour);
        var label = Label(band.Object, name + " line", line, fontSize,
            new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(30, 10), textColour);
        label.Wrap = true;
        label.ShrinkToFit = true;
        return label;
    }
}
