using System.Numerics;

namespace Kickback.Game.scene;

/// <summary>
/// One gun's template values. Sizes are canvas units of the flight picture, barrel down; the
/// muzzle is where bullets and flashes leave, in the gun's own units from its centre.
/// </summary>
internal sealed record GunSpec(
    string Name,
    Vector2 Size,
    Vector2 Collider,
    Vector2 Muzzle,
    Vector3 ParticleScale,
    bool Wood)
{
    public static readonly GunSpec[] All =
    [
        new("P92", new Vector2(144f, 112f), new Vector2(110f, 96f), new Vector2(-40f, -56f), new Vector3(0.7f, 0.7f, 1f), Wood: false),
        new("UZI", new Vector2(187f, 132f), new Vector2(150f, 110f), new Vector2(-60f, -66f), new Vector3(0.8f, 0.8f, 1f), Wood: false),
        new("AK", new Vector2(144f, 180f), new Vector2(100f, 170f), new Vector2(-34f, -90f), new Vector3(1f, 1f, 1f), Wood: true),
        new("98K", new Vector2(68f, 180f), new Vector2(56f, 172f), new Vector2(-10f, -90f), new Vector3(1f, 1f, 1f), Wood: true),
        new("AUG", new Vector2(125f, 160f), new Vector2(96f, 150f), new Vector2(-30f, -80f), new Vector3(1f, 1f, 1f), Wood: false),
    ];
}
