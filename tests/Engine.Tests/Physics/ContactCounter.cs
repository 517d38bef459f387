/*
 * Tallies trigger and collision enters and exits as plain integers, so a test can check contacts
 * without the strings a text log would build. Nothing here resets the counts, so a test interested
 * in one stretch compares values read before and after it.
 */
using Kickback.Engine.Physics;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Tests.Physics;

/// <summary>Counts the contact hooks it hears and keeps the last collision, making no garbage of its own.</summary>
internal sealed class ContactCounter : Component
{
    public int TriggerEnters { get; private set; }

    public int TriggerExits { get; private set; }

    public int CollisionEnters { get; private set; }

    public int CollisionExits { get; private set; }

    /// <summary>
    /// Keeps its default value until the first collision enter, and an exit leaves it alone, so it
    /// can describe a contact that has ended.
    /// </summary>
    public Collision LastEnter { get; private set; }

    protected internal override void OnTriggerEnter(Collider other) => TriggerEnters++;

    protected internal override void OnTriggerExit(Collider other) => TriggerExits++;

    protected internal override void OnCollisionEnter(Collision collision)
    {
        CollisionEnters++;
        LastEnter = collision;
    }

    protected internal override void OnCollisionExit(Collision collision) => CollisionExits++;
}
