using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kickback.EmptyWindow;

/// <summary>
/// The yardstick for the game's start-up: a MonoGame window of the game's size that clears
/// itself once and exits, reporting when its first frame was on screen in the same words as the
/// game (tools/bench/startup.sh reads both).
/// </summary>
public sealed class EmptyWindow : Microsoft.Xna.Framework.Game
{
    private readonly GraphicsDeviceManager _graphics;
    private bool _drawn;

    public EmptyWindow()
    {
        _graphics = new GraphicsDeviceManager(this) { SynchronizeWithVerticalRetrace = true };
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var height = Math.Max(320, (int)(display.Height * 0.9f));
        _graphics.PreferredBackBufferWidth = height * 720 / 1280;
        _graphics.PreferredBackBufferHeight = height;
        IsFixedTimeStep = false;
        Window.Title = "Empty window";
    }

    public static void Main()
    {
        using var game = new EmptyWindow();
        game.Run();
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (!_drawn)
        {
            _drawn = true;
            Console.Error.WriteLine($"first drawn at unix ms {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}");
            Exit();
        }
    }
}
