using System.Collections;
using Kickback.Engine.Sequences;

namespace Kickback.Game.gameplay;

/// <summary>
/// The steps of the gun's "Fire" look after a shot: on for a fifth of a second of frames, one
/// frame longer for a dead gun, then off. Written out as an object rather than an iterator so
/// that the gun starts the same few again shot after shot instead of making new ones.
/// </summary>
internal sealed class FireLook(Gun gun) : IEnumerator
{
    private const float Length = 0.2f;

    private float _left;
    private Step _step = Step.Done;

    private enum Step
    {
        First,
        Counting,
        DeadGunsLastFrame,
        Done,
    }

    /// <summary>The sequence these steps last ran on, to be started again on.</summary>
    public Sequence? Sequence { get; set; }

    /// <summary>Not running: free for the next shot.</summary>
    public bool IsFree => Sequence is null or { IsDone: true };

    public object? Current => null;

    /// <summary>From the start again.</summary>
    public FireLook Begin()
    {
        _step = Step.First;
        return this;
    }

    public bool MoveNext()
    {
        switch (_step)
        {
            case Step.First:
                _left = Length;
                _left -= gun.Host.Time.DeltaTime;
                _step = Step.Counting;
                return true;
            case Step.Counting when _left > 0f:
                _left -= gun.Host.Time.DeltaTime;
                return true;
            case Step.Counting when gun.isDead:
                _step = Step.DeadGunsLastFrame;
                return true;
            case Step.Counting:
            case Step.DeadGunsLastFrame:
                _step = Step.Done;
                gun.animatorGun?.SetBool(AnimationStatePara.FIRE, false);
                return false;
            default:
                return false;
        }
    }

    public void Reset() => Begin();
}
