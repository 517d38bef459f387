using nkast.Aether.Physics2D.Collision.Shapes;

namespace Kickback.Engine.Physics;

/// <summary>
/// A circle of <see cref="Radius"/> local units around the collider's offset. Under a
/// non-uniform scale it stays a circle, sized by the larger of the two scale factors.
/// </summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeDirty = true;
        }
    }

    internal override Shape? CreateShape(ColliderPose pose)
    {
        var radius = _radius * MathF.Max(MathF.Abs(pose.Scale.X), MathF.Abs(pose.Scale.Y));
        if (radius < 1e-4f)
        {
            return null;
        }

        return new CircleShape(radius, 1f) { Position = pose.Transform(Offset).ToAether() };
    }
}
