using Runestroke.Platform.Objects;

namespace Runestroke.Platform.UI;

/// <summary>
/// One listener of an <see cref="EventHook"/> as a template stores it: the component to call and the
/// name of its public or private operation, with an optional constant argument (text, number, flag).
/// </summary>
public sealed class HookBinding
{
    public HookBinding(Component target, string operation, object? argument = null)
    {
        Target = target;
        Operation = operation;
        Argument = argument;
    }

    public Component Target { get; }
    public string Operation { get; }

    /// <summary>Passed to an operation that takes one parameter; null for parameterless operations.</summary>
    public object? Argument { get; }

    public override string ToString() => $"{Target.GetType().Name}.{Operation}";
}
