using System.Numerics;
using Runestroke.Content.Ui;
using Runestroke.Game.Tutorial;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Content.Screens;

/// <summary>The tutorial guide: a finger that draws a swoop and then a zigzag over the start area, leaving a glowing trail.</summary>
public static class TutorialTemplate
{
    private const int TrailDots = 16;

    /// <summary>Builds the guide under <paramref name="parent"/>; shown on the first level only.</summary>
    public static SceneObject Build(SceneObject parent)
    {
        var holder = UiBuilder.Rect(parent, "Tutorial").Fill();
        holder.Object.AddComponent<TutorialGate>().lastLevel = 1;

        // Control points, in canvas units from the centre of the start area.
        var points = UiBuilder.Rect(holder.Object, "Control points").Fill();
        var c1 = Points(points.Object, "Stroke 1", new(-330, 180), new(-200, -340), new(200, 340), new(330, -180));
        var c2 = Points(points.Object, "Stroke 2", new(-320, -160), new(-60, 260), new(60, 260), new(320, -160));

        var trail = UiBuilder.Rect(holder.Object, "Trail").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        Trail(trail);

        var guide = UiBuilder.Rect(holder.Object, "Guide").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        var controller = guide.Object.AddComponent<TutorialController>();
        controller.curve1Points = c1;
        controller.curve2Points = c2;
        // The fingertip sits at the guide's point; the hand hangs below and to the right of it.
        var finger = UiBuilder.Rect(guide.Object, "Finger").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        var hand = UiBuilder.Rect(finger.Object, "Hand").Place(new Vector2(0.5f, 0.5f), new Vector2(20, 76), new Vector2(190, 190));
        UiBuilder.Image(hand, Vector4.One, ScreenPictures.Finger).PreserveAspect = true;
        controller.finger = finger;
        controller.trail = trail;
        return holder.Object;
    }

    /// <summary>Gives <paramref name="trail"/> the guide's glowing dots, which follow wherever the rectangle is moved.</summary>
    public static FingerTrail Trail(UIRect trail)
    {
        var trailer = trail.Object.AddComponent<FingerTrail>();
        for (int i = 0; i < TrailDots; i++)
        {
            var dot = UiBuilder.Rect(trail.Object, "Dot " + i).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64));
            float a = 0.9f * (1f - i / (float)TrailDots);
            UiBuilder.Image(dot, new Vector4(1f, 0.9f, 0.45f, a), ScreenPictures.Glow(new Vector4(1f, 0.92f, 0.5f, 1f), "trail"));
            trailer.dots.Add(dot);
        }
        return trailer;
    }

    private static UIRect?[] Points(SceneObject parent, string name, params Vector2[] at)
    {
        var list = new UIRect?[at.Length];
        for (int i = 0; i < at.Length; i++)
            list[i] = UiBuilder.Rect(parent, name + " point " + i).Place(new Vector2(0.5f, 0.5f), at[i], Vector2.Zero);
        return list;
    }
}
