using Runestroke.Platform.Objects;

namespace Runestroke.Game.Flow;

/// <summary>One row of the screen catalogue: a kind of screen and its template.</summary>
public sealed class UIData
{
    public EUIType screenType;

    public SceneObject? screenPrefab;

    public UIData() { }

    public UIData(EUIType screenType, SceneObject? screenPrefab)
    {
        this.screenType = screenType;
        this.screenPrefab = screenPrefab;
    }
}
