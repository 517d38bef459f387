namespace Kickback.Engine.Loop;

/// <summary>
/// The physics the loop steps after the physics-step hooks: one solver step of the given length,
/// then the contact callbacks that step produced.
/// </summary>
public interface IPhysicsSystem
{
    void Step(float seconds);
}
