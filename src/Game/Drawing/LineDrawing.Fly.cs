using System.Numerics;
using Runestroke.Platform.Objects;
using Runestroke.Platform.Timing;

namespace Runestroke.Game.Drawing;

public sealed partial class LineDrawing
{
    /// <summary>
    /// The flight of a launched group, one move per physics step: fast at first, slower as its lifetime
    /// runs out, sinking a little every step. Frozen while the container is switched off; the container
    /// goes once the lifetime is used up or the visible line was destroyed.
    /// </summary>
    private IEnumerator<Wait> Fly(List<SceneObject> flyLines, List<SceneObject> trails, SceneObject container)
    {
        float timer = lineLifespan;
        var dir = camera?.Forward ?? Vector3.UnitZ;
        for (int k = 0; k < flyLines.Count; k++) flyLines[k].Translate(dir * (k * CopySpacing), Space.World);
        for (int i = 0; i < trails.Count; i++)
            if (trails[i].Alive) trails[i].SetParent(container, keepWorld: true);
        var down = new Vector3(0, lineGravityModifier, 0);
        var clock = Engine.Clock;

        while (timer > 0 && flyLines[0].Alive)
        {
            if (container.ActiveSelf)
            {
                timer -= clock.SmoothDeltaTime;
                dir += down;
                float s = clock.PhysicsStep * (lineFlySpeed + timer * lineFlyAcceleration);
                container.Translate(dir * s, Space.World);
            }
            yield return Wait.PhysicsStep;
        }
        Engine.Destroy(container);
    }
}
