using Kickback.Engine;
using Kickback.Game.gameplay;

namespace Kickback.Game.scene;

/// <summary>
/// Registers every entity template at the resource path the entity manager loads it from, the
/// way a build ships them among its resources. Each is built on first load; the bullet and the
/// effects are built once and shared by every gun and pick-up, so the pool recycles one kind of
/// each.
/// </summary>
public static class EntityTemplates
{
    /// <summary>Registers the templates that <paramref name="host"/> does not have yet.</summary>
    public static void Register(Host host) => Register(host, FlightTuning.Default, replace: false);

    /// <summary>Registers every template, with guns that fly by <paramref name="tuning"/>, over any registered before.</summary>
    internal static void Register(Host host, FlightTuning tuning, bool replace = true)
    {
        var pictures = new Pictures(host);
        var effects = new EffectTemplates(pictures);
        var builders = new Dictionary<string, Func<object>>(StringComparer.Ordinal)
        {
            ["Bullet"] = () => effects.Bullet,
            ["Coin"] = () => ItemTemplates.Coin(effects, pictures),
            ["ItemBullet"] = () => ItemTemplates.Clip(effects, pictures),
            ["Gold"] = () => ItemTemplates.Gold(effects, pictures),
            ["Obstacle"] = () => ItemTemplates.Obstacle(pictures),
            ["Accelerator"] = () => ItemTemplates.Accelerator(effects, pictures),
        };
        foreach (var gun in GunDesign.All)
        {
            builders[gun.Name] = () => GunTemplates.Build(gun, tuning, effects, pictures);
        }

        foreach (var (name, path) in EntityManager.TemplatePaths)
        {
            if (replace || !host.Resources.Contains(path))
            {
                host.Resources.Register(path, builders[name]);
            }
        }
    }
}
