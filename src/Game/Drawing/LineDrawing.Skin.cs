using Runestroke.Game.Flow;

namespace Runestroke.Game.Drawing;

public sealed partial class LineDrawing
{
    /// <summary>Applies the selected skin: the hands' meshes, the line and trail templates, the push effect.</summary>
    public void UpdateSkin()
    {
        var catalogue = SkinController.Instance;
        var skin = catalogue?.handsSettings?.skinPrefab;
        if (skin == null) return;
        var hands = handsController;
        if (hands != null)
        {
            if (hands.leftHandSkin != null && skin.leftHand != null) hands.leftHandSkin.SharedMesh = skin.leftHand.SharedMesh;
            if (hands.rightHandSkin != null && skin.rightHand != null) hands.rightHandSkin.SharedMesh = skin.rightHand.SharedMesh;
        }
        if (skin.linePrefab != null)
        {
            linePrefab = skin.linePrefab;
            lineCopyPrefab = skin.lineCopyPrefab;
        }
        if (skin.trailRenderer != null) trail = skin.trailRenderer;
        if (hands == null) return;

        // Before the hands first run their push effect is still the template itself: switching that
        // off would make every later clone of it start switched off.
        if (hands.pushEffect is { IsTemplate: false }) hands.pushEffect.SetActive(false);
        var skins = catalogue!.skins?.skins;
        var fallback = skins is { Count: > 0 } ? skins[0]?.skinPrefab.VFX : null;
        hands.pushEffect = skin.VFXForLeft ? skin.VFX : fallback;
        hands.SetPushEffect();
    }
}
