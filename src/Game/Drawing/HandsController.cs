using System.Numerics;
using Runestroke.Platform.Animation;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Particles;
using Runestroke.Platform.Rendering;

namespace Runestroke.Game.Drawing;

/// <summary>The two first-person hands: the right follows the stroke, the left pushes each launched line.</summary>
public sealed class HandsController : Component
{
    public AnimationController? l_anim;
    public AnimationController? r_anim;
    public SkinnedMeshRenderer? leftHandSkin;
    public SkinnedMeshRenderer? rightHandSkin;
    public SceneObject? pushEffect;
    public SceneObject? rightHand;
    public SceneObject? leftPalm;
    public List<SceneObject> fingers = new();
    public SceneObject? fingerMagic;
    public Quaternion startQ = Quaternion.Identity;
    public ParticleEffect? pushEffectPS;
    public bool isDrawing;
    public Vector3 startPos;

    // Behaviour comes with the hands' models; the drawing code already calls these.
    public void StartDrawing() { }
    public void StopDrawingR() { }
    public void Push() { }
    public void SetPushEffect() { }
    public void Synchronise() { }
}
