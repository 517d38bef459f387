using Kickback.Engine;

namespace Kickback.Game.scene;

/// <summary>
/// Registers every entity template at the resource path the entity manager loads it from. Each
/// is built on first load; the bullet and the effects are built once and shared by every gun and
/// pick-up, so the pool recycles one kind of each.
/// </summary>
public static class EntityTemplates
{
    public static void Register(Host host) => Register(host, FlightTuning.Default);

    internal static void Register(Host host, FlightTuning tuning)
    {
        var pictures = new Pictures(host);
        var effects = new EffectTemplates(pictures);
        var resources = host.Resources;
        foreach (var gun in GunSpec.All)
        {
            resources.Register("Entity\\Guns\\" + gun.Name, () => GunTemplates.Build(gun, tuning, effects, pictures));
        }

        resources.Register("Entity\\Bullet", () => effects.Bullet);
        resources.Register("Entity\\Coin", () => ItemTemplates.Coin(effects, pictures));
        resources.Register("Entity\\ItemBullet", () => ItemTemplates.Clip(effects, pictures));
        resources.Register("Entity\\Gold", () => ItemTemplates.Gold(effects, pictures));
        resources.Register("Entity\\Obstacle", () => ItemTemplates.Obstacle(pictures));
        resources.Register("Entity\\Accelerator", () => ItemTemplates.Accelerator(effects, pictures));
    }
}
