using System.Numerics;

namespace Kickback.Engine.Physics;

/// <summary>
/// Keeping nodes and bodies in step. Nothing listens to node changes: before each step every
/// body compares its node's world pose with the one it last saw, which also catches a node
/// carried by a moving parent (the course scrolls its maps that way).
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly ParentPoses _parents = new();

    private void SyncBeforeStep()
    {
        _parents.Clear();
        foreach (var handle in _bodies)
        {
            var node = handle.Node;
            var parent = _parents.Of(node);
            var position = parent.PositionOf(node);
            var rotation = parent.RotationOf(node);
            if (position != handle.NodePosition || rotation != handle.NodeRotation)
            {
                // A teleport: the body keeps its velocity, and its contacts are looked for at
                // once, before the next body moves: the order they are made in is the order of
                // the solver's contact list, which the outcome depends on.
                handle.Body.SetTransform(position.ToAether(), rotation * PhysicsVectors.DegreesToRadians);
                handle.NodePosition = position;
                handle.NodeRotation = rotation;
                handle.BodyPosition = handle.Body.Position.ToNumerics();
                handle.BodyAngle = handle.Body.Rotation;
            }

            var rebuilt = false;
            foreach (var collider in handle.Colliders)
            {
                if (collider.SceneObject.Layer != collider.FilterLayer)
                {
                    ApplyFilter(collider);
                }

                var pose = collider.Node == node
                    ? new ColliderPose(parent.ScaleOf(node), 0f, Vector2.Zero)
                    : PoseOn(collider, handle, position, rotation);
                if (collider.ShapeDirty || !pose.NearlyEquals(collider.Pose))
                {
                    collider.Pose = pose;
                    BuildFixture(collider);
                    rebuilt = true;
                }
            }

            if (rebuilt)
            {
                ApplyMass(handle);
            }
        }

        _parents.Clear(); // holds no node past the comparison
    }

    /// <summary>Aether clears forces after every sub-step, so gravity and pending forces go in before each.</summary>
    private void ApplyForces()
    {
        foreach (var handle in _bodies)
        {
            if (handle.Rigid is not { IsKinematic: false } rigid)
            {
                continue;
            }

            var force = rigid.PendingForce + (Gravity * (rigid.GravityScale * handle.Body.Mass));
            if (force != Vector2.Zero)
            {
                handle.Body.ApplyForce(force.ToAether());
            }
        }
    }

    private void EndForces()
    {
        foreach (var handle in _bodies)
        {
            if (handle.Rigid is { } rigid)
            {
                rigid.PendingForce = Vector2.Zero;
            }
        }
    }

    private void SyncAfterStep()
    {
        foreach (var handle in _bodies)
        {
            if (handle.Rigid is null)
            {
                continue;
            }

            var position = handle.Body.Position.ToNumerics();
            var angle = handle.Body.Rotation;
            if (position == handle.BodyPosition && angle == handle.BodyAngle)
            {
                continue;
            }

            handle.BodyPosition = position;
            handle.BodyAngle = angle;
            var node = handle.Node;
            node.Rotation = angle * PhysicsVectors.RadiansToDegrees;
            node.Position = position;

            // What the node reads back after its parents' transforms, so that rounding is not taken for a move.
            handle.NodePosition = node.Position;
            handle.NodeRotation = node.Rotation;
        }
    }
}
