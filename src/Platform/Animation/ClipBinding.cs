/*
 * Looks up each track's target object once, in the constructor, so that posing each frame needs no
 * path search. AnimationController keeps one binding per clip, checks Current before using it and
 * builds a new one when that is false. During a cross-fade it applies the outgoing clip at full
 * weight and then the incoming clip at a partial weight, so Apply blends over whatever values the
 * objects hold at that moment.
 */
using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Platform.Animation;

/// <summary>A clip's tracks resolved to the objects and widgets below one controller's object.</summary>
internal sealed class ClipBinding
{
    private readonly AnimationClip _clip;
    /// <summary>
    /// Parallel to the clip's tracks: slot i is the target of track i, or null when its path found
    /// nothing.
    /// </summary>
    private readonly SceneObject?[] _objects;
    private readonly int _version;

    public ClipBinding(AnimationClip clip, SceneObject root, Action<string> warn)
    {
        _clip = clip;
        _version = clip.Version;
        var tracks = clip.Tracks;
        _objects = new SceneObject?[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            var path = tracks[i].Path;
            var target = path.Length == 0 ? root : root.Find(path);
            // A missing object costs only its own track: the null slot is skipped by Apply, and
            // the path is not searched again until a new binding is built.
            if (target == null) warn($"animation {clip.Name}: no object '{path}' below {root.Name}");
            _objects[i] = target;
        }
    }

    /// <summary>False once the clip gained tracks or a bound object was destroyed (a replacement may stand in its place).</summary>
    public bool Current => _version == _clip.Version && !_stale;

    /// <summary>
    /// Set by Apply when it meets a destroyed object, so the rebuild comes with the controller's
    /// next request for this clip, not within the same call.
    /// </summary>
    private bool _stale;

    /// <summary>
    /// Sets every track's property to its value at <paramref name="time"/>, blended over the present value by <paramref name="weight"/>.
    /// </summary>
    public void Apply(float time, float weight)
    {
        var tracks = _clip.Tracks;
        // The second bound matters when the clip has gained tracks since the constructor ran:
        // those have no slot here.
        for (int i = 0; i < tracks.Count && i < _objects.Length; i++)
        {
            var obj = _objects[i];
            if (obj == null) continue;
            // The remaining tracks are still applied, so one destroyed object does not freeze the
            // rest of the pose.
            if (!obj.Alive) { _stale = true; continue; }
            var v = tracks[i].Curve.Evaluate(time);
            Set(obj, tracks[i].Property, v, weight);
        }
    }

    private static void Set(SceneObject obj, AnimatedProperty property, Vector4 v, float w)
    {
        // At full weight the value is written outright and the present one is ignored; below that,
        // the result moves from the present value towards the new one by w.
        bool full = w >= 1f;
        switch (property)
        {
            case AnimatedProperty.LocalPosition:
            {
                var p = new Vector3(v.X, v.Y, v.Z);
                obj.LocalPosition = full ? p : Vector3.Lerp(obj.LocalPosition, p, w);
                break;
            }
            case AnimatedProperty.LocalRotation:
            {
                // The track holds Euler angles, but the blend runs between quaternions, so it
                // turns along an arc instead of mixing the three angles separately.
                var q = Rotations.Euler(v.X, v.Y, v.Z);
                obj.LocalRotation = full ? q : Quaternion.Slerp(obj.LocalRotation, q, w);
                break;
            }
            case AnimatedProperty.LocalScale:
            {
                var s = new Vector3(v.X, v.Y, v.Z);
                obj.LocalScale = full ? s : Vector3.Lerp(obj.LocalScale, s, w);
                break;
            }
            case AnimatedProperty.RectPosition:
                // Widget components are looked up on every call, and a target without the needed
                // one is left alone with no warning.
                if (obj.GetComponent<UIRect>() is { } r1)
                {
                    var p = new Vector2(v.X, v.Y);
                    r1.Position = full ? p : Vector2.Lerp(r1.Position, p, w);
                }
                break;
            case AnimatedProperty.RectSize:
                if (obj.GetComponent<UIRect>() is { } r2)
                {
                    var s = new Vector2(v.X, v.Y);
                    r2.Size = full ? s : Vector2.Lerp(r2.Size, s, w);
                }
                break;
            case AnimatedProperty.Color:
                if (obj.GetComponent<Graphic>() is { } g1) g1.Color = full ? v : Vector4.Lerp(g1.Color, v, w);
                break;
            case AnimatedProperty.Alpha:
                // For example, a present alpha of 0.2, a track value of 1 and a weight of 0.25
                // give 0.2 + 0.8 * 0.25 = 0.4.
                if (obj.GetComponent<Graphic>() is { } g2) g2.Alpha = full ? v.X : g2.Alpha + (v.X - g2.Alpha) * w;
                break;
            case AnimatedProperty.FillAmount:
                if (obj.GetComponent<Image>() is { } img) img.FillAmount = full ? v.X : img.FillAmount + (v.X - img.FillAmount) * w;
                break;
            case AnimatedProperty.GroupAlpha:
                if (obj.GetComponent<UIGroup>() is { } grp) grp.Alpha = full ? v.X : grp.Alpha + (v.X - grp.Alpha) * w;
                break;
            case AnimatedProperty.Active:
                // On and off cannot be mixed, so the incoming clip takes over halfway through a
                // fade. At a weight of 0.4 the object keeps the state it has, such as the one the
                // outgoing clip has just set; from 0.5 on, this track decides.
                if (w >= 0.5f) obj.SetActive(v.X > 0.5f);
                break;
        }
    }
}
