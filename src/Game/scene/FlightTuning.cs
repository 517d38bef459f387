namespace Kickback.Game.scene;

/// <summary>
/// How a gun's body moves. Measured with the executable's autopilot, not guessed: see the
/// README's "Feel" section for what these give.
/// </summary>
/// <param name="Mass">A full kick of 120 changes the speed by 120 / mass world units per second.</param>
/// <param name="GravityScale">Multiplies the world's 9.81 units per second².</param>
/// <param name="LinearDrag">Fraction of speed lost per second; caps the fall.</param>
/// <param name="AngularDrag">Fraction of spin lost per second.</param>
internal sealed record FlightTuning(float Mass, float GravityScale, float LinearDrag, float AngularDrag)
{
    public static readonly FlightTuning Default = new(15f, 1f, 0.3f, 1f);
}
