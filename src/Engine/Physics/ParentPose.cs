using System.Numerics;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Physics;

/// <summary>
/// A parent's world transform, worked out once for all its children. A node's world pose read
/// through it is the very value <see cref="Node.Position"/>, <see cref="Node.Rotation"/> and
/// <see cref="Node.LossyScale"/> give (the same operations in the same order), so a body is never
/// taken for moved by a rounding.
/// </summary>
internal readonly struct ParentPose(Node? parent, Matrix3x2 localToWorld, float rotation, Vector2 scale)
{
    public Node? Parent { get; } = parent;

    public static ParentPose Of(Node? parent) =>
        parent is null ? default : new ParentPose(parent, parent.LocalToWorld, parent.Rotation, parent.LossyScale);

    public Vector2 PositionOf(Node child) => Parent is null ? child.LocalPosition : Vector2.Transform(child.LocalPosition, localToWorld);

    public float RotationOf(Node child) => Parent is null ? child.LocalRotation : child.LocalRotation + rotation;

    public Vector2 ScaleOf(Node child) => Parent is null ? child.LocalScale : child.LocalScale * scale;
}
