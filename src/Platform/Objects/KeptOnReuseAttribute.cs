namespace Runestroke.Platform.Objects;

/// <summary>
/// Marks a non-serialized field that is scratch storage (a buffer whose contents the component never
/// reads before writing): when a destroyed clone's storage is reused for a new clone, the field keeps
/// its value instead of being reset, so the buffer is not grown again.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
internal sealed class KeptOnReuseAttribute : Attribute
{
}
