using System.Numerics;
using Kickback.Engine.Scene;
using nkast.Aether.Physics2D.Dynamics;

namespace Kickback.Engine.Physics;

/// <summary>
/// One Aether body and the node it stands for: a rigid body's node, or, for a collider with no
/// rigid body above it, a static body of that collider's own. The poses remembered here are the
/// ones last exchanged between node and body, so a change on either side shows as a difference.
/// </summary>
internal sealed class PhysicsBody(Body body, Node node, RigidBody? rigid)
{
    public Body Body { get; } = body;

    public Node Node { get; } = node;

    /// <summary>Null for the static body of a lone collider.</summary>
    public RigidBody? Rigid { get; } = rigid;

    public List<Collider> Colliders { get; } = [];

    public Vector2 NodePosition { get; set; }

    public float NodeRotation { get; set; }

    public Vector2 BodyPosition { get; set; }

    public float BodyAngle { get; set; }
}
