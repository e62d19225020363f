namespace Runestroke.Platform.Animation;

/// <summary>What a clip track drives on its target object. Vector values use x, y, z (and w for colours).</summary>
public enum AnimatedProperty
{
    /// <summary>The object's local position (x, y, z).</summary>
    LocalPosition,
    /// <summary>The object's local rotation as Euler angles in degrees (x, y, z), blended as a rotation.</summary>
    LocalRotation,
    /// <summary>The object's local scale (x, y, z).</summary>
    LocalScale,
    /// <summary>The UI rectangle's position (x, y), canvas units.</summary>
    RectPosition,
    /// <summary>The UI rectangle's size (x, y), canvas units.</summary>
    RectSize,
    /// <summary>The colour (RGBA) of the object's image or text label.</summary>
    Color,
    /// <summary>Only the alpha (x) of the object's image or text label.</summary>
    Alpha,
    /// <summary>The fill amount (x) of the object's image.</summary>
    FillAmount,
    /// <summary>The alpha (x) of the object's UI group.</summary>
    GroupAlpha,
    /// <summary>The object's active flag: on while x is above 0.5.</summary>
    Active,
}
