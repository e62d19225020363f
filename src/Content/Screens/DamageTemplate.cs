/*
 * Builds the damage flash as one image stretched over the whole view; its vignette bitmap is
 * painted on the first build and reused by later ones, and DamageScreen receives the image to
 * control its tint.
 */
using System.Numerics;
using Runestroke.Content.Ui;
using Runestroke.Game.Flow;
using Runestroke.Game.Screens;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;
using SkiaSharp;
using static Runestroke.Content.Pictures.VectorPicture;

namespace Runestroke.Content.Screens;

/// <summary>The damage flash: a red veil, clear in the middle and deepest at the edges, over the whole view.</summary>
public static class DamageTemplate
{
    private static readonly Lazy<Picture> Vignette = new(() => Create(256, 456, "damage vignette", canvas =>
    {
        using var paint = Fill(Vector4.One);
        // The radius of 300 reaches past the corners, about 261 from the centre, so they land near
        // 0.87 of the gradient with an alpha of roughly 220; within 60 pixels of the centre it
        // stays at 40.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 228), 300,
            new[] { new SKColor(255, 40, 30, 40), new SKColor(230, 20, 20, 150), new SKColor(160, 0, 0, 255) }, new[] {
                0.2f,
                0.62f,
                1f }, SKShaderTileMode.Clamp);
        canvas.DrawRect(new SKRect(0, 0, 256, 456), paint);
    }));

    public static SceneObject Build()
    {
        var (t, screen) = ScreenParts.Root<DamageScreen>(EUIType.DamageScreen, intro: false);
        var veil = UiBuilder.Rect(t, "Tint").Fill();
        // Alpha 0 keeps the veil invisible until the tint is raised through damageImage.
        screen.damageImage = UiBuilder.Image(veil, new Vector4(1f, 1f, 1f, 0f), Vignette.Value);
        return t;
    }
}
