/*
 * Draws a new spell, hold state and press point whenever the current spell runs out, and repeats
 * that state on the frames between. The draws come from the generator given to BeginRun, so their
 * order is part of what a seed reproduces.
 */
using System.Numerics;
using Kickback.Game.gameplay;
using Kickback.Game.app;

namespace Kickback.Game.autoplay;

/// <summary>Holds and releases fire at random, for random spells of 50 to 400 ms, wherever in the band.</summary>
public sealed class RandomPolicy : IFirePolicy
{
    private Random _random = new(0);
    private float _spell;
    private bool _holding;

    public string Name => "random";

    public Vector2 PressPoint { get; private set; } = new(GameScreen.Width / 2f, GameScreen.Height / 2f);

    public void BeginRun(Random random)
    {
        _random = random;
        // With no time left, the first Hold of the run draws a spell at once.
        _spell = 0f;
        _holding = false;
    }

    public bool Hold(Gun gun, float deltaTime)
    {
        _spell -= deltaTime;
        if (_spell <= 0f)
        {
            _spell = 0.05f + (_random.NextSingle() * 0.35f);
            _holding = _random.Next(2) == 0;
            var bottom = Gun.TouchBandBottom;
            var top = GameScreen.Height - Gun.TouchBandTop;
            PressPoint = new Vector2(_random.NextSingle() * GameScreen.Width, bottom + (_random.NextSingle() * (top - bottom)));
        }

        return _holding && !gun.isDead;
    }
}
