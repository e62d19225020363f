/*
 * Selects the check Deliver makes and the callback Send calls.
 */
namespace Runestroke.Platform.Physics;

internal enum ContactEventKind
{
    TriggerExit,
    TriggerEnter,
    CollisionEnter,
}
