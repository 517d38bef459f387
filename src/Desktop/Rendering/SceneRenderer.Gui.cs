using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Gui;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using Kickback.Game.app;

namespace Kickback.Desktop.Rendering;

/// <summary>
/// Draws what the immediate-mode GUI recorded this frame, over the scene. Its rectangles are
/// screen pixels with y down, which is the picture's own orientation; they are turned into the
/// scene's y-up screen so the scene's quads, rounded corners and text drawing serve both.
/// </summary>
internal sealed partial class SceneRenderer
{
    private const float GuiCorner = 6f;

    // Texts of the GUI are laid out by the same drawer as the scene's; one reusable text per
    // label keeps its layout cached while the label stays the same from frame to frame.
    private readonly List<Text> _guiTexts = [];

    public void DrawGui(Host host)
    {
        DrawFocusRing(host);
        var commands = host.Gui.Commands;
        if (commands.Count == 0)
        {
            return;
        }

        _device.SetRenderTarget(Target);
        _batch.Begin(WholePicture);
        var texts = 0;
        // By index: a foreach over the list's interface would box its enumerator every frame the
        // console shows.
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            _batch.SetClip(GuiClip(c.Clip));
            var r = ToScreen(c.Rect);
            var background = c.BackgroundColor.ToPremultiplied();
            switch (c.Kind)
            {
                case GuiCommandKind.Box:
                    Rounded(background, ScreenToPicture, r, GuiCorner);
                    GuiText(ref texts, c, r, TextAnchor.UpperCenter);
                    break;
                case GuiCommandKind.Label:
                    GuiText(ref texts, c, r, TextAnchor.UpperLeft);
                    break;
                case GuiCommandKind.Button:
                    var face = c.On ? Color.Lerp(c.BackgroundColor, Color.Black, 0.35f) : Color.Lerp(c.BackgroundColor, Color.White, 0.12f);
                    Rounded(face.ToPremultiplied(), ScreenToPicture, r, GuiCorner);
                    GuiText(ref texts, c, r, TextAnchor.MiddleCenter);
                    break;
                case GuiCommandKind.Toggle:
                    var box = new RectF(r.X, r.Y, r.Height, r.Height);
                    Rounded(background, ScreenToPicture, box, 3f);
                    if (c.On)
                    {
                        var inset = r.Height * 0.25f;
                        Rounded(c.ContentColor.ToPremultiplied(), ScreenToPicture, new RectF(box.X + inset, box.Y + inset, box.Width - (2 * inset), box.Height - (2 * inset)), 2f);
                    }

                    GuiText(ref texts, c, new RectF(r.X + r.Height + 6f, r.Y, r.Width - r.Height - 6f, r.Height), TextAnchor.MiddleLeft);
                    break;
                case GuiCommandKind.Window:
                    Rounded(background, ScreenToPicture, r, GuiCorner);
                    var strip = new RectF(r.X, r.YMax - ImmediateGui.WindowTitleHeight, r.Width, ImmediateGui.WindowTitleHeight);
                    Rounded(Color.Lerp(c.BackgroundColor, Color.Black, 0.3f).ToPremultiplied(), ScreenToPicture, strip, GuiCorner);
                    GuiText(ref texts, c, strip, TextAnchor.MiddleCenter);
                    break;
                case GuiCommandKind.ScrollView:
                    Quad(_white, Color.Lerp(c.BackgroundColor, Color.Black, 0.2f).ToPremultiplied(), ScreenToPicture, r, Vector2.Zero, Vector2.One);
                    break;
                case GuiCommandKind.ScrollThumb:
                    Rounded(new Color(0.85f, 0.87f, 0.92f, 0.9f).ToPremultiplied(), ScreenToPicture, r, MathF.Min(r.Width, r.Height) / 2f);
                    break;
            }
        }

        _batch.Flush();
        _device.SetRenderTarget(null);
    }

    /// <summary>A y-down GUI rectangle as the scene's y-up screen rectangle.</summary>
    private static RectF ToScreen(RectF r) => new(r.X, GameScreen.Height - r.Y - r.Height, r.Width, r.Height);

    private static XnaRectangle GuiClip(RectF clip)
    {
        var left = Math.Max(0, (int)MathF.Floor(clip.X));
        var top = Math.Max(0, (int)MathF.Floor(clip.Y));
        var right = Math.Min(GameScreen.Width, (int)MathF.Ceiling(clip.XMax));
        var bottom = Math.Min(GameScreen.Height, (int)MathF.Ceiling(clip.YMax));
        return new XnaRectangle(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private void GuiText(ref int index, in GuiCommand c, RectF screenRect, TextAnchor alignment)
    {
        if (string.IsNullOrEmpty(c.Text))
        {
            return;
        }

        if (index == _guiTexts.Count)
        {
            _guiTexts.Add(new SceneObject("gui text").AddComponent<Text>());
        }

        var text = _guiTexts[index++];
        text.Content = c.Text;
        text.FontSize = c.FontSize;
        text.Color = c.ContentColor;
        text.Alignment = alignment;
        text.Wrap = false;
        _text.Draw(_batch, text, ScreenToPicture, new RectF(screenRect.X + 4f, screenRect.Y, screenRect.Width - 8f, screenRect.Height));
    }
}
