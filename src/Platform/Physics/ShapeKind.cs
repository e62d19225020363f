namespace Runestroke.Platform.Physics;

/// <summary>Which exact overlap test a collider takes part in.</summary>
internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
    Mesh,
}
