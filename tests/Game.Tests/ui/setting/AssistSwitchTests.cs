/*
 * Taps the two assist switches on the settings overlay and checks that the saved setting, the
 * switch's state and its caption change together. One assist is turned on before the overlay
 * opens, so the first check covers reading saved values and the later ones cover flipping them.
 */
using Kickback.Game.scene.panels;
using Kickback.Game.services;
using Kickback.Game.Tests.ui.side;
using Kickback.Game.ui.setting;

namespace Kickback.Game.Tests.ui.setting;

public sealed class AssistSwitchTests
{
    [Fact]
    public void EachSwitchOnTheSettingsFlipsItsAssistAndShowsItAndTheOverlayShowsThemAsSavedWhenItOpens()
    {
        using var w = new SideWorld();
        var settings = SideWorld.Hub.Setting!;
        settings.AimAssist = true;
        w.Tap(w.Find("BtnSetting"));
        var tap = w.Find(SettingOverlayTemplate.TapToggleName).GetComponent<AssistSwitch>()!;
        var aim = w.Find(SettingOverlayTemplate.AimAssistName).GetComponent<AssistSwitch>()!;
        Assert.Equal((false, true), (tap.ShowsOn, aim.ShowsOn));
        Assert.Equal(AssistSwitch.OnLabel, aim.Caption!.Content);

        w.Tap(tap.SceneObject);
        Assert.Equal((true, true), (settings.TapToggleFire, tap.ShowsOn));
        Assert.Equal(AssistSwitch.OnLabel, tap.Caption!.Content);

        w.Tap(aim.SceneObject);
        w.Tap(tap.SceneObject);
        Assert.Equal((false, false), (settings.TapToggleFire, settings.AimAssist));
        Assert.Equal((AssistSwitch.OffLabel, AssistSwitch.OffLabel), (tap.Caption.Content, aim.Caption.Content));
        // The default of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, w.Host.Preferences.GetInt(SettingManager.TapToggleFireKey, -1));
        Assert.Empty(w.Errors);
    }
}
