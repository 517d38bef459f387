using Kickback.Engine;
using Kickback.Engine.Mathematics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Kickback.Desktop.Rendering;

/// <summary>
/// The ring around the button that has the keyboard or gamepad focus: white inside the game's
/// dark outline, a little outside the button so it reads on any colour, and gently pulsing so
/// the eye finds it on a busy screen.
/// </summary>
internal sealed partial class SceneRenderer
{
    private const float RingGap = 6f;
    private const float RingWidth = 5f;
    private const float RingOutline = 3f;

    private static readonly XnaColor RingOutlineColor = new(0x2B, 0x2D, 0x42);

    private void DrawFocusRing(Host host)
    {
        if (host.Focus?.FocusedBounds is not { } bounds)
        {
            return;
        }

        var pulse = 0.75f + (0.25f * MathF.Sin(host.Time.UnscaledTime * 6f));
        _device.SetRenderTarget(Target);
        _batch.Begin(WholePicture);
        _batch.SetClip(WholePicture);
        Frame(Grow(bounds, RingGap + RingWidth + RingOutline), RingWidth + (2f * RingOutline), RingOutlineColor);
        Frame(Grow(bounds, RingGap + RingWidth), RingWidth, XnaColor.White * pulse);
        _batch.Flush();
    }

    private static RectF Grow(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));

    /// <summary>A rectangular frame <paramref name="width"/> thick, just inside <paramref name="outer"/>.</summary>
    private void Frame(RectF outer, float width, XnaColor color)
    {
        var one = System.Numerics.Vector2.One;
        var zero = System.Numerics.Vector2.Zero;
        Quad(_white, color, ScreenToPicture, new RectF(outer.X, outer.YMax - width, outer.Width, width), zero, one);
        Quad(_white, color, ScreenToPicture, new RectF(outer.X, outer.Y, outer.Width, width), zero, one);
        Quad(_white, color, ScreenToPicture, new RectF(outer.X, outer.Y + width, width, outer.Height - (2f * width)), zero, one);
        Quad(_white, color, ScreenToPicture, new RectF(outer.XMax - width, outer.Y + width, width, outer.Height - (2f * width)), zero, one);
    }
}
