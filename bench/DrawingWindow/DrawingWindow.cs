using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kickback.DrawingWindow;

/// <summary>
/// The memory yardstick of a window that draws the way the game does, and nothing else: a
/// MonoGame window of the game's size that draws a 720 x 1280 picture (a cleared target, twenty
/// turning and scaled quads of one 256-pixel texture, alpha-blended, and one added) and scales it
/// to the window, for a number of frames (600 unless told). The empty window clears once and exits,
/// so it never holds what drawing costs on a software GL: the compiled shaders, the picture and
/// the window's buffers; this one does (tools/bench/memory.sh sets the game beside both).
/// </summary>
public sealed class DrawingWindow : Microsoft.Xna.Framework.Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly int _frames;
    private RenderTarget2D? _picture;
    private SpriteBatch? _batch;
    private Texture2D? _texture;
    private int _drawn;

    public DrawingWindow(int frames)
    {
        _frames = frames;
        _graphics = new GraphicsDeviceManager(this) { SynchronizeWithVerticalRetrace = true };
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var height = Math.Max(320, (int)(display.Height * 0.9f));
        _graphics.PreferredBackBufferWidth = height * 720 / 1280;
        _graphics.PreferredBackBufferHeight = height;
        IsFixedTimeStep = false;
        Window.Title = "Drawing window";
    }

    public static void Main(string[] args)
    {
        using var game = new DrawingWindow(args.Length > 0 && int.TryParse(args[0], out var frames) ? frames : 600);
        game.Run();
    }

    protected override void LoadContent()
    {
        _picture = new RenderTarget2D(GraphicsDevice, 720, 1280);
        _batch = new SpriteBatch(GraphicsDevice);
        _texture = new Texture2D(GraphicsDevice, 256, 256);
        var pixels = new Color[256 * 256];
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = new Color(i % 256, i / 256, 128, 200);
        }

        _texture.SetData(pixels);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.SetRenderTarget(_picture);
        GraphicsDevice.Clear(Color.CornflowerBlue);
        _batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        for (var i = 0; i < 20; i++)
        {
            var at = new Vector2(((i * 37) + _drawn) % 600, (i * 61) % 1200);
            _batch.Draw(_texture!, at, null, Color.White, i * 0.1f, Vector2.Zero, 1f + (i % 3 * 0.3f), SpriteEffects.None, 0f);
        }

        _batch.End();
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Additive, SamplerState.PointClamp);
        _batch.Draw(_texture!, new Vector2(100, 100), Color.White);
        _batch.End();

        GraphicsDevice.SetRenderTarget(null);
        GraphicsDevice.Clear(Color.Black);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp);
        _batch.Draw(_picture!, new Rectangle(0, 0, GraphicsDevice.Viewport.Width, GraphicsDevice.Viewport.Height), Color.White);
        _batch.End();
        base.Draw(gameTime);
        if (++_drawn >= _frames)
        {
            Exit();
        }
    }
}
