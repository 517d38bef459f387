using System.Collections;
using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.services;

namespace Kickback.Game.Tests.services;

/// <summary>
/// Stands in for the main menu of the first scene: on its first frame it starts the hub's data
/// start-up, whose settings holder fills the sound table.
/// </summary>
internal sealed class SoundStartupMenu : Component
{
    public List<string> Events { get; } = [];

    public SettingManager? Settings { get; private set; }

    protected override void OnFirstFrame() => StartSequence(DataStartUp());

    private IEnumerator DataStartUp()
    {
        yield return Manager.GetInstance().InitData();
        Events.Add(AssetBundleManager.IsLoadDone ? "bundles loaded" : "bundles still loading");
        Settings = Manager.GetInstance().Setting;
        Events.Add($"sound table of {SoundManager.AudioClipsDicts.Count}");
    }
}
