namespace Runestroke.Game.Level;

/// <summary>
/// How the level hands every pooled cube and spell back to the pool when it is won. The pool lives in
/// the spells subsystem and sets this when it is created; with no pool there is nothing to return.
/// </summary>
public static class PoolReturn
{
    /// <summary>Returns all cubes, then all spells; null while no pool exists.</summary>
    public static Action? ReturnAll { get; set; }

    internal static void ResetProcessState() => ReturnAll = null;
}
