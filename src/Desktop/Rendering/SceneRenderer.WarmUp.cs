using System.Numerics;
using Kickback.Engine.Ui;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Kickback.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    private bool _firstPictureDrawn;

    /// <summary>
    /// Gets the first frame's one-time costs out of its way while the main thread has nothing
    /// else to do (the start-up's worker is still running the game's first frames): the pictures
    /// decoded so far go up to the GPU, and one invisible quad and glyph are drawn into the
    /// picture, which is when a software GL compiles its shaders for the first time, for tens of
    /// milliseconds. The next <see cref="DrawScene"/> clears the picture as always.
    /// </summary>
    public void WarmUp()
    {
        _textures.UploadDecoded();
        _device.SetRenderTarget(Target);
        _device.Clear(XnaColor.Transparent);
        _batch.Begin(WholePicture);
        _batch.Draw(_white, XnaColor.Transparent, Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One, Vector2.Zero, Vector2.One);
        _text.WarmUp(_batch);
        _batch.Flush();
        _device.SetRenderTarget(null);
    }

    /// <summary>Uploads the pictures that finished decoding since the last call; see <see cref="WarmUp"/>.</summary>
    public void UploadDecoded() => _textures.UploadDecoded();

    /// <summary>
    /// Right before the first frame: every picture decoded by now goes up, and the glyphs of the
    /// texts it shows go into the atlas, so that the frame only draws. A software GL finishes
    /// every waiting quad before a texture they may use changes, and the first frame would
    /// otherwise change textures dozens of times in the middle of its quads.
    /// </summary>
    public void Prepare(IEnumerable<(string Text, int PixelSize)> texts)
    {
        _textures.UploadDecoded();
        _text.Prepare(texts, _device);
    }

    /// <summary>
    /// The same for the texts of the first picture as it is drawn, before its first quad: the
    /// frame that draws it can still change a text after <see cref="Prepare"/> (a clock ticks,
    /// a caption pulses to another size), and one glyph new to the atlas in the middle of the
    /// picture's quads costs it the wait for all of them.
    /// </summary>
    private void PrepareFirstPicture()
    {
        if (_firstPictureDrawn)
        {
            return;
        }

        _firstPictureDrawn = true;
        var texts = new List<(string, int)>();
        foreach (var item in _items)
        {
            if (item.Graphic is Text { Shown: { Length: > 0 } shown } text && text.DrawColor.A > 0f
                && TextDrawer.PixelSize(text, item.ToPicture) is var size and >= 1)
            {
                texts.Add((shown, size));
            }
        }

        _text.Prepare(texts, _device);
    }
}
