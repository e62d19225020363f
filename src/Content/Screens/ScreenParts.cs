using System.Numerics;
using Runestroke.Content.Pictures;
using Runestroke.Content.Ui;
using Runestroke.Game.Flow;
using Runestroke.Game.Screens;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Content.Screens;

/// <summary>Pieces several screen templates share: the root, its shade and cards, the points pill, the progress segments.</summary>
internal static class ScreenParts
{
    /// <summary>Most enemies any level has; the bars hold this many segments.</summary>
    public const int Segments = 12;

    public static readonly Vector4 PendingSegment = new(0.32f, 0.33f, 0.42f, 1f);

    /// <summary>A template over the whole view with its screen component and, unless it is an overlay, the entrance.</summary>
    public static (SceneObject Template, T Screen) Root<T>(EUIType kind, bool intro = true) where T : UIScreen, new()
    {
        var template = SceneObject.CreateTemplate(kind.ToString());
        template.AddComponent<UIRect>().Fill();
        template.AddComponent<UIGroup>();
        var screen = template.AddComponent<T>();
        screen.screenType = kind;
        if (intro) template.AddComponent<ScreenIntro>();
        return (template, screen);
    }

    /// <summary>The full-view shade behind a screen, a gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Image Shade(SceneObject screen, Vector4 top, Vector4 bottom, string key)
        => UiBuilder.Image(UiBuilder.Rect(screen, "Shade").Fill(), Vector4.One, ScreenPictures.Shade(top, bottom, key));

    /// <summary>A rounded card placed in <paramref name="parent"/>: its face, its darker foot and a rim of light.</summary>
    public static UIRect Card(
        SceneObject parent,
        string name,
        (Vector2 Anchor, Vector2 Position, Vector2 Size) place,
        (Vector4 Face, Vector4 Foot, Vector4 Rim) colours,
        string key,
        float border = 1f)
    {
        var card = UiBuilder.Rect(parent, name).Place(place.Anchor, place.Position, place.Size);
        UiBuilder.Image(card, Vector4.One, ScreenPictures.Card(colours.Face, colours.Foot, colours.Rim, key)).BorderScale = border;
        return card;
    }

    /// <summary>A dark pill with a gem and the point total; returns the number's label.</summary>
    public static TextLabel PointsPill(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var pill = Card(
            parent,
            "Points",
            (anchor, position, new Vector2(380, 120)),
            (new Vector4(0.16f, 0.15f, 0.27f, 0.95f), new Vector4(0.08f, 0.07f, 0.14f, 0.95f), new Vector4(1, 1, 1, 0.18f)),
            "pill",
            0.6f);
        UiBuilder.Picture(
            pill.Object,
            "Gem",
            ScreenPictures.Icon(Glyph.Gem),
            new Vector2(0f, 0.5f),
            new Vector2(66, -2),
            new Vector2(100, 100),
            new Vector4(0.45f, 0.9f, 1f, 1f));
        var text = UiBuilder.Title(pill.Object, "Value", "0", 72, new Vector2(0f, 0.5f), new Vector2(128, -4), new Vector2(230, 96));
        text.Alignment = TextAlignment.Left;
        return text;
    }

    /// <summary>A centred row of progress segments; returns their images, first first.</summary>
    public static List<Image> SegmentRow(SceneObject parent, Vector2 anchor, Vector2 position, float width)
    {
        var row = UiBuilder.Rect(parent, "Progress").Place(anchor, position, new Vector2(width, 54));
        row.Object.AddComponent<SegmentRow>();
        var list = new List<Image>(Segments);
        float gap = 10f, w = (width - gap * (Segments - 1)) / Segments;
        for (int i = 0; i < Segments; i++)
        {
            var rect = UiBuilder.Rect(row.Object, "Segment " + (i + 1))
                .Place(new Vector2(0f, 0.5f), new Vector2(i * (w + gap), 0), new Vector2(w, 46), new Vector2(0f, 0.5f));
            var image = UiBuilder.Image(rect, PendingSegment, ScreenPictures.Segment);
            image.BorderScale = 0.5f;
            list.Add(image);
        }
        return list;
    }
}
