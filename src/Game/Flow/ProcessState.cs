namespace Runestroke.Game.Flow;

/// <summary>
/// Puts every process-wide value of the game back to how the program starts: the game state, the
/// analytics map, the developer options and every Instance reference. Tests call it between runs;
/// each new process-wide field adds its reset here.
/// </summary>
public static class ProcessState
{
    public static void Reset()
    {
        GameManager.ResetProcessState();
        UIManager.ResetProcessState();
        SkinController.ResetProcessState();
        SoundManager.ResetProcessState();
        DeveloperOptions.ResetProcessState();
        Analytics.ResetProcessState();
        Drawing.LineDrawing.ResetProcessState();
        Enemies.ProgressController.ResetProcessState();
        Spells.Pool.ResetProcessState();
        Level.BonusLevel.ResetProcessState();
        GameServices.Detach();
    }
}
