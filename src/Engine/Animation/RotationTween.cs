namespace Kickback.Engine.Animation;

/// <summary>Tweens the node's local rotation, in degrees counter-clockwise; 0 to 720 turns twice.</summary>
public sealed class RotationTween : Tween
{
    public float From { get; set; }

    public float To { get; set; }

    protected override void Apply(float t) => Node.LocalRotation = Blend(From, To, t);
}
