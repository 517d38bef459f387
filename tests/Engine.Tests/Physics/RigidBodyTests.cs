/*
 * Checks how a RigidBody moves by comparing its node and velocity after a number of fixed steps
 * with values worked out by hand. PhysicsScene.Body gives a body no gravity unless a scale is
 * passed, so in most tests only the velocity, force or drag under test acts. The node is both
 * output and input: a step writes the body's motion to it, and a position set by code or through a
 * parent is taken up by the next step.
 */
using System.Numerics;
using Kickback.Engine.Physics;

namespace Kickback.Engine.Tests.Physics;

public sealed class RigidBodyTests : IDisposable
{
    /// <summary>
    /// Must equal the frame time PhysicsScene.Steps uses, since the expected values are built from
    /// it.
    /// </summary>
    private const float Dt = 0.02f;
    private readonly PhysicsScene _s = new();

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(1f, 10)]
    [InlineData(2f, 25)]
    [InlineData(0.5f, 50)]
    public void ADynamicBodyFallsUnderScaledGravityBySemiImplicitEulerSteps(float gravityScale, int steps)
    {
        _s.Host.PhysicsWorld.Gravity = new Vector2(0f, -10f);
        var body = _s.Body("gun", new Vector2(3f, 100f), gravityScale);

        _s.Steps(steps);

        // v_k = k g dt, so after n steps the drop is g dt² n(n+1)/2.
        var expected = 100f - (10f * gravityScale * Dt * Dt * steps * (steps + 1) / 2f);
        // With scale 1 and 10 steps the drop is 10 · 0.0004 · 10 · 11 / 2 = 0.22, so y is 99.78
        // and the velocity -2. Updating position before velocity would give 0.18 instead.
        Assert.Equal(expected, body.Node.Position.Y, 3);
        Assert.Equal(3f, body.Node.Position.X, 5);
        Assert.Equal(-10f * gravityScale * Dt * steps, body.Velocity.Y, 3);
    }

    [Fact]
    public void KinematicBodiesIgnoreGravityForcesAndImpulsesButFollowTheirVelocity()
    {
        var body = _s.Body("obstacle", new Vector2(0f, 0f), gravityScale: 1f);
        body.IsKinematic = true;
        // Both pushes come while the body is kinematic and must be dropped, not stored: the
        // position has to be exactly zero ten steps later.
        body.AddImpulse(new Vector2(0f, 100f));
        body.AddForce(new Vector2(0f, 100f));
        _s.Steps(10);
        Assert.Equal(Vector2.Zero, body.Node.Position);

        body.Velocity = new Vector2(2f, 0f);
        _s.Steps(50);
        Assert.Equal(2f, body.Node.Position.X, 3);
        Assert.Equal(0f, body.Node.Position.Y, 5);

        // Switched back at run time it falls again, keeping its velocity.
        body.IsKinematic = false;
        _s.Steps(1);
        Assert.True(body.Velocity.Y < 0f);
        Assert.Equal(2f, body.Velocity.X, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void AnImpulseChangesTheVelocityAtOnceByImpulseOverMassWhateverTheColliders(float mass)
    {
        var body = _s.Body("gun", Vector2.Zero);
        body.GetComponent<BoxCollider>()!.Size = new Vector2(5f, 0.2f);
        body.Mass = mass;
        _s.Steps(1);

        body.AddImpulse(new Vector2(3f, 12f));
        // No step runs between the impulse and this check. For mass 4 the change is (0.75, 3).
        Assert.Equal(new Vector2(3f, 12f) / mass, body.Velocity);

        // A force acts through one step only: Δv = F/m · dt.
        var before = body.Velocity;
        body.AddForce(new Vector2(0f, 50f));
        _s.Steps(2);
        // Two steps have run but one step's share is expected: for mass 4 that is 50 / 4 · 0.02 =
        // 0.25. A force left in place would give 0.5.
        Assert.Equal(before.Y + (50f / mass * Dt), body.Velocity.Y, 4);
    }

    [Fact]
    public void AngularVelocityIsInDegreesPerSecondCounterClockwiseAndTurnsTheNode()
    {
        var body = _s.Body("gun", Vector2.Zero);
        // Without drag the spin stays at -90 degrees a second, so 50 steps, one second, turn the
        // node by exactly that much.
        body.AngularDrag = 0f;
        body.AngularVelocity = -90f;
        Assert.Equal(-90f, body.AngularVelocity, 3);

        _s.Steps(50);

        Assert.Equal(-90f, body.Node.Rotation, 2);
        Assert.Equal(-90f, body.AngularVelocity, 3);
    }

    /// <summary>
    /// At 1000 units a second the body covers 20 units a step, so any cap on the distance moved per
    /// step would fail the faster rows.
    /// </summary>
    [Theory]
    [InlineData(50f)]
    [InlineData(300f)]
    [InlineData(1000f)]
    public void FastBodiesKeepTheirSpeed(float speed)
    {
        var body = _s.Body("bullet", Vector2.Zero);
        body.LinearDrag = 0f;
        body.Velocity = new Vector2(0f, speed);

        _s.Steps(10);

        Assert.Equal(speed, body.Velocity.Y, 2);
        Assert.Equal(speed * Dt * 10, body.Node.Position.Y, 1);
    }

    [Fact]
    public void LinearDragTakesItsShareOfTheVelocityEachStep()
    {
        var body = _s.Body("gun", Vector2.Zero);
        body.LinearDrag = 2f;
        body.Velocity = new Vector2(10f, 0f);

        _s.Steps(5);

        // Each step keeps 1 - 2 · 0.02 = 0.96 of the velocity, so five steps take 10 down to about
        // 8.154.
        Assert.Equal(10f * MathF.Pow(1f - (2f * Dt), 5), body.Velocity.X, 3);
    }

    [Fact]
    public void ANodeMovedByCodeOrByItsParentCarriesItsBodyAndKeepsTheVelocity()
    {
        var canvas = _s.Object("canvas", Vector2.Zero);
        canvas.Node.LocalScale = new Vector2(1f / 128f); // the gun lives on the canvas
        var body = _s.Body("gun", new Vector2(128f, 0f), parent: canvas.Node);
        body.Velocity = new Vector2(0f, 1f);
        _s.Steps(1);
        Assert.Equal(1f * Dt, body.Node.Position.Y, 5);
        // Velocity is in world units, so 0.02 in the world is 2.56 on a canvas scaled by 1/128.
        Assert.Equal(128f * Dt, body.Node.LocalPosition.Y, 3); // in canvas units

        body.Node.Position = new Vector2(5f, 5f); // as a recentring step would
        // Set after the world position, so the two add up: y becomes 5 + 10, plus 0.02 from the
        // velocity, while x stays 5, which is 640 canvas units.
        canvas.Node.LocalPosition = new Vector2(0f, 10f); // and the parent moves too
        _s.Steps(1);

        Assert.Equal(5f, body.Node.Position.X, 4);
        Assert.Equal(15f + (1f * Dt), body.Node.Position.Y, 4);
        Assert.Equal(new Vector2(0f, 1f), body.Velocity);
        Assert.Equal(640f, body.Node.LocalPosition.X, 2);
    }

    [Fact]
    public void APooledBodyComesBackAtRestAndACopyIsABodyOfItsOwn()
    {
        var body = _s.Body("bullet", Vector2.Zero);
        body.Velocity = new Vector2(0f, 5f);
        _s.Steps(1);

        var copy = _s.Host.Instantiate(body.SceneObject).GetComponent<RigidBody>()!;
        copy.Velocity = new Vector2(0f, -5f);
        _s.Steps(10);
        Assert.True(body.Node.Position.Y > 0.9f);
        Assert.True(copy.Node.Position.Y < -0.9f);

        // No step runs between the two calls, so the velocity has to be cleared by the switching
        // itself.
        body.SceneObject.SetActive(false);
        body.SceneObject.SetActive(true);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(2, _s.Host.PhysicsWorld.BodyCount);
    }
}
