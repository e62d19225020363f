namespace Runestroke.Platform.Objects;

/// <summary>
/// Marks a non-public field (or an auto-property's backing field with <c>[field: Serialized]</c>)
/// as part of a component's saved state, so cloning copies it. Public fields are copied anyway
/// unless they carry <see cref="NonSerializedAttribute"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class SerializedAttribute : Attribute
{
}
