/*
 * Runs the first scene's start-up as the game does it, with the managers as scene components and a
 * small menu component that drives the data start-up. On its first frame the menu waits for the
 * hub's InitData, then records whether the bundles were loaded and how many sounds the table
 * holds. The test compares those records with the order of the console lines, and finally plays a
 * sound at the level of the settings holder.
 */
using Kickback.Engine.Diagnostics;
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.services;
using Kickback.Game.Tests.app;

namespace Kickback.Game.Tests.services;

/// <summary>The first scene's start-up with the shipped bundles: the sounds are in place before the table is filled.</summary>
public sealed class SoundStartupTests : IDisposable
{
    private readonly AssetBundleScope _s = new(withShippedAssets: true);

    public void Dispose() => _s.Dispose();

    [Fact]
    public void TheBundlesFinishLoadingBeforeTheSettingsHolderFillsTheSoundTable()
    {
        var scene = _s.Host.Scene;
        UiRoot.Build(_s.Host);
        scene.Create("App").AddComponent<App>();
        scene.Create("CsvManager").AddComponent<CsvManager>();
        scene.Create("AssetBundleManager").AddComponent<AssetBundleManager>();
        // The menu goes in after the hub, table and bundle components that its start-up sequence
        // relies on.
        var menu = scene.Create("MainGamePanel").AddComponent<SoundStartupMenu>();

        // The start-up is a sequence spread over frames; three are enough for it to reach its last
        // step.
        _s.Test.Frames(3);

        Assert.Equal(["bundles loaded", "sound table of 17"], menu.Events);
        var lines = _s.ConsoleLines.ToList();
        // The console gives a second proof of the order: the line that reports the bundles loaded
        // must come before the one that opens InitData.
        Assert.True(lines.IndexOf("已加载完成 AssetBundle") < lines.FindIndex(l => l.StartsWith("start InitData:", StringComparison.Ordinal)));
        Assert.DoesNotContain(_s.Console, e => e.Kind is LogKind.Warning or LogKind.Error);
        Assert.Equal(1f, menu.Settings?.SoundValue);
        Assert.NotEqual(-1, SoundManager.PlaySound("StartGameReload", menu.Settings!.SoundValue));
    }
}
