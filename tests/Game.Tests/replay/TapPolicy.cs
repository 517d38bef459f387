using System.Numerics;
using Kickback.Game.app;
using Kickback.Game.autoplay;
using Kickback.Game.gameplay;

namespace Kickback.Game.Tests.replay;

/// <summary>A one-switch player: three short taps at set moments of the run, and nothing held between them.</summary>
internal sealed class TapPolicy : IFirePolicy
{
    private static readonly int[] TapFrames = [30, 55, 80];
    private int _frame;

    public string Name => "taps";

    public Vector2 PressPoint => new(GameScreen.Width / 2f, GameScreen.Height / 2f);

    public void BeginRun(Random random) => _frame = 0;

    public bool Hold(Gun gun, float deltaTime)
    {
        var frame = _frame++;
        return TapFrames.Any(at => frame >= at && frame < at + 3);
    }
}
