using System.Numerics;
using Runestroke.Game.Flow;
using Runestroke.Platform.Animation;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Particles;
using Runestroke.Platform.Rendering;

namespace Runestroke.Game.Drawing;

/// <summary>The two first-person hands: the right follows the stroke, the left pushes each launched line.</summary>
public sealed class HandsController : Component
{
    /// <summary>Where the hands sit under the drawing camera, in its local space.</summary>
    public static readonly Vector3 CameraOffset = new(0.08f, -0.4f, 0.8f);

    /// <summary>Depth in front of the camera of the point the drawing hand follows.</summary>
    public const float FollowDepth = 9f;

    /// <summary>The drawing hand stands this far from the pointer's point, in world axes.</summary>
    public static readonly Vector3 FollowOffset = new(-0.3f, -1.9f, 0f);

    /// <summary>Scale of the drawing hand while it follows the pointer.</summary>
    public const float FollowScale = 9f;

    public const string DrawingFlag = "drawing";
    public const string PushTrigger = "push";
    public const string IdleState = "Idle";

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
    /// <summary>The drawing hand's sleeve bone: drawn back into the cuff while the hand reaches into the view.</summary>
    public SceneObject? sleeve;

    /// <summary>Length the sleeve keeps at the least, as a share of its own.</summary>
    public const float SleeveLeast = 0.08f;

    /// <summary>
    /// Share of the view from the right or bottom edge within which the sleeve stays whole, and beyond
    /// which it is drawn back in full: the forearm runs down and right from the hand, so only there it
    /// leaves the view without crossing the middle.
    /// </summary>
    public const float SleeveWholeWithin = 0.12f, SleeveBackFrom = 0.3f;

    /// <summary>Width the sleeve keeps when drawn back in full, as a share of its own.</summary>
    public const float SleeveNarrowest = 0.05f;

    private float _sleeve = 1f;
    private bool _following;

    public override void OnCreate() => startQ = Object.LocalRotation;

    public override void OnFirstRun()
    {
        SetPushEffect();
        if (fingerMagic != null && fingers.Count > 1 && fingers[1] != null)
        {
            fingerMagic = Engine.Clone(fingerMagic, fingers[1].Position, Quaternion.Identity);
            fingerMagic.SetActive(false);
        }
        var camera = LineDrawing.Instance?.camera;
        if (camera != null)
        {
            Object.SetParent(camera.Object);
            Object.LocalPosition = CameraOffset;
            Object.LocalRotation = startQ;
        }
        if (rightHand != null) startPos = rightHand.LocalPosition;
    }

    public override void OnFrame()
    {
        var camera = LineDrawing.Instance?.camera;
        if (pushEffect is { Alive: true } && leftPalm != null && camera != null)
        {
            var forward = camera.Forward;
            if (forward.LengthSquared() > 1e-12f) forward = Vector3.Normalize(forward);
            pushEffect.Position = leftPalm.Position + forward * 0.6f;
        }
        if (rightHand == null) return;
        // A left-handed player draws with the hand on the other side: its place beside the pointer and at rest are mirrored.
        bool mirrored = Engine.Preferences.LeftHanded;
        if (isDrawing && GameManager.gameState == GameState.Fly && camera != null)
        {
            if (fingerMagic is { Alive: true } && fingers.Count > 1 && fingers[1] != null)
                fingerMagic.Position = fingers[1].Position - new Vector3(0f, 0.1f, 0f);
            var pointer = Engine.Pointer.Position;
            var p = camera.ScreenToWorld(new Vector3(pointer, FollowDepth));
            // An absurd pointer position leaves the hand where it was rather than nowhere.
            var offset = mirrored ? FollowOffset with { X = -FollowOffset.X } : FollowOffset;
            if (float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)) rightHand.Position = p + offset;
            rightHand.LocalScale = new Vector3(FollowScale);
            var view = camera.EffectiveViewSize;
            // The hand jumps to the pointer when a stroke starts, so the sleeve takes its length at once:
            // easing in from whole would lay the arm across the view for the stroke's first frames.
            FitSleeve(SleeveFor(mirrored ? pointer with { X = view.X - pointer.X } : pointer, view), snap: !_following);
            _following = true;
        }
        else
        {
            rightHand.LocalPosition = mirrored ? startPos with { X = -startPos.X } : startPos;
            rightHand.LocalScale = Vector3.One;
            FitSleeve(1f, snap: false);
            _following = false;
        }
    }

    /// <summary>
    /// The sleeve's length for a pointer at <paramref name="pointer"/> in a view of <paramref name="view"/>
    /// pixels: whole near the right and bottom edges, drawn back into the cuff further in, so that the
    /// arm never lies across the fight.
    /// </summary>
    public static float SleeveFor(Vector2 pointer, Vector2 view)
    {
        if (!(view.X > 0) || !(view.Y > 0) || !float.IsFinite(pointer.X) || !float.IsFinite(pointer.Y)) return 1f;
        float edge = MathF.Min(1f - pointer.X / view.X, 1f - pointer.Y / view.Y);
        float t = Math.Clamp((edge - SleeveWholeWithin) / (SleeveBackFrom - SleeveWholeWithin), 0f, 1f);
        t = t * t * (3f - 2f * t);
        return 1f + (SleeveLeast - 1f) * t;
    }

    // Eases towards the wanted length (a quick draw-back rather than a pop); presentation only.
    private void FitSleeve(float wanted, bool snap)
    {
        if (sleeve == null) return;
        float k = snap ? 1f : 1f - MathF.Exp(-Engine.Clock.FrameTime * 30f);
        _sleeve += (wanted - _sleeve) * k;
        if (MathF.Abs(_sleeve - wanted) < 1e-3f) _sleeve = wanted;
        // Drawn back, the sleeve also narrows, so that what is left of it stays inside the cuff's closed end.
        float back = Math.Clamp((1f - _sleeve) / (1f - SleeveLeast), 0f, 1f);
        float narrow = 1f - (1f - SleeveNarrowest) * back * back * (3f - 2f * back);
        sleeve.LocalScale = new Vector3(narrow, _sleeve, narrow);
    }

    // Hidden hands (a won or lost level) leave no glowing fingertip behind in the world.
    public override void OnDisable()
    {
        if (fingerMagic is { Alive: true, IsTemplate: false }) fingerMagic.SetActive(false);
    }

    /// <summary>Raises the drawing hand's index finger and lights the fingertip.</summary>
    public void StartDrawing()
    {
        r_anim?.SetFlag(DrawingFlag, true);
        isDrawing = true;
        if (fingerMagic is { Alive: true, IsTemplate: false }) fingerMagic.SetActive(true);
    }

    /// <summary>Lowers the drawing hand and puts the fingertip out.</summary>
    public void StopDrawingR()
    {
        isDrawing = false;
        r_anim?.SetFlag(DrawingFlag, false);
        if (fingerMagic is { Alive: true, IsTemplate: false }) fingerMagic.SetActive(false);
    }

    /// <summary>The left hand's push with its burst, when a line is launched.</summary>
    public void Push()
    {
        var skin = SkinController.Instance?.handsSettings?.skinPrefab;
        if (skin is { VFXForLeft: true } && pushEffect is { Alive: true } && leftPalm != null)
        {
            pushEffect.Position = leftPalm.Position;
            pushEffect.Rotation = Quaternion.Identity;
            pushEffectPS = pushEffect.GetComponentInChildren<ParticleEffect>(includeInactive: true);
            pushEffectPS?.Stop();
        }
        pushEffectPS?.Play();
        l_anim?.SetTrigger(PushTrigger);
    }

    /// <summary>Puts a clone of the current push effect at the left palm, stopped, as the hands' own.</summary>
    public void SetPushEffect()
    {
        if (pushEffect == null || !pushEffect.Alive || leftPalm == null) return;
        pushEffect = Engine.Clone(pushEffect, leftPalm.Position, Quaternion.Identity);
        pushEffectPS = pushEffect.GetComponentInChildren<ParticleEffect>(includeInactive: true);
        pushEffectPS?.Stop(clear: true);
    }

    /// <summary>Restarts the drawing hand's idle in step with the other's, unless it is drawing.</summary>
    public void Synchronise()
    {
        if (isDrawing) return;
        r_anim?.Play(IdleState);
    }
}
