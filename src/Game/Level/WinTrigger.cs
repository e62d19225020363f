/*
 * Ends the level when the camera enters: pooled cubes and spells go back first, then the points
 * are added and drawing is told of the win, and last the state changes and the win screen opens.
 */
using Runestroke.Game.Drawing;
using Runestroke.Game.Flow;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Physics;

namespace Runestroke.Game.Level;

/// <summary>The trigger at the end of the rail: the camera that enters it wins the level.</summary>
public sealed class WinTrigger : Component
{
    [NonSerialized] public int pointsForWin = 40;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(LevelTags.MainCamera)) return;
        if (Spells.Pool.Instance is { } pool)
        {
            pool.ReturnAllCubes();
            pool.ReturnAllSpells();
        }
        var drawing = LineDrawing.Instance;
        if (drawing != null)
        {
            drawing.currentPoints += pointsForWin;
            drawing.Win();
        }
        // Leaving the Fly state also halts the camera, since CustomPathFollower moves only in that
        // state.
        GameManager.ChangeState(GameState.Win);
        UIManager.Instance?.ShowWindow(EUIType.WinScreen);
    }
}
