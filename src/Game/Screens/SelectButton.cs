/*
 * Shows one skin of the catalogue and, when selected, makes it the current skin of the game.
 * ShopScreen assigns handsSettings and decides through thisButton whether the entry can be
 * pressed; Select itself does not check available. Choosing goes through the shop, so that the
 * other entries lose their highlight first.
 */
using System.Numerics;
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Screens;

/// <summary>One skin entry of the shop: shows the skin, and chooses it when it is bought.</summary>
public sealed class SelectButton : Component
{
    public bool available;
    public Button? thisButton;
    public ShopScreen? shopScreen;
    public HandsSettings? handsSettings;
    public SceneObject? lockImage;
    public Image? frame;
    public Image? thisImage;
    public Picture? selectedSprite;
    public Picture? defaultSprite;
    public Image? handImage;
    public Vector4 defaultColor = new(0.50980395f, 0.5568628f, 0.98039216f, 1f);

    public override void OnFirstRun()
    {
        if (handImage != null) handImage.Picture = handsSettings?.skinPrefab.weaponSprite;
        // The entry of the skin already in use selects itself, so the shop opens with it
        // highlighted and its pictures in the preview.
        if (handsSettings != null && ReferenceEquals(SkinController.Instance?.handsSettings, handsSettings)) Select();
    }

    public void Select()
    {
        shopScreen?.SelectNewSkin(this);
        if (thisImage != null)
        {
            thisImage.Color = Vector4.One;
            thisImage.Picture = selectedSprite;
        }
        // An entry without a skin still takes the highlight, but the skin in use stays as it was.
        if (handsSettings == null) return;
        SkinController.Instance?.SetSkin(handsSettings);
        LineDrawing.Instance?.UpdateSkin();
        if (shopScreen?.currentSkinHand != null) shopScreen.currentSkinHand.Picture = handsSettings.skinPrefab.weaponSprite;
        if (shopScreen?.currentSkinLine != null) shopScreen.currentSkinLine.Picture = handsSettings.skinPrefab.lineSprite;
    }

    public void Unselect()
    {
        if (thisImage == null) return;
        thisImage.Color = defaultColor;
        thisImage.Picture = defaultSprite;
    }
}
