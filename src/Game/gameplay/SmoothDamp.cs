using System.Numerics;

namespace Kickback.Game.gameplay;

/// <summary>
/// Critically damped approach to a target with no speed limit: fast at first, easing in, and
/// never past the target, because a step that would cross it stops on it instead.
/// </summary>
public static class SmoothDamp
{
    public static Vector3 Move(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var k = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * k;
        var result = target + ((change + temp) * k);

        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            result = target;
            velocity = Vector3.Zero;
        }

        return result;
    }
}
