/*
 * Runs the compiled copier and the reflected one over the same kind of component and holds both to
 * the same assertions. Fixture builds a template tree, fills a source Rig with one field for each
 * case, and registers in a CloneContext which copy stands for which template object. The test then
 * copies source to target and checks which references were remapped, which storage was duplicated
 * or refilled, and which fields were left alone.
 */
using System.Numerics;
using Runestroke.Platform.Objects;

namespace Runestroke.Platform.Tests.Objects;

/// <summary>The field-by-field copy of a natively compiled build does what the compiled copier does.</summary>
public class ReflectedFieldCopyTests
{
    /// <summary>
    /// Gives Rig a field typed as an interface, so remapping has to work from the object held and
    /// not from the declared type.
    /// </summary>
    private interface IPart
    {
    }

    /// <summary>
    /// Makes its own copy through CloneWithin, and must remap Target itself or the copy would still
    /// point into the template.
    /// </summary>
    private sealed class Owned : ICloneWithTree
    {
        public SceneObject? Target;

        public object CloneWithin(CloneContext context) => new Owned { Target = context.Remap(Target) };
    }

    private sealed class Part : Component, IPart
    {
    }

    /// <summary>
    /// Level is neither public nor declared on Rig, so it is copied only if the copier also visits
    /// base classes and honours the Serialized mark.
    /// </summary>
    private class Base : Component
    {
        [Serialized] protected int Level;

        public int LevelValue { get => Level; set => Level = value; }
    }

    private sealed class Rig : Base
    {
        public SceneObject? Hand;
        public IPart? Grip;
        public Owned? Plan;
        public List<Vector3> Path = new();
        public List<SceneObject> Fingers = new();
        public SceneObject?[] Joints = Array.Empty<SceneObject?>();
        public float[] Weights = Array.Empty<float>();
        public string Label = "";
        public SceneObject? Outside;
        [NonSerialized] public int Scratch;
        private int _runtime = 4;

        public int Runtime { get => _runtime; set => _runtime = value; }
    }

    /// <summary>
    /// The caller creates the target and passes it in, so it can note the target's own list and
    /// array before anything is copied.
    /// </summary>
    private static (Rig Source, CloneContext Context, SceneObject Hand, SceneObject Finger, Part Grip) Fixture(Engine engine, Rig target)
    {
        var template = SceneObject.CreateTemplate("rig");
        var hand = template.AddChild("hand");
        var finger = hand.AddChild("finger");
        var source = template.AddComponent<Rig>();
        var grip = hand.AddComponent<Part>();
        source.Hand = hand;
        source.Grip = grip;
        source.Plan = new Owned { Target = finger };
        source.Path.AddRange(new[] { Vector3.UnitX, Vector3.UnitY });
        source.Fingers.Add(finger);
        source.Joints = new SceneObject?[] { hand, null, finger };
        source.Weights = new[] { 0.5f, 2f };
        source.Label = "left";
        // Left out of the context on purpose: a reference to an object outside the tree must stay
        // as it is.
        source.Outside = engine.CreateObject("outside");
        source.LevelValue = 3;
        source.Scratch = 9;
        source.Runtime = 8;

        var (handCopy, fingerCopy, gripCopy) = (engine.CreateObject("hand copy"), engine.CreateObject("finger copy"), new Part());
        var context = new CloneContext();
        context.Add(template, engine.CreateObject("rig copy"));
        context.Add(hand, handCopy);
        context.Add(finger, fingerCopy);
        context.Add(grip, gripCopy);
        context.Add(source, target);
        return (source, context, handCopy, fingerCopy, gripCopy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Copies_remaps_and_deep_copies_the_serialized_fields_as_the_compiled_copier_does(bool reuse)
    {
        var engine = TestEngine.Started();
        var results = new List<Rig>();
        // Each pass gets a new target and a new fixture, so the second copier cannot pass on what
        // the first one left behind.
        foreach (bool reflected in new[] { false, true })
        {
            var target = new Rig();
            var ownPath = target.Path;
            // The length matches the two source weights, because an array cannot grow and can only
            // be refilled when the sizes agree.
            var ownWeights = target.Weights = new float[2];
            var (source, context, hand, finger, grip) = Fixture(engine, target);
            if (reflected) ReflectedFieldCopy.Copier(typeof(Rig), reuse)(source, target, context);
            else if (reuse) FieldCopier.CopyReusing(source, target, context);
            else FieldCopier.Copy(source, target, context);

            Assert.Same(hand, target.Hand);
            Assert.Same(grip, target.Grip);
            Assert.Same(finger, target.Plan!.Target);
            Assert.Equal(new[] { Vector3.UnitX, Vector3.UnitY }, target.Path);
            Assert.NotSame(source.Path, target.Path);
            // A reused clone's own storage is refilled; a new one gets storage of its own.
            Assert.Equal(reuse, ReferenceEquals(ownPath, target.Path));
            Assert.Equal(reuse, ReferenceEquals(ownWeights, target.Weights));
            Assert.Equal(new[] { finger }, target.Fingers);
            // The empty slot must stay null at its own index, with its neighbours remapped around
            // it.
            Assert.Equal(new[] { hand, null, finger }, target.Joints);
            Assert.Equal(new[] { 0.5f, 2f }, target.Weights);
            Assert.NotSame(source.Weights, target.Weights);
            Assert.Same(source.Outside, target.Outside);
            // Label and the inherited Level arrive from the source. Scratch stays 0 although the
            // source holds 9, and the unmarked private field behind Runtime keeps the target's own
            // 4 although the source holds 8.
            Assert.Equal(("left", 3, 0, 4), (target.Label, target.LevelValue, target.Scratch, target.Runtime));
            results.Add(target);
        }
        // Path holds plain values and can be compared across passes, whereas the remapped objects
        // differ because each fixture creates its own.
        Assert.Equal(results[0].Path, results[1].Path);
    }
}
