using System.Numerics;
using Runestroke.Content.Levels.Data;
using Runestroke.Content.Levels.World;
using Runestroke.Game.Flow;
using Runestroke.Game.Level;
using Runestroke.Platform;
using Runestroke.Platform.Animation;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;
using Runestroke.Platform.Rendering;
using Lock = Runestroke.Game.Level.Lock;

namespace Runestroke.Content.Levels.Props;

/// <summary>
/// The treasure chest of a bonus level: a banded wooden chest whose lid swings open ("Open"), a heap
/// of gold inside, and a row of padlocks on its front, each made of loose pieces. A flying line that
/// touches the chest breaks the next lock.
/// </summary>
public static class ChestBuilder
{
    public const float Width = 6f, Depth = 4f, Height = 3.2f, LidHeight = 1.4f;

    private static Colour C(string hex) => Colour.FromHex(hex);

    public static BonusLevel Build(Engine engine, ChestEntry entry, PropMeshes meshes)
    {
        var root = engine.CreateObject("Chest");
        root.Position = new Vector3(entry.Position[0], entry.Position[1], entry.Position[2]);
        root.Rotation = Rotations.Euler(0, entry.Facing, 0);
        // The chest's front faces local −Z, towards the camera.
        var body = root.AddChild("Chest body");
        Show(body, PropMeshes.Build("chest body", b =>
        {
            LowPoly.Box(b, new Vector3(0, Height / 2, 0), new Vector3(Width, Height, Depth), C("#9a5a2c"));
            foreach (float x in new[] { -Width / 2 + 0.5f, Width / 2 - 0.5f })
                LowPoly.Box(b, new Vector3(x, Height / 2, 0), new Vector3(0.45f, Height + 0.05f, Depth + 0.1f), C("#d9a43a"));
            LowPoly.Box(b, new Vector3(0, 0.15f, 0), new Vector3(Width + 0.1f, 0.3f, Depth + 0.1f), C("#5a3418"));
            LowPoly.Box(b, new Vector3(0, Height - 0.2f, 0), new Vector3(Width + 0.06f, 0.4f, Depth + 0.06f), C("#d9a43a"));
            // Gold inside, seen once the lid is up.
            for (int i = 0; i < 9; i++)
                LowPoly.Box(
                    b,
                    new Vector3(-2 + (i % 3) * 2, Height + 0.05f + (i % 2) * 0.2f, -1 + (i / 3) * 1f),
                    new Vector3(1.4f, 0.5f, 0.8f),
                    C("#ffd23a"),
                    i * 20);
        }), meshes.Lit);

        // The lid turns about its back edge.
        var hinge = root.AddChild("Lid hinge");
        hinge.LocalPosition = new Vector3(0, Height, Depth / 2);
        var lid = hinge.AddChild("Lid");
        lid.LocalPosition = new Vector3(0, 0, -Depth / 2);
        Show(lid, PropMeshes.Build("chest lid", b =>
        {
            LowPoly.Box(b, new Vector3(0, LidHeight / 2, 0), new Vector3(Width + 0.1f, LidHeight, Depth + 0.1f), C("#a8642f"));
            LowPoly.Box(b, new Vector3(0, LidHeight + 0.2f, 0), new Vector3(Width - 0.6f, 0.4f, Depth - 0.8f), C("#8a4e24"));
            foreach (float x in new[] { -Width / 2 + 0.5f, Width / 2 - 0.5f })
                LowPoly.Box(b, new Vector3(x, LidHeight / 2 + 0.1f, 0), new Vector3(0.45f, LidHeight + 0.3f, Depth + 0.2f), C("#d9a43a"));
        }), meshes.Lit);

        var animator = root.AddComponent<AnimationController>();
        var graph = new AnimationGraph { DefaultState = "Closed" };
        graph.State("Closed", null);
        graph.State(BonusLevel.OpenState, new AnimationClip("chest open")
            .Key("Lid hinge", AnimatedProperty.LocalRotation, 0f, Vector3.Zero, Interpolation.Linear)
            .Key("Lid hinge", AnimatedProperty.LocalRotation, 0.25f, new Vector3(80, 0, 0), Interpolation.Linear)
            .Key("Lid hinge", AnimatedProperty.LocalRotation, 0.45f, new Vector3(118, 0, 0), Interpolation.Linear)
            .Key("Lid hinge", AnimatedProperty.LocalRotation, 0.6f, new Vector3(105, 0, 0), Interpolation.Linear));
        animator.Graph = graph;

        var chest = root.AddComponent<BonusLevel>();
        chest.chest = animator;
        int locks = entry.Locks;
        for (int i = 0; i < locks; i++)
        {
            float x = locks == 1 ? 0 : -Width / 2 + 1.2f + i * (Width - 2.4f) / (locks - 1);
            chest.locks.Add(Padlock(root, new Vector3(x, Height - 0.6f, -Depth / 2 - 0.35f), i, meshes));
        }

        // One area over the chest's front takes the lines; the locks break in list order.
        var area = root.AddChild("Lock area");
        var box = area.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Layer = GameLayers.LevelTrigger;
        box.Size = new Vector3(Width + 1, Height + LidHeight + 1, Depth + 1.5f);
        box.Center = new Vector3(0, (Height + LidHeight) / 2, -0.5f);
        area.AddComponent<LineContactHook>().onLineEnter.Bind(chest, nameof(BonusLevel.DropLock));
        return chest;
    }

    // A padlock of three pieces: the body and the two halves of the shackle.
    private static Lock Padlock(SceneObject chest, Vector3 at, int index, PropMeshes meshes)
    {
        var obj = chest.AddChild("Lock " + index);
        obj.LocalPosition = at;
        var l = obj.AddComponent<Lock>();
        // The pieces sink a little into each other and sit a little askew: once loose, the overlaps push
        // them apart and they tumble instead of dropping as one lock.
        (string Name, Vector3 Pos, Vector3 Size, Colour Colour, float Tilt)[] pieces =
        {
            ("Lock body", new Vector3(0, -0.35f, 0), new Vector3(1.1f, 0.95f, 0.45f), C("#c9ccd4"), 0f),
            ("Shackle left", new Vector3(-0.33f, 0.36f, 0), new Vector3(0.2f, 0.7f, 0.2f), C("#8a8e98"), 6f),
            ("Shackle right", new Vector3(0.33f, 0.36f, 0), new Vector3(0.2f, 0.7f, 0.2f), C("#8a8e98"), -7f),
            ("Shackle top", new Vector3(0, 0.74f, 0), new Vector3(0.86f, 0.2f, 0.2f), C("#8a8e98"), 4f),
        };
        foreach (var p in pieces)
        {
            var piece = obj.AddChild(p.Name);
            piece.LocalPosition = p.Pos;
            piece.LocalRotation = Rotations.Euler(p.Tilt, 0, p.Tilt * 1.5f + index * 3);
            Show(piece, PropMeshes.Build(p.Name, b =>
            {
                LowPoly.Box(b, Vector3.Zero, p.Size, p.Colour);
                if (p.Name == "Lock body") LowPoly.Box(b, new Vector3(0, -0.05f, -0.23f), new Vector3(0.18f, 0.36f, 0.04f), C("#2a2a30"));
            }), meshes.Lit);
            var body = piece.AddComponent<Body>();
            body.Mass = 0.5f;
            body.IsKinematic = true;
            body.UseGravity = false;
            var box = piece.AddComponent<BoxCollider>();
            box.Size = p.Size;
            box.Layer = GameLayers.Debris;
            l.parts.Add(body);
        }
        return l;
    }

    private static void Show(SceneObject obj, Mesh mesh, Material material)
    {
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }
}
