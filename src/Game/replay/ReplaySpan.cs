namespace Kickback.Game.replay;

/// <summary>
/// A stretch of physics steps with one press state: released, or held at one point of the
/// screen. The point matters while held: the gun fires only inside its touch band.
/// </summary>
public readonly record struct ReplaySpan(int Steps, bool Held, float X, float Y)
{
    /// <summary>Whether a step with this press state belongs to the same stretch.</summary>
    public bool SameState(bool held, float x, float y) => held == Held && (!held || (x.Equals(X) && y.Equals(Y)));
}
