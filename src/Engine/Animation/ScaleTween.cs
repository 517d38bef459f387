/*
 * Blends X and Y separately, so either axis can grow, shrink or hold still while the other moves.
 */
using System.Numerics;

namespace Kickback.Engine.Animation;

/// <summary>Tweens the node's local scale.</summary>
public sealed class ScaleTween : Tween
{
    public Vector2 From { get; set; } = Vector2.One;

    public Vector2 To { get; set; } = Vector2.One;

    protected override void Apply(float t) => Node.LocalScale = new Vector2(Blend(From.X, To.X, t), Blend(From.Y, To.Y, t));
}
