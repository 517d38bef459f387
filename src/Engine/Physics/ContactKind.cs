/*
 * Tells the four contact hooks apart; ContactHooks uses each value as a bit position in its masks.
 */
namespace Kickback.Engine.Physics;

internal enum ContactKind
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}
