using System.Numerics;
using Kickback.Game.gameplay;
using Kickback.Game.app;

namespace Kickback.Game.autoplay;

/// <summary>
/// An attentive player: holds fire only while a shot lifts the gun most, the barrel within 40°
/// of straight down. Like a person it reacts late: it waits a moment before the first shot,
/// and it sees the gun's angle a frame or two after the fact, by an amount each run draws.
/// </summary>
public sealed class AimPolicy : IFirePolicy
{
    /// <summary>Half the width of the window in which a shot is worth firing, in degrees.</summary>
    public const float Window = Gun.AimWindow;

    private readonly Queue<float> _seen = new();
    private float _wait;
    private int _lagFrames;

    public string Name => "aim";

    public Vector2 PressPoint => new(GameScreen.Width / 2f, GameScreen.Height / 2f);

    public void BeginRun(Random random)
    {
        _seen.Clear();
        _wait = 0.2f + (random.NextSingle() * 1.2f);
        _lagFrames = random.Next(0, 3);
    }

    public bool Hold(Gun gun, float deltaTime)
    {
        if (gun.isDead)
        {
            return false;
        }

        if (_wait > 0f)
        {
            _wait -= deltaTime;
            return false;
        }

        _seen.Enqueue(gun.ZAngle);
        if (_seen.Count <= _lagFrames)
        {
            return false;
        }

        var z = _seen.Dequeue();
        return Gun.AimedToLift(z);
    }
}
