using System.Numerics;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Kickback.Desktop.Rendering;

/// <summary>One graphic to draw this frame, with everything the scene walk worked out for it.</summary>
internal readonly record struct DrawItem(int Order, int Sequence, Component Graphic, Matrix3x2 ToPicture, RectF Rect, XnaRectangle Clip);
