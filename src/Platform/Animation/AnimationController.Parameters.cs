namespace Runestroke.Platform.Animation;

public sealed partial class AnimationController
{
    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Set(name, 1f);

    public void ResetTrigger(string name) => Set(name, 0f);

    public void SetFlag(string name, bool value) => Set(name, value ? 1f : 0f);

    public bool GetFlag(string name) => Get(name) != 0;

    /// <summary>True while the trigger is set and not yet used.</summary>
    public bool IsTriggerSet(string name) => Get(name) != 0;

    public void SetFloat(string name, float value) => Set(name, float.IsFinite(value) ? value : 0f);

    public float GetFloat(string name) => Get(name);

    public void SetInteger(string name, int value) => Set(name, value);

    public int GetInteger(string name) => (int)Get(name);

    /// <summary>True when the graph has a parameter of this name.</summary>
    public bool HasParameter(string name) => Graph?.ParameterIndex(name) >= 0;

    private void Set(string name, float value)
    {
        EnsureStarted();
        int i = Graph?.ParameterIndex(name) ?? -1;
        if (i < 0) { Warn($"no animation parameter '{name}'"); return; }
        _values![i] = value;
    }

    private float Get(string name)
    {
        EnsureStarted();
        int i = Graph?.ParameterIndex(name) ?? -1;
        return i < 0 ? 0f : _values![i];
    }
}
