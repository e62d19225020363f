namespace Runestroke.Platform.Objects;

/// <summary>Axes a movement or rotation is expressed in.</summary>
public enum Space
{
    World,
    Self,
}
