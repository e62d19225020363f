/*
 * Checks event hooks, which call component operations bound by name as well as plain listeners.
 * The nested Screen component supplies the operations and counts their effects in public fields,
 * so each test binds, invokes and then reads the counts. Cloning, destroyed targets, typed values
 * and listeners changed during a call are each covered by a separate test.
 */
using Runestroke.Platform.Objects;
using Runestroke.Platform.UI;

namespace Runestroke.Platform.Tests.UI;

public class EventHookTests
{
    public sealed class Screen : Component
    {
        [Serialized] private EventHook _showBegin = new();
        public EventHook ShowBegin => _showBegin;
        public int Shown;
        public int Amount;
        public void Show() => Shown++;
        public void Add(int amount) => Amount += amount;
        /// <summary>
        /// Private and bound by its literal name, so binding must find non-public methods too;
        /// counting down gives a result that Show cannot produce.
        /// </summary>
        private void Hidden() => Shown--;
    }

    [Fact]
    public void A_clone_calls_its_own_components_and_shares_outside_targets()
    {
        var engine = TestEngine.Started();
        var outside = engine.CreateObject("outside").AddComponent<Screen>();
        var template = SceneObject.CreateTemplate("screen");
        var inner = template.AddChild("panel").AddComponent<Screen>();
        var host = template.AddComponent<Screen>();
        // One binding per case: a child inside the template, a component outside it with a fixed
        // argument of 5, and the host itself. Only the inside targets may be swapped for their
        // copies when cloning.
        host.ShowBegin.Bind(inner, nameof(Screen.Show)).Bind(outside, nameof(Screen.Add), 5).Bind(host, "Hidden");

        var copy = engine.Clone(host);
        copy.ShowBegin.Invoke();

        var copiedInner = copy.Object.Find("panel")!.GetComponent<Screen>()!;
        Assert.Equal(1, copiedInner.Shown);
        Assert.Equal(0, inner.Shown);
        Assert.Equal(5, outside.Amount);
        Assert.Equal(-1, copy.Shown);
        Assert.NotSame(host.ShowBegin, copy.ShowBegin);
        Assert.Equal(3, host.ShowBegin.Bindings.Count);
    }

    [Fact]
    public void Binding_an_unknown_operation_fails_at_once_and_destroyed_targets_are_skipped()
    {
        var engine = TestEngine.Started();
        var s = engine.CreateObject("s").AddComponent<Screen>();
        var other = engine.CreateObject("o").AddComponent<Screen>();
        var hook = new EventHook();
        Assert.Throws<ArgumentException>(() => hook.Bind(s, "Missing"));
        // The argument is checked against the parameter type when bound, so a string for an int
        // fails here and not at Invoke.
        Assert.Throws<ArgumentException>(() => hook.Bind(s, nameof(Screen.Add), "not a number"));
        hook.Bind(s, nameof(Screen.Show)).Bind(other, nameof(Screen.Show));
        int listened = 0;
        hook.AddListener(() => listened++);
        // Destroyed after binding, so the hook still holds the dead target when it is invoked; the
        // live target and the listener must still run.
        engine.Destroy(other.Object);
        hook.Invoke();
        Assert.Equal(1, s.Shown);
        Assert.Equal(0, other.Shown);
        Assert.Equal(1, listened);
    }

    [Fact]
    public void A_typed_hook_passes_its_value()
    {
        var engine = TestEngine.Started();
        var s = engine.CreateObject("s").AddComponent<Screen>();
        // Show takes no parameter, yet it binds to the typed hook and runs without the value.
        var hook = new EventHook<int>().Bind(s, nameof(Screen.Add)).Bind(s, nameof(Screen.Show));
        hook.Invoke(7);
        Assert.Equal(7, s.Amount);
        Assert.Equal(1, s.Shown);
    }
    [Fact]
    public void A_listener_that_removes_itself_or_adds_another_leaves_the_rest_of_the_call_as_it_was()
    {
        var hook = new EventHook();
        var typed = new EventHook<int>();
        var calls = new List<string>();
        Action first = null!;
        // The first call runs only the listeners present when it began, so "second" is not skipped
        // and "late" waits for the next call.
        first = () => { calls.Add("first"); hook.RemoveListener(first); hook.AddListener(() => calls.Add("late")); };
        hook.AddListener(first);
        hook.AddListener(() => calls.Add("second"));
        hook.Invoke();
        Assert.Equal(new[] { "first", "second" }, calls);
        hook.Invoke();
        Assert.Equal(new[] { "first", "second", "second", "late" }, calls);

        Action<int> once = null!;
        once = v => { calls.Add($"once {v}"); typed.RemoveListener(once); };
        typed.AddListener(once);
        typed.AddListener(v => calls.Add($"always {v}"));
        typed.Invoke(1);
        // Skips the four entries left by the untyped hook.
        Assert.Equal(new[] { "once 1", "always 1" }, calls.Skip(4));
    }
}
