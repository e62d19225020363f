/*
 * Builds the engines and objects that the physics tests share, and advances them by frames of one
 * fixed length. Tests get an engine first, add objects through the extension methods, then call
 * Steps to let contacts happen.
 */
using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Platform.Tests.Physics;

/// <summary>Small builders for physics tests: one physics step per frame of 0.02 s.</summary>
internal static class PhysicsScene
{
    public const float Step = 0.02f;

    public static Engine Engine()
    {
        var e = TestEngine.Started();
        // The value is discarded; the property is read so that physics is reached before a test
        // adds objects.
        _ = e.Physics;
        return e;
    }

    public static void Steps(this Engine e, int n) => e.RunFrames(n, Step);

    public static SceneObject Ground(this Engine e, string name = "ground")
    {
        var g = e.CreateObject(name);
        // Half the thickness of 1 below zero, which puts the top face at y = 0.
        g.Position = new Vector3(0, -0.5f, 0);
        g.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        return g;
    }

    public static (SceneObject Obj, BoxCollider Box) TriggerBox(this Engine e, string name, Vector3 at, Vector3 size)
    {
        var o = e.CreateObject(name);
        o.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return (o, box);
    }

    public static (SceneObject Obj, Body Body) DynamicBox(this Engine e, string name, Vector3 at, float size = 1f)
    {
        var o = e.CreateObject(name);
        o.Position = at;
        o.AddComponent<BoxCollider>().Size = new Vector3(size);
        // The collider is already on the object when the body is added.
        return (o, o.AddComponent<Body>());
    }
}
