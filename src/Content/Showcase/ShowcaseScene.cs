/*
 * Puts together a complete demonstration scene in code and leaves its movement to components
 * attached on the way. Build sets the lighting and camera, has ShowcaseWorld and CubeGiant make
 * the cube scenery, then calls one helper for each remaining effect and finally ShowcaseHud for
 * the screen. Most helpers need only the engine, but the stroke hangs from the camera and so needs
 * it built first. The running cube total is the only state kept afterwards, in LastCubeCount.
 * Positions are world units, with the camera near z = -4 looking along +Z.
 */
using System.Numerics;
using Runestroke.Game.Showcase;
using Runestroke.Platform;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Particles;
using Runestroke.Platform.Rendering;

namespace Runestroke.Content.Showcase;

/// <summary>
/// A scene that shows every kind of drawable at once: thousands of lit cubes (three marching giants, walls,
/// pillars, trees), see-through crystals, a skinned golem, a rune stroke being drawn, a glowing orb with a
/// trail, torches, sparks and floating motes, under a screen of pictures, fills, text, a button and UI sparkles. Opened by the app with
/// <c>--scene showcase</c>.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "showcase";

    /// <summary>Cube objects in the last showcase built (for the window's statistics and tests).</summary>
    public static int LastCubeCount { get; private set; }

    /// <summary>
    /// Objects are added to the engine as they come and nothing here removes earlier ones, so a
    /// second call on the same engine would add a second set. A null engine throws before anything
    /// is created.
    /// </summary>
    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        SetLighting(engine.Rendering.Lighting);

        var camera = engine.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Position = new Vector3(0, 4.6f, -4f);
        // The target is 28 units ahead and 2.2 lower, which tips the view down by about 4.5
        // degrees.
        camera.LookAt(new Vector3(0, 2.4f, 24f));
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 62f;
        // Lies well beyond the end of the fog at 120, so distant things fade out before they could
        // be cut off.
        cam.Far = 220f;

        var palette = new ShowcaseWorld.Palette(
            Stone: new Material("stone", Colour.FromBytes(178, 172, 160)),
            StoneDark: new Material("stone dark", Colour.FromBytes(128, 124, 118)),
            Wood: new Material("wood", Colour.FromBytes(126, 88, 58)),
            Leaves: new Material("leaves", Colour.FromBytes(70, 138, 66)),
            LeavesLight: new Material("leaves light", Colour.FromBytes(118, 176, 78)));
        int cubes = ShowcaseWorld.Build(engine, palette);

        // Shared materials: the green and red giants wear the same armour, and all three giants
        // use the same dark, so a change to either shows on several figures.
        var armour = new Material("armour", Colour.FromBytes(190, 196, 210));
        var dark = new Material("dark", Colour.FromBytes(40, 36, 44)) { Emission = Colour.FromBytes(40, 10, 10) };
        // A giant is 24 cubes tall (legs 10, torso 9, head 5), so a cube of 0.3 gives 7.2 units,
        // 0.34 gives 8.16 and 0.38 gives 9.12. The growing sizes keep the farther giants from
        // looking too small. The position also sets the stride's phase, here 17 * 0.11 = 1.87, so
        // the three do not march in step.
        cubes += CubeGiant.Build(engine, "Green giant", new Vector3(0, 0, 17f), 0.3f,
            new CubeGiant.Look(new Material("giant green", Colour.FromBytes(96, 190, 92)), armour, dark)).Cubes;
        cubes += CubeGiant.Build(engine, "Red giant", new Vector3(-2.4f, 0, 30f), 0.34f,
            new CubeGiant.Look(new Material("giant red", Colour.FromBytes(214, 78, 66)), armour, dark)).Cubes;
        cubes += CubeGiant.Build(engine, "Frost giant", new Vector3(2.6f, 0, 44f), 0.38f,
            new CubeGiant.Look(
                new Material("giant frost", Colour.FromBytes(120, 182, 236)),
                new Material("ice armour", Colour.FromBytes(220, 240, 255)) { Emission = Colour.FromBytes(20, 40, 60) },
                dark)).Cubes;
        // Covers the world's cubes and the giants' 3 * 755 = 2265. Crystals and torch poles use
        // the cube mesh too but are not counted.
        LastCubeCount = cubes;

        StoneGolem.Build(engine, new Vector3(2.1f, 0, 7.5f), 200f, new Material("golem"));
        BuildCrystals(engine);
        BuildStroke(engine, camera);
        BuildOrb(engine);
        BuildTorches(engine);
        // The first giant's head ends at 7.2 and its centre is at z = 17, so this point is 0.6
        // above it and slightly towards the camera. Move it along with that giant.
        BuildSparks(engine, new Vector3(0, 7.8f, 16.2f));
        BuildMotes(engine);
        BuildRuneSigns(engine);
        ShowcaseHud.Build(engine);
    }

    private static void SetLighting(Lighting l)
    {
        // Clears what an earlier scene may have set; properties not assigned below keep the values
        // Reset gives them.
        l.Reset();
        // The light falls downwards and along +Z, the way the camera looks, so the sides facing
        // the viewer are lit.
        l.SunDirection = new Vector3(-0.55f, -0.62f, 0.55f);
        l.SunColour = Colour.FromBytes(255, 236, 204);
        l.SunIntensity = 0.95f;
        l.AmbientSky = Colour.FromBytes(120, 140, 178);
        l.AmbientGround = Colour.FromBytes(92, 80, 70);
        l.SkyTop = Colour.FromBytes(58, 106, 190);
        l.SkyHorizon = Colour.FromBytes(250, 214, 180);
        // Close to the horizon colour, so that far objects melt into the sky without a visible
        // edge.
        l.FogColour = Colour.FromBytes(236, 206, 182);
        // Measured from the camera, the first giant at about 21 units stands before the fog, while
        // those at about 34 and 48 stand inside it.
        l.FogStart = 26f;
        l.FogEnd = 120f;
    }

    /// <summary>Glowing rune pictures floating over the road: textured, see-through quads.</summary>
    private static void BuildRuneSigns(Engine engine)
    {
        var picture = Pictures.PictureShapes.Glyph(Pictures.Glyph.Star, 128);
        // One material serves both signs. It is double-sided because the quads are turned opposite
        // ways and must show whichever face is towards the camera.
        var sign = new Material("rune sign", Colour.FromBytes(255, 214, 120)) {
            Texture = PictureTexture.Of(picture),
            Transparent = true,
            Unlit = true,
            DoubleSided = true,
            Emission = Colour.FromBytes(60, 30, 0) };
        // Steps by 2 to visit -1 and 1 only, giving a mirrored pair at x = -3.2 and 3.2.
        for (int side = -1; side <= 1; side += 2)
        {
            var q = engine.CreateObject("Rune sign");
            q.Position = new Vector3(side * 3.2f, 3.4f, 12f);
            q.Rotation = Rotations.Euler(0, side * 25f, 0);
            q.LocalScale = new Vector3(1.1f);
            var r = q.AddComponent<MeshRenderer>();
            r.Mesh = BuiltInMeshes.Quad;
            r.Material = sign;
        }
    }

    private static void BuildCrystals(Engine engine)
    {
        // The colour's alpha of 130 gives the see-through look together with the Transparent flag.
        var glass = new Material("crystal", Colour.FromBytes(140, 220, 255, 130)) {
            Transparent = true,
            Emission = Colour.FromBytes(30, 70, 110) };
        var group = engine.CreateObject("Crystals");
        for (int i = 0; i < 6; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            var c = group.AddChild("Crystal");
            // Even crystals go to negative x and odd ones to positive x, each 5 units farther and
            // slightly wider out, with three repeating heights. The first is at (-2.6, 2.2, 10)
            // and the last, i = 5, at (3.35, 3.2, 35).
            c.LocalPosition = new Vector3(side * (2.6f + i * 0.15f), 2.2f + (i % 3) * 0.5f, 10f + i * 5f);
            c.LocalRotation = Rotations.Euler(45, 20 * i, 35);
            c.LocalScale = new Vector3(0.7f, 1.1f, 0.7f);
            var r = c.AddComponent<MeshRenderer>();
            r.Mesh = BuiltInMeshes.Cube;
            r.Material = glass;
            var spin = c.AddComponent<Spinner>();
            // Speeds rise with the index, from 30 to 65 degrees a second and from 0.3 to 0.55 for
            // the bob, so the crystals do not move in unison.
            spin.DegreesPerSecond = 30f + i * 7f;
            spin.Bob = 0.25f;
            spin.BobSpeed = 0.3f + i * 0.05f;
        }
    }

    /// <summary>A stroke being drawn 10 units in front of the camera, as the player draws.</summary>
    private static void BuildStroke(Engine engine, SceneObject camera)
    {
        // As a child of the camera, the stroke keeps its place on the screen if the camera moves
        // or turns.
        var lineObject = camera.AddChild("Stroke");
        lineObject.LocalPosition = new Vector3(0.55f, 1.55f, 10f);
        var line = lineObject.AddComponent<LineRenderer>();
        line.StartWidth = 0.09f;
        line.EndWidth = 0.16f;
        line.StartColour = Colour.FromBytes(255, 240, 160);
        line.EndColour = Colour.FromBytes(255, 150, 60);
        // The line is given only widths and colours here, no points; the scribble sits on the same
        // object as the line renderer.
        var scribble = lineObject.AddComponent<RuneScribble>();
        scribble.Size = 2.2f;
    }

    private static void BuildOrb(Engine engine)
    {
        // No position is set on the orb itself: its place comes from the Orbiter's centre and
        // radius below.
        var orb = engine.CreateObject("Orb");
        orb.LocalScale = new Vector3(0.32f);
        var r = orb.AddComponent<MeshRenderer>();
        r.Mesh = BuiltInMeshes.Sphere;
        // Unlit and unfogged, so the orb keeps its glow whatever the sun and distance do.
        r.Material = new Material("orb", Colour.FromBytes(190, 250, 255)) {
            Unlit = true,
            Emission = Colour.FromBytes(40, 90, 110),
            Fogged = false };
        var orbit = orb.AddComponent<Orbiter>();
        orbit.Centre = new Vector3(0, 3.3f, 12f);
        orbit.Radius = 3.2f;
        var trail = orb.AddComponent<TrailRenderer>();
        trail.Time = 0.9f;
        trail.StartWidth = 0.3f;
        // The tail narrows to nothing and its end colour has zero alpha, so the trail dies away
        // without a blunt end.
        trail.EndWidth = 0f;
        trail.StartColour = Colour.FromBytes(140, 230, 255, 230);
        trail.EndColour = Colour.FromBytes(60, 120, 255, 0);
        trail.Additive = true;

        // A child of the orb, so the source of the sparkles travels with it.
        var sparkle = orb.AddChild("Sparkle").AddComponent<ParticleEffect>();
        sparkle.Looping = true;
        sparkle.Rate = 30f;
        sparkle.Lifetime = new FloatRange(0.4f, 0.8f);
        sparkle.Speed = new FloatRange(0.2f, 0.8f);
        sparkle.Size = new FloatRange(0.08f, 0.18f);
        sparkle.StartColour = Colour.FromBytes(200, 250, 255);
        sparkle.StartColourAlt = Colour.FromBytes(120, 200, 255);
        sparkle.SizeOverLife = FloatCurve.Linear(1f, 0f);
        sparkle.Additive = true;
        sparkle.Radius = 0.15f;
    }

    private static void BuildTorches(Engine engine)
    {
        var flameWood = new Material("torch", Colour.FromBytes(90, 64, 44));
        // Four rows of two make eight torches, at z = 5, 14, 23 and 32 on both sides of the road.
        for (int i = 0; i < 4; i++)
            for (int side = -1; side <= 1; side += 2)
            {
                var torch = engine.CreateObject("Torch");
                torch.Position = new Vector3(side * 3.6f, 0, 5f + i * 9f);
                var pole = torch.AddChild("Pole");
                // The centre is at half the pole's height of 2.2, which puts its foot on the
                // ground and its top at 2.2, just under the flame at 2.3.
                pole.LocalPosition = new Vector3(0, 1.1f, 0);
                pole.LocalScale = new Vector3(0.14f, 2.2f, 0.14f);
                var pr = pole.AddComponent<MeshRenderer>();
                pr.Mesh = BuiltInMeshes.Cube;
                pr.Material = flameWood;

                var fire = torch.AddChild("Flame").AddComponent<ParticleEffect>();
                fire.Object.LocalPosition = new Vector3(0, 2.3f, 0);
                fire.Looping = true;
                fire.Rate = 46f;
                fire.Shape = EmitShape.Cone;
                fire.ConeAngle = 12f;
                fire.Radius = 0.1f;
                fire.Lifetime = new FloatRange(0.45f, 0.8f);
                fire.Speed = new FloatRange(0.5f, 1.1f);
                // Negative gravity pulls upwards, so the flames speed up as they rise; the sparks
                // below use a positive value to fall.
                fire.Gravity = -1.2f;
                fire.Size = new FloatRange(0.45f, 0.7f);
                // A flame starts at 0.6 of its size, is fullest a quarter of the way through its
                // life and shrinks to 0.15: a 0.7 particle goes from 0.42 through 0.7 to about
                // 0.1.
                fire.SizeOverLife = new FloatCurve((0f, 0.6f), (0.25f, 1f), (1f, 0.15f));
                fire.ColourOverLife = new ColourGradient(
                    (0f, Colour.FromBytes(255, 240, 170)), (0.35f, Colour.FromBytes(255, 150, 50)), (0.75f, Colour.FromBytes(
                        220,
                        60,
                        30,
                        160)), (1f, Colour.FromBytes(120, 30, 20, 0)));
                fire.Additive = true;
            }
    }

    /// <summary>Bursts of gold sparks over the first giant, looping, falling under gravity.</summary>
    private static void BuildSparks(Engine engine, Vector3 at)
    {
        var fx = engine.CreateObject("Sparks").AddComponent<ParticleEffect>();
        fx.Object.Position = at;
        fx.Looping = true;
        fx.Duration = 1.4f;
        // With no steady rate, particles come only from the burst of 70 at the start of each
        // 1.4-second loop. The longest lifetime, 1.3, is shorter than the loop, so one burst is
        // gone before the next.
        fx.Rate = 0f;
        fx.Bursts.Add(new ParticleBurst(0f, 70));
        fx.Shape = EmitShape.Hemisphere;
        fx.Speed = new FloatRange(2.5f, 5.5f);
        fx.Lifetime = new FloatRange(0.7f, 1.3f);
        fx.Gravity = 7f;
        fx.Drag = 0.8f;
        fx.Size = new FloatRange(0.22f, 0.42f);
        fx.StartColour = Colour.FromBytes(255, 196, 80);
        fx.StartColourAlt = Colour.FromBytes(255, 110, 40);
        fx.SizeOverLife = FloatCurve.Linear(1f, 0.2f);
        fx.Additive = true;
    }

    private static void BuildMotes(Engine engine)
    {
        var fx = engine.CreateObject("Motes").AddComponent<ParticleEffect>();
        fx.Object.Position = new Vector3(0, 3f, 14f);
        fx.Looping = true;
        fx.Rate = 26f;
        fx.Radius = 9f;
        fx.Lifetime = new FloatRange(3f, 5f);
        fx.Speed = new FloatRange(0.05f, 0.35f);
        fx.Gravity = -0.05f;
        fx.Size = new FloatRange(0.07f, 0.14f);
        fx.StartColour = Colour.FromBytes(255, 250, 210);
        // Alpha is zero at both ends, so motes neither pop in nor vanish suddenly. One living 4
        // seconds takes 0.8 seconds to fade in and as long to fade out.
        fx.ColourOverLife = new ColourGradient(
            (0f, Colour.White.WithAlpha(0f)),
            (0.2f, Colour.White),
            (0.8f, Colour.White),
            (1f, Colour.White.WithAlpha(0f)));
        fx.Additive = true;
        // Fills the air at once. At 26 a second and about 4 seconds of life, some 104 motes float
        // at a time, and without this the scene would open empty. It comes last so that the
        // settings above are already in place.
        fx.Emit(60);
    }
}
