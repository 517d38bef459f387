using System.Numerics;

namespace Kickback.Engine.Animation;

/// <summary>
/// Tweens the node's local position (on a UI object, its anchored position, since the rectangle
/// turns local positions into anchored ones), or its world position with <see cref="InWorld"/>.
/// </summary>
public sealed class PositionTween : Tween
{
    public Vector2 From { get; set; }

    public Vector2 To { get; set; }

    public bool InWorld { get; set; }

    protected override void Apply(float t)
    {
        var value = new Vector2(Blend(From.X, To.X, t), Blend(From.Y, To.Y, t));
        if (InWorld)
        {
            Node.Position = value;
        }
        else
        {
            Node.LocalPosition = value;
        }
    }
}
