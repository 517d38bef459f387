/*
 * Drives the settings overlay's ghost switch by taps and checks its caption, its state and the
 * stored preference together: on by default, off after one tap, on again after the next.
 */
using Kickback.Game.daily;
using Kickback.Game.scene.panels;
using Kickback.Game.Tests.ui.side;
using Kickback.Game.ui.setting;

namespace Kickback.Game.Tests.daily;

public sealed class GhostSwitchTests
{
    [Fact]
    public void TheGhostIsOnUntilTheSettingsSwitchTurnsItOffAndTheChoiceIsKept()
    {
        using var w = new SideWorld();
        w.Tap(w.Find("BtnSetting"));
        var ghost = w.Find(SettingOverlayTemplate.GhostName).GetComponent<AssistSwitch>()!;
        Assert.True(ghost.ShowsOn);
        Assert.True(GhostSwitch.IsOn(w.Host.Preferences));

        w.Tap(ghost.SceneObject);
        Assert.False(ghost.ShowsOn);
        Assert.Equal(AssistSwitch.OffLabel, ghost.Caption!.Content);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, w.Host.Preferences.GetInt(GhostSwitch.Key, -1));

        w.Tap(ghost.SceneObject);
        Assert.True(GhostSwitch.IsOn(w.Host.Preferences));
        Assert.Empty(w.Errors);
    }
}
