using Kickback.Engine;
using Kickback.Game.autoplay;
using Kickback.Game.scene;

namespace Kickback.Desktop.Play;

/// <summary>
/// The window's direct start of a run, before the menus exist: the run scene starts a run as
/// soon as the data is in, and after each run the next press starts another. With a policy the
/// autopilot plays the first scene instead, from its menu, run after run, to watch it.
/// </summary>
internal static class PlayScene
{
    public static void Build(Host host, string? autoplayPolicy, int seed, string? gun = null)
    {
        var policy = autoplayPolicy is null ? null : FirePolicies.Create(autoplayPolicy);
        if (autoplayPolicy is not null && policy is null)
        {
            host.Console.LogError($"There is no autoplay policy '{autoplayPolicy}'; the policies are {string.Join(", ", FirePolicies.Names)}. Playing by hand.");
        }

        if (policy is null)
        {
            RunScene.Build(host, new RunSceneOptions { AutoStart = true, ReplayOnPress = true });
            return;
        }

        // The autopilot plays as a player does, from the menu through the screens.
        FirstScene.Build(host);
        var session = host.Scene.Create("Autopilot").AddComponent<AutoplaySession>();
        session.Configure(policy, 1, seed);
        session.Endless = true;
        session.Gun = gun;
    }
}
