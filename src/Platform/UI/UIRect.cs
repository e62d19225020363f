using System.Numerics;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.UI;

/// <summary>
/// A rectangle of the UI tree, placed inside its parent's rectangle. Units are canvas units (pixels of
/// the 1080 × 1920 reference screen); the origin is the top-left corner and y grows downwards, as for
/// pointer positions. Anchors are fractions of the parent's rectangle ((0, 0) top-left, (1, 1)
/// bottom-right); the pivot is a fraction of this rectangle. The object's local scale (x, y) and its
/// rotation about z (degrees, positive turns clockwise on screen) apply about the pivot.
/// </summary>
public sealed class UIRect : Component
{
    [field: Serialized] public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    [field: Serialized] public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    [field: Serialized] public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchors' reference point, in canvas units.</summary>
    [field: Serialized] public Vector2 Position { get; set; }

    /// <summary>
    /// Size added to the span of the anchors, in canvas units. With both anchors at one point this is
    /// the width and height of the rectangle.
    /// </summary>
    [field: Serialized] public Vector2 Size { get; set; } = new(100, 100);

    // Results of the last layout pass.
    internal Matrix3x2 ToCanvas = Matrix3x2.Identity;
    internal Matrix3x2 HitToCanvas = Matrix3x2.Identity;
    internal Vector2 RectMin;
    internal Vector2 RectSize;
    internal float CanvasScale = 1f;
    internal long LayoutPass = -1;

    /// <summary>Width of the rectangle at the last layout, in canvas units.</summary>
    public float Width => LayoutPass < 0 ? Size.X : RectSize.X;

    /// <summary>Height of the rectangle at the last layout, in canvas units.</summary>
    public float Height => LayoutPass < 0 ? Size.Y : RectSize.Y;

    /// <summary>Places the rectangle at one anchor point with a fixed size.</summary>
    public UIRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        Position = position;
        Size = size;
        return this;
    }

    /// <summary>Stretches the rectangle over its parent, inset by the given margins in canvas units.</summary>
    public UIRect Fill(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Size = new Vector2(-(left + right), -(top + bottom));
        Position = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }

    /// <summary>Corners at the last layout in game-view pixels: top-left, top-right, bottom-right, bottom-left.</summary>
    public (Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft) ViewCorners()
    {
        var m = ToView;
        var a = RectMin;
        var b = RectMin + RectSize;
        return (Vector2.Transform(a, m), Vector2.Transform(new Vector2(b.X, a.Y), m), Vector2.Transform(b, m), Vector2.Transform(
            new Vector2(a.X, b.Y),
            m));
    }

    /// <summary>Centre of the rectangle at the last layout, in game-view pixels.</summary>
    public Vector2 ViewCentre => Vector2.Transform(RectMin + RectSize / 2f, ToView);

    /// <summary>From this rectangle's own space (canvas units) to game-view pixels, as of the last layout.</summary>
    public Matrix3x2 ToView => ToCanvas * Matrix3x2.CreateScale(CanvasScale);

    /// <summary>True when the game-view pixel <paramref name="viewPoint"/> lies inside the rectangle as last laid out.</summary>
    public bool Contains(Vector2 viewPoint)
    {
        if (LayoutPass < 0 || !Matrix3x2.Invert(HitToCanvas * Matrix3x2.CreateScale(CanvasScale), out var inverse)) return false;
        var p = Vector2.Transform(viewPoint, inverse) - RectMin;
        return p.X >= 0 && p.Y >= 0 && p.X <= RectSize.X && p.Y <= RectSize.Y;
    }

    /// <summary>Lays this rectangle out inside the parent rectangle given in the parent's space.</summary>
    internal void Layout(Vector2 parentMin, Vector2 parentSize, in Matrix3x2 parentToCanvas, float canvasScale, long pass, float extraScale)
    {
        var aMin = parentMin + AnchorMin * parentSize;
        var aMax = parentMin + AnchorMax * parentSize;
        var size = aMax - aMin + Size;
        var pivotPoint = Vector2.Lerp(aMin, aMax, Pivot) + Position;
        RectMin = pivotPoint - Pivot * size;
        RectSize = size;
        CanvasScale = canvasScale;
        LayoutPass = pass;

        var obj = Object;
        var s = obj.LocalScale;
        var q = obj.LocalRotation;
        // Angle about z; y points down on screen, so a positive angle turns clockwise.
        float angle = 2f * MathF.Atan2(q.Z, q.W);
        ToCanvas = Place(parentToCanvas, pivotPoint, s, angle, extraScale);
        // A held button shrinks on screen but keeps its full area under the pointer, so a press near
        // its edge does not slip off as it shrinks.
        HitToCanvas = extraScale == 1f ? ToCanvas : Place(parentToCanvas, pivotPoint, s, angle, 1f);
    }

    private static Matrix3x2 Place(in Matrix3x2 parentToCanvas, Vector2 pivotPoint, Vector3 s, float angle, float extraScale)
    {
        bool plain = s.X == 1f && s.Y == 1f && extraScale == 1f && MathF.Abs(angle) < 1e-6f;
        if (plain) return parentToCanvas;
        var local = Matrix3x2.CreateTranslation(-pivotPoint)
                    * Matrix3x2.CreateScale(s.X * extraScale, s.Y * extraScale)
                    * Matrix3x2.CreateRotation(angle)
                    * Matrix3x2.CreateTranslation(pivotPoint);
        return local * parentToCanvas;
    }
}
