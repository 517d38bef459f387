namespace Kickback.Game.scene;

/// <summary>
/// How a gun's body moves, chosen with the executable's autopilot (--headless --autoplay). With
/// the defaults one shot from rest lifts the gun about two and a half units, a quarter of the
/// screen, and the spin a shot gives dies down enough that the barrel comes round again in about
/// 0.6 s, a rhythm a finger can keep; a player who fires only with the barrel down climbs several
/// times as high as one who fires at random.
/// </summary>
/// <param name="Mass">A full kick of 120 changes the speed by 120 / mass world units per second.</param>
/// <param name="GravityScale">Multiplies the world's 9.81 units per second².</param>
/// <param name="LinearDrag">Fraction of speed lost per second; caps the fall.</param>
/// <param name="AngularDrag">Fraction of spin lost per second.</param>
internal sealed record FlightTuning(float Mass, float GravityScale, float LinearDrag, float AngularDrag)
{
    public static readonly FlightTuning Default = new(15f, 1f, 0.3f, 1f);
}
