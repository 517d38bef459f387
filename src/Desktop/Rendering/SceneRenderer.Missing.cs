using System.Numerics;
using Kickback.Engine.Mathematics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Kickback.Desktop.Rendering;

/// <summary>
/// What stands in for a picture that is named but cannot be decoded (a file or bundle entry cut
/// short): a plain gunmetal tile in the art's outline, the same stand-in the game draws for a
/// picture that is missing altogether. A button whose picture broke stays a visible button.
/// </summary>
internal sealed partial class SceneRenderer
{
    private static readonly XnaColor MissingOutline = new(0x2B, 0x2D, 0x42);
    private static readonly XnaColor MissingFill = new(0x3A, 0x3F, 0x4B);

    private void DrawMissingPicture(float alpha, Matrix3x2 toPicture, RectF rect)
    {
        var side = MathF.Min(rect.Width, rect.Height);
        if (side <= 0f || alpha <= 0f)
        {
            return;
        }

        var outline = MathF.Min(4f, side / 8f);
        Rounded(MissingOutline * alpha, toPicture, rect, side * 0.18f);
        var inner = new RectF(rect.X + outline, rect.Y + outline, rect.Width - (2f * outline), rect.Height - (2f * outline));
        Rounded(MissingFill * alpha, toPicture, inner, MathF.Max(0f, (side * 0.18f) - outline));
    }
}
