using System.Numerics;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Ui;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Kickback.Desktop.Rendering;

/// <summary>Nine-slice images: fixed corners, edges stretched one way, the middle both ways.</summary>
internal sealed partial class SceneRenderer
{
    private void Sliced(Texture2D texture, XnaColor color, Matrix3x2 m, RectF rect, RectF region, SliceBorder border, float scale)
    {
        // Edges in canvas units, shrunk together when the rectangle is smaller than both edges.
        var left = border.Left * scale;
        var right = border.Right * scale;
        var bottom = border.Bottom * scale;
        var top = border.Top * scale;
        var fitX = left + right > rect.Width && left + right > 0f ? rect.Width / (left + right) : 1f;
        var fitY = bottom + top > rect.Height && bottom + top > 0f ? rect.Height / (bottom + top) : 1f;
        left *= fitX;
        right *= fitX;
        bottom *= fitY;
        top *= fitY;

        // Local x from left to right and y from bottom to top; texture u from left, v from the top.
        float[] xs = [rect.X, rect.X + left, rect.XMax - right, rect.XMax];
        float[] ys = [rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax];
        float[] us = [region.X, region.X + border.Left, region.XMax - border.Right, region.XMax];
        float[] vs = [region.YMax, region.YMax - border.Bottom, region.Y + border.Top, region.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var r = new RectF(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                var uvTopLeft = new Vector2(us[col] / texture.Width, vs[row + 1] / texture.Height);
                var uvBottomRight = new Vector2(us[col + 1] / texture.Width, vs[row] / texture.Height);
                Quad(texture, color, m, r, uvTopLeft, uvBottomRight);
            }
        }
    }
}
