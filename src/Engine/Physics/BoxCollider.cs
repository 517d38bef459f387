/*
 * Builds a four-cornered polygon in the body's frame from size, offset and pose, whenever
 * BuildFixture has no spare fixture to reuse.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Kickback.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> local units centred on the collider's offset.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            // Stops BuildFixture from reusing a spare fixture shaped for the old size.
            ShapeDirty = true;
        }
    }

    internal override Shape? CreateShape(ColliderPose pose)
    {
        var half = _size / 2f;
        var scaled = _size * pose.Scale;
        // Abs lets mirrored scales through. Size (2, 1) at scale (0, 1) gives (0, 1), so null, and
        // BuildFixture leaves the collider without a fixture.
        if (MathF.Abs(scaled.X) < 1e-4f || MathF.Abs(scaled.Y) < 1e-4f)
        {
            return null;
        }

        var vertices = new Vertices(4)
        {
            pose.Transform(Offset + new Vector2(-half.X, -half.Y)).ToAether(),
            pose.Transform(Offset + new Vector2(half.X, -half.Y)).ToAether(),
            pose.Transform(Offset + new Vector2(half.X, half.Y)).ToAether(),
            pose.Transform(Offset + new Vector2(-half.X, half.Y)).ToAether(),
        };

        // A mirrored scale turns the corners clockwise; Aether wants them counter-clockwise.
        vertices.ForceCounterClockWise();
        // Density 1 makes mass equal area, which ApplyMass relies on to scale the inertia.
        return new PolygonShape(vertices, 1f);
    }
}
