using Runestroke.Platform.Objects;
using Runestroke.Platform.Rendering;
using Runestroke.Platform.UI;

namespace Runestroke.Game.Flow;

/// <summary>One hands skin: the line it draws, the hands' meshes, the trail, the shop pictures and its effect.</summary>
public sealed class HandsType
{
    /// <summary>Template cloned for each line the player draws.</summary>
    public SceneObject? linePrefab;

    /// <summary>Template of the copies set behind a launched line: its shape's collider only, switched off.</summary>
    public SceneObject? lineCopyPrefab;

    /// <summary>Its shared mesh is the left hand's mesh in this skin.</summary>
    public SkinnedMeshRenderer? leftHand;

    /// <summary>Its shared mesh is the right hand's mesh in this skin.</summary>
    public SkinnedMeshRenderer? rightHand;

    /// <summary>Template of the trail dots that follow a launched line.</summary>
    public TrailRenderer? trailRenderer;

    /// <summary>The skin's picture in the shop.</summary>
    public Picture? weaponSprite;

    /// <summary>The picture of the skin's line in the shop.</summary>
    public Picture? lineSprite;

    /// <summary>
    /// The skin's effect: cloned along a launched line's long segments, or, when <see cref="VFXForLeft"/>
    /// is set, the hands' push effect at the left palm.
    /// </summary>
    public SceneObject? VFX;

    public bool VFXForLeft;

    /// <summary>Owned; run-time state that starts from the saved flag.</summary>
    public bool unlocked;
}
