namespace Runestroke.Platform.Physics;

/// <summary>One contact callback waiting to be delivered after a step.</summary>
internal readonly record struct ContactEvent(ContactEventKind Kind, Collider A, Collider B, long Key);
