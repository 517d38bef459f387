/*
 * Holds one enter or exit in the queue until DeliverContactEvents sends it to both sides.
 */
namespace Kickback.Engine.Physics;

internal readonly record struct ContactEvent(ContactKind Kind, ContactPair Pair);
