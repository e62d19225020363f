/*
 * Turns a skin's look into one skinned mesh per name and side, by gathering geometry under pairs
 * of bone and material. The static entry point checks a shared cache under a lock and, on a miss,
 * runs a private one-use assembler. That assembler makes its five materials first, then lays down
 * forearm, palm and fingers, each adding shapes to a builder fetched by bone and stuff, and at the
 * end turns the filled builders into mesh parts. Coordinates are in the space of the bone they
 * hang on: y runs towards the fingertips, the palm faces +z and the back of the hand −z.
 */
using System.Numerics;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Hands;

/// <summary>
/// Builds a skin's hand as a skinned mesh on the bones of <see cref="HandRig"/>: forearm and sleeve,
/// palm, three segments per finger, and the skin's extras, each piece in its own material so that a
/// hand swapped onto the rig keeps its whole look.
/// </summary>
public static class HandMeshes
{
    /// <summary>
    /// Keyed by name and side only, so the look is read just on the first build of a pair. Two
    /// looks under one name would share whichever mesh came first; a different look needs a
    /// different name.
    /// </summary>
    private static readonly Dictionary<(string, bool), SkinnedMesh> Cache = new();

    /// <summary>The hand of <paramref name="look"/>; built once per name and side, then shared.</summary>
    public static SkinnedMesh Build(string name, HandLook look, bool left)
    {
        // Held through the build as well as the lookup, so two threads asking for the same hand
        // get the same mesh instead of building it twice.
        lock (Cache)
        {
            if (Cache.TryGetValue((name, left), out var cached)) return cached;
            var mesh = new Assembly(name, look, left).Build();
            Cache[(name, left)] = mesh;
            return mesh;
        }
    }

    /// <summary>
    /// The order is the index into the materials array, through the cast in Build. A new or moved
    /// member needs the same change there.
    /// </summary>
    private enum Stuff { Skin, Glove, Sleeve, Trim, Glow }

    /// <summary>
    /// Good for a single Build: the builders keep what was added, so a second run would lay every
    /// piece over the first.
    /// </summary>
    private sealed class Assembly
    {
        private readonly string _name;
        private readonly HandLook _look;
        private readonly bool _left;
        /// <summary>
        /// One builder per bone and stuff, so shapes that share both end up in one mesh part, while
        /// a bone with skin and trim gives two.
        /// </summary>
        private readonly Dictionary<(string Bone, Stuff Stuff), MeshBuilder> _pieces = new();
        private readonly Material[] _materials;

        public Assembly(string name, HandLook look, bool left)
        {
            _name = name;
            _look = look;
            _left = left;
            // Same order as Stuff. Only glove and trim take the look's sheen; the glow surface
            // keeps its full colour, unshaded, and gives off 0.85 of it.
            _materials = new[]
            {
                Surface("skin", look.Skin, 0f, Shade),
                Surface("glove", look.Glove, look.Sheen, Shade),
                Surface("sleeve", look.Sleeve, 0f, Shade),
                Surface("trim", look.Trim, look.Sheen, Shade),
                Surface("glow", look.Glow, 0.85f, 1f),
            };
        }

        // Up close under the full sun and sky light, surfaces wash out; the hands take their colours a shade darker.
        private const float Shade = 0.78f;

        private Material Surface(string what, Vector4 colour, float sheen, float shade)
        {
            var c = Colour.FromVector4(colour) * shade;
            // Emission starts from the shaded colour, so a sheen of 0 gives none, and a glove at
            // sheen 0.5 gives off 0.39 of its look's colour (0.78 × 0.5).
            return new Material($"hand {what} {_name}", c) { Emission = c * sheen };
        }

        /// <summary>
        /// Fetches the builder for a bone and stuff, making it on first use. Asking for one is
        /// enough to create it, which is why Build passes over those without triangles.
        /// </summary>
        private MeshBuilder On(string bone, Stuff stuff)
        {
            if (!_pieces.TryGetValue((bone, stuff), out var b)) _pieces[(bone, stuff)] = b = new MeshBuilder();
            return b;
        }

        /// <summary>
        /// Needed for points and offsets away from x = 0, so that they land on the thumb's or
        /// little finger's side of either hand. Pieces centred on the bone look the same on both
        /// and go without.
        /// </summary>
        private Vector3 S(Vector3 p) => HandRig.Side(p, _left);

        public SkinnedMesh Build()
        {
            Forearm();
            PalmPiece();
            for (int f = 0; f < HandRig.Fingers.Length; f++) Finger(f);
            var parts = new List<SkinnedMeshPart>();
            // The shapes are already in their bone's own space, so each part takes the identity as
            // its placement.
            foreach (var ((bone, stuff), b) in _pieces)
                if (b.TriangleCount > 0)
                    parts.Add(new SkinnedMeshPart(bone, b.ToMesh($"{bone} {stuff}"), Matrix4x4.Identity, _materials[(int)stuff]));
            return new SkinnedMesh($"{(_left ? "left" : "right")} hand {_name}", parts);
        }

        private void Forearm()
        {
            string arm = HandRig.Arm;
            var elbow = new Vector3(0f, -HandRig.ArmLength, -0.02f);
            var r0 = HandRig.ArmRadiusElbow;
            var r1 = HandRig.ArmRadiusWrist;
            // Full and fingerless gloves reach over the wrist; bare and wrapped hands show skin
            // there. PalmPiece makes the same split for the palm, and the two must agree or the
            // colour breaks at the wrist.
            var wristSkin = _look.Cover == GloveCover.None || _look.Cover == GloveCover.Wraps ? Stuff.Skin : Stuff.Glove;
            var c = Colour.White;
            // The long sleeve hangs on the Sleeve bone, which can draw back by itself. Wrist and
            // trim hang on Arm, so they stay in place when it does.
            switch (_look.SleeveCut)
            {
                case SleeveKind.Cuff:
                    HandShapes.Limb(
                        On(HandRig.Sleeve, Stuff.Sleeve),
                        elbow,
                        new Vector3(0, -0.07f, 0),
                        r0 * 1.12f,
                        r1 * 1.25f,
                        c,
                        8,
                        0f,
                        0.2f);
                    // Starts at −0.09, 0.02 inside the sleeve that ends at −0.07, so no gap opens
                    // between them. The trim ring below spans that seam and is wider than both
                    // (1.42 against 1.25).
                    HandShapes.Limb(
                        On(arm, wristSkin),
                        new Vector3(0, -0.09f, 0),
                        new Vector3(0, 0.004f, 0),
                        r1 * 1.08f,
                        r1,
                        c,
                        8,
                        0f,
                        0.3f);
                    HandShapes.Limb(
                        On(arm, Stuff.Trim),
                        new Vector3(0, -0.085f, 0),
                        new Vector3(0, -0.06f, 0),
                        r1 * 1.42f,
                        r1 * 1.38f,
                        c,
                        8,
                        0.15f,
                        0.15f);
                    break;
                case SleeveKind.Gauntlet:
                    // This sleeve runs right up to the wrist at 0.004, so no separate wrist piece
                    // is laid and the glove's cover makes no difference to the forearm.
                    HandShapes.Limb(
                        On(HandRig.Sleeve, Stuff.Sleeve),
                        elbow,
                        new Vector3(0, 0.004f, 0),
                        r0 * 1.05f,
                        r1 * 1.05f,
                        c,
                        8,
                        0f,
                        0.3f);
                    HandShapes.Limb(
                        On(arm, Stuff.Trim),
                        new Vector3(0, -0.15f, 0),
                        new Vector3(0, -0.018f, 0),
                        r1 * 1.35f,
                        r1 * 1.85f,
                        c,
                        8,
                        0.1f,
                        0.12f);
                    if (_look.Spikes)
                        for (int k = 0; k < 3; k++)
                        {
                            // Angles of −0.9, 0 and 0.9 radians fan the spikes over the back of
                            // the cuff, the middle one pointing straight to −z. Each stands 0.015
                            // further down the arm than the one before.
                            float a = -0.9f + k * 0.9f;
                            var outward = new Vector3(MathF.Sin(a), 0f, -MathF.Cos(a));
                            var at = new Vector3(0, -0.07f - k * 0.015f, 0) + outward * (r1.X * 1.55f);
                            HandShapes.Spike(On(arm, Stuff.Trim), at, at + outward * 0.03f + new Vector3(0, 0.012f, 0), 0.009f, c);
                        }
                    if (_look.Crystals)
                        for (int k = 0; k < 2; k++)
                        {
                            var at = S(new Vector3(k == 0 ? 0.02f : -0.018f, -0.08f + k * 0.03f, -r1.Y * 1.5f));
                            HandShapes.Crystal(
                                On(arm, Stuff.Glow),
                                at,
                                at + S(new Vector3(k == 0 ? 0.02f : -0.015f, 0.035f, -0.03f)),
                                0.009f,
                                c);
                        }
                    break;
                case SleeveKind.Robe:
                    // The robe's mouth is 2.5 times the wrist's size, so one can see into it; the
                    // wrist therefore starts at −0.12, well inside the hem at −0.05.
                    HandShapes.Limb(
                        On(arm, wristSkin),
                        new Vector3(0, -0.12f, 0),
                        new Vector3(0, 0.004f, 0),
                        r1 * 1.05f,
                        r1,
                        c,
                        8,
                        0f,
                        0.3f);
                    HandShapes.Limb(
                        On(HandRig.Sleeve, Stuff.Sleeve),
                        elbow,
                        new Vector3(0, -0.05f, -0.004f),
                        r0 * 1.45f,
                        r1 * 2.5f,
                        c,
                        7,
                        0f,
                        0f);
                    HandShapes.Limb(
                        On(arm, Stuff.Trim),
                        new Vector3(0, -0.062f, -0.004f),
                        new Vector3(0, -0.046f, -0.004f),
                        r1 * 2.62f,
                        r1 * 2.62f,
                        c,
                        7,
                        0f,
                        0f);
                    break;
            }
            CuffEnd();
        }

        // Where the drawn-back sleeve ends, the cuff closes in a rounded end of the sleeve's own stuff, so
        // the hand reads as a glove with its cuff rather than an arm cut off; the whole sleeve hides it.
        private void CuffEnd()
        {
            var r = HandRig.ArmRadiusWrist;
            // Each end must stay inside the whole sleeve or its trim, or it would poke through.
            // For the plain cuff, 1.22 at −0.07 sits just within the sleeve's 1.25 at the same
            // height.
            var (top, bottom, wide) = _look.SleeveCut switch
            {
                SleeveKind.Gauntlet => (-0.13f, -0.175f, 1.3f),
                SleeveKind.Robe => (-0.055f, -0.13f, 1.6f),
                _ => (-0.07f, -0.135f, 1.22f),
            };
            HandShapes.Limb(On(HandRig.Arm, Stuff.Sleeve), new Vector3(0, bottom, 0), new Vector3(0, top, 0),
                r * (wide * 0.62f), r * wide, Colour.White, 8, 1.1f, 0f);
        }

        private void PalmPiece()
        {
            string wrist = HandRig.Wrist;
            var c = Colour.White;
            var palm = _look.Cover is GloveCover.Full or GloveCover.Fingerless ? Stuff.Glove : Stuff.Skin;
            float d = HandRig.PalmHalfDepth;
            HandShapes.Limb(On(wrist, palm), new Vector3(0, 0.002f, 0), new Vector3(0, HandRig.PalmLength, 0),
                new Vector2(HandRig.PalmHalfWidthWrist, d), new Vector2(HandRig.PalmHalfWidthKnuckles, d * 0.92f), c, 8, 0.25f, 0.18f);
            // The ball of the thumb.
            HandShapes.Limb(On(wrist, palm), S(new Vector3(-0.012f, 0.006f, 0.004f)), S(new Vector3(-0.03f, 0.03f, 0.006f)),
                new Vector2(0.018f, 0.014f), new Vector2(0.014f, 0.012f), c, 6, 0.4f, 0.5f);
            if (_look.Cover == GloveCover.Wraps)
                foreach (float y in new[] { 0.018f, 0.05f })
                    HandShapes.Limb(On(wrist, Stuff.Glove), new Vector3(0, y, 0), new Vector3(0, y + 0.018f, 0),
                        new Vector2(HandRig.PalmHalfWidthWrist * 1.12f + y * 0.1f, d * 1.25f), new Vector2(
                            HandRig.PalmHalfWidthWrist * 1.12f + y * 0.12f,
                            d * 1.25f), c, 8, 0f, 0f);
            // The back of the hand is at −z, so extras subtract from this to stand further out
            // from the surface.
            float back = -d;
            if (_look.Plates)
                HandShapes.Plate(
                    On(wrist, Stuff.Trim),
                    new Vector3(0, 0.046f, back - 0.004f),
                    new Vector3(0.074f, 0.06f, 0.009f),
                    Quaternion.Identity,
                    c);
            if (_look.Gem)
                HandShapes.Crystal(
                    On(wrist, Stuff.Glow),
                    new Vector3(0, 0.03f, back - 0.01f),
                    new Vector3(0, 0.062f, back - 0.012f),
                    0.012f,
                    c);
            if (_look.Crystals)
                for (int k = 0; k < 3; k++)
                {
                    // Shards stand at x = −0.02, 0 and 0.02 and lean outwards; the middle one
                    // starts 0.008 higher and reaches 0.012 further out.
                    var at = S(new Vector3(-0.02f + k * 0.02f, 0.035f + (k == 1 ? 0.008f : 0f), back));
                    HandShapes.Crystal(
                        On(wrist, Stuff.Glow),
                        at,
                        at + S(new Vector3((k - 1) * 0.012f, 0.03f, -0.028f - (k == 1 ? 0.012f : 0f))),
                        0.008f,
                        c);
                }
            if (_look.Spikes)
                for (int f = 1; f < 5; f++)
                {
                    var k = HandRig.Side(HandRig.Knuckles[f], _left);
                    var at = new Vector3(k.X, k.Y - 0.006f, back - 0.002f);
                    HandShapes.Spike(On(wrist, Stuff.Trim), at, at + new Vector3(0, 0.006f, -0.022f), 0.0065f, c);
                }
        }

        /// <summary>
        /// Lays the three segments from the knuckle out, each from its bone's origin along y.
        /// Everything here is centred on x = 0, so both hands share the same shapes, and the rig's
        /// mirrored knuckles put them on the right side.
        /// </summary>
        private void Finger(int f)
        {
            var c = Colour.White;
            float r = HandRig.Radii[f];
            for (int s = 0; s < 3; s++)
            {
                string bone = HandRig.Bone(f, s);
                float len = HandRig.Lengths[f][s];
                // Each segment's end width is the next one's start width, so the joints meet. For
                // the index finger, 0.0105 narrows to about 0.0093, 0.0082 and 0.0070.
                float ra = r * (1f - 0.11f * s), rb = r * (1f - 0.11f * (s + 1));
                var stuff = _look.Cover switch
                {
                    GloveCover.Full => Stuff.Glove,
                    GloveCover.Fingerless when s == 0 => Stuff.Glove,
                    _ => Stuff.Skin,
                };
                bool tip = s == 2;
                // With glowing tips the last segment stops at 55 % of its length and the glow
                // piece carries on from there; on the index finger that is 0.0121 of 0.022.
                float end = tip && _look.GlowingTips ? len * 0.55f : len;
                HandShapes.Limb(
                    On(bone, stuff),
                    Vector3.Zero,
                    new Vector3(0, end, 0),
                    new Vector2(ra, ra * 0.92f),
                    new Vector2(rb, rb * 0.9f),
                    c,
                    6,
                    0.45f,
                    tip && !_look.GlowingTips ? 0.9f : 0.45f);
                if (tip && _look.GlowingTips)
                    HandShapes.Limb(
                        On(bone, Stuff.Glow),
                        new Vector3(0, end, 0),
                        new Vector3(0, len, 0),
                        new Vector2(rb * 1.05f),
                        new Vector2(rb * 0.9f),
                        c,
                        6,
                        0.1f,
                        0.9f);
                if (_look.Cover == GloveCover.Fingerless && s == 0)
                    HandShapes.Limb(
                        On(bone, Stuff.Trim),
                        new Vector3(0, len * 0.8f, 0),
                        new Vector3(0, len, 0),
                        new Vector2(ra * 1.12f),
                        new Vector2(rb * 1.12f),
                        c,
                        6,
                        0f,
                        0f);
                if (_look.Cover == GloveCover.Wraps && s == 1)
                    HandShapes.Limb(
                        On(bone, Stuff.Glove),
                        new Vector3(0, len * 0.15f, 0),
                        new Vector3(0, len * 0.75f, 0),
                        new Vector2(ra * 1.15f),
                        new Vector2(rb * 1.15f),
                        c,
                        6,
                        0f,
                        0f);
                // Thumb and fingertip segments go without plates.
                if (_look.Plates && s < 2 && f > 0)
                    HandShapes.Plate(
                        On(bone, Stuff.Trim),
                        new Vector3(0, len * 0.5f, -ra - 0.0015f),
                        new Vector3(ra * 1.9f, len * 0.85f, 0.005f),
                        Quaternion.Identity,
                        c);
                // The base sits inside the last segment, at 55 % of its length, so the claw seems
                // to grow out of it; the point goes 0.02 past the tip and hooks towards the palm.
                if (_look.Claws && tip)
                    HandShapes.Spike(
                        On(bone, Stuff.Trim),
                        new Vector3(0, len * 0.55f, -0.002f),
                        new Vector3(0, len + 0.02f, 0.008f),
                        rb * 0.9f,
                        c,
                        4);
            }
        }
    }
}
