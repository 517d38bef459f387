/*
 * Moves by Speed times the frame's duration, so the pace does not depend on the frame rate.
 */
using System.Numerics;
using Kickback.Engine.Scene;

namespace Kickback.Desktop.Demo;

/// <summary>Slides its rectangle sideways and, past <see cref="To"/>, starts again from <see cref="From"/>.</summary>
public sealed class Drift : Component
{
    public float Speed { get; set; } = 20f;

    public float From { get; set; }

    public float To { get; set; }

    protected override void OnFrame()
    {
        if (Rect is not { } rect)
        {
            return;
        }

        var x = rect.AnchoredPosition.X + (Speed * Host.Time.DeltaTime);
        var span = To - From;
        // Subtracting the span keeps the overshoot: between -520 and 520, 523 becomes -517.
        // Negative speeds wrap below To.
        if (span != 0f && (Speed > 0f ? x > To : x < To))
        {
            x -= span;
        }

        rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }
}
