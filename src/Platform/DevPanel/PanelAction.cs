using System.Reflection;

namespace Runestroke.Platform.DevPanel;

/// <summary>One button of the panel: a public parameterless action of a container.</summary>
public sealed class PanelAction
{
    internal PanelAction(object container, MethodInfo method, string label, string category)
    {
        Container = container;
        Method = method;
        Label = label;
        Category = category;
    }

    public object Container { get; }

    public MethodInfo Method { get; }

    /// <summary>The method's name, e.g. "Add500Points".</summary>
    public string Name => Method.Name;

    /// <summary>What the button says, e.g. "Add 500 Points".</summary>
    public string Label { get; }

    public string Category { get; }

    /// <summary>Runs the action; the exception it threw, unwrapped, is passed on.</summary>
    public void Invoke()
    {
        try
        {
            Method.Invoke(Container, null);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    public override string ToString() => $"{Category} / {Label}";
}
