using System.Numerics;
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Platform;
using Runestroke.Platform.Animation;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Hands;

/// <summary>
/// Builds the first-person hands in the current scene: a right hand that draws and a left hand that
/// pushes, each with its rig, animation and visible mesh, wired into a <see cref="HandsController"/>.
/// They wear skin 0 of the catalogue until the drawing applies the selected skin.
/// </summary>
public static class HandsBuilder
{
    /// <summary>The right hand's resting place in the hands object (which sits under the camera).</summary>
    public static readonly Vector3 RightRest = new(0.155f, 0.06f, 0f);

    /// <summary>The left hand's resting place; the hands object is off centre, so the two sit evenly in the view.</summary>
    public static readonly Vector3 LeftRest = new(-0.315f, 0.06f, 0f);

    private static readonly AnimationGraph RightGraph = HandAnimations.RightGraph();
    private static readonly AnimationGraph LeftGraph = HandAnimations.LeftGraph();

    public static HandsController Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var skin = SkinController.Instance?.skins?.skins is { Count: > 0 } list ? list[0]?.skinPrefab : null;

        var root = engine.CreateObject("Hands");
        var hands = root.AddComponent<HandsController>();

        var right = root.AddChild("Right hand");
        right.LocalPosition = RightRest;
        var (_, rightTips) = HandRig.Build(right, left: false);
        hands.rightHand = right;
        hands.rightHandSkin = right.AddComponent<SkinnedMeshRenderer>();
        hands.rightHandSkin.SharedMesh = skin?.rightHand?.SharedMesh ?? HandMeshes.Build("plain", PlainLook, left: false);
        hands.r_anim = right.AddComponent<AnimationController>();
        hands.r_anim.Graph = RightGraph;
        hands.fingers.AddRange(rightTips);
        hands.sleeve = right.Find(HandRig.Sleeve);

        var left = root.AddChild("Left hand");
        left.LocalPosition = LeftRest;
        var (palm, _) = HandRig.Build(left, left: true);
        hands.leftPalm = palm;
        hands.leftHandSkin = left.AddComponent<SkinnedMeshRenderer>();
        hands.leftHandSkin.SharedMesh = skin?.leftHand?.SharedMesh ?? HandMeshes.Build("plain", PlainLook, left: true);
        hands.l_anim = left.AddComponent<AnimationController>();
        hands.l_anim.Graph = LeftGraph;
        left.AddComponent<IdleSync>().handsController = hands;

        hands.pushEffect = skin?.VFX;
        hands.fingerMagic = FingerMagic;
        return hands;
    }

    private static readonly SceneObject FingerMagic = HandEffects.FingerGlow();

    private static readonly HandLook PlainLook = new(
        new Vector4(0.93f, 0.74f, 0.6f, 1f), new Vector4(0.93f, 0.74f, 0.6f, 1f), GloveCover.None,
        new Vector4(0.3f, 0.4f, 0.7f, 1f), SleeveKind.Cuff, new Vector4(0.5f, 0.35f, 0.2f, 1f));
}
