using System.Numerics;

namespace Kickback.Game.scene;

/// <summary>
/// One gun's template values, from its flight picture (barrel down, bore on the picture's middle
/// column): its size in canvas units, where the muzzle is and the box of the drawn shape (grip
/// and magazine stick out to the left), both from the picture's centre, y up.
/// </summary>
internal sealed record GunDesign(
    string Name,
    Vector2 Size,
    Vector2 Muzzle,
    Vector2 ColliderCentre,
    Vector2 Collider,
    Vector3 ParticleScale,
    bool Wood)
{
    public static readonly GunDesign[] All =
    [
        new("P92", new Vector2(146f, 112f), new Vector2(0f, -52f), new Vector2(-18f, 6f), new Vector2(104f, 92f), new Vector3(0.55f, 0.55f, 1f), Wood: false),
        new("UZI", new Vector2(76f, 176f), new Vector2(0f, -81f), new Vector2(-6f, 4f), new Vector2(44f, 162f), new Vector3(0.7f, 0.7f, 1f), Wood: true),
        new("AK", new Vector2(144f, 180f), new Vector2(0f, -83f), new Vector2(-15f, 3f), new Vector2(96f, 166f), new Vector3(0.75f, 0.75f, 1f), Wood: true),
        new("98K", new Vector2(98f, 180f), new Vector2(0f, -83f), new Vector2(-2f, -2f), new Vector2(60f, 166f), new Vector3(0.8f, 0.8f, 1f), Wood: true),
        new("AUG", new Vector2(132f, 216f), new Vector2(0f, -100f), new Vector2(-8f, 8f), new Vector2(100f, 194f), new Vector3(0.7f, 0.7f, 1f), Wood: false),
    ];
}
