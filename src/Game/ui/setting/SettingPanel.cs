using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.services;

namespace Kickback.Game.ui.setting;

/// <summary>
/// The settings themselves, inside the settings overlay: the sound volume, which every later
/// sound follows at once; the background music's volume, which the playing loop follows at once;
/// both kept for the next launch; the two assists for one-switch play (a tap latches fire, and
/// fire only while a shot lifts the gun), kept too and taken by the next run; and the language list. The sliders show the current volumes
/// each time the overlay opens.
/// </summary>
public sealed class SettingPanel : BasePanel
{
    public SceneObject? dropDownObj;

    public DropDown? dropdown;

    public Slider? MusicSlider;

    public Slider? SoundSlider;

    public AssistSwitch? TapToggleSwitch;

    public AssistSwitch? AimAssistSwitch;

    /// <summary>The daily climb's ghost; the same two-state pill as the assists.</summary>
    public AssistSwitch? GhostSwitch;

    private static SettingManager? Settings => Singleton<Manager>.GetInstance().Setting;

    public void MusicSliderChangeEvent()
    {
        if (MusicSlider is not { } slider)
        {
            return;
        }

        Log.Info("Music slider value: {0}", slider.Value);
        Settings?.SetBackgroundMusicValue(slider.Value);
    }

    public void SoundSliderChangeEvent()
    {
        if (SoundSlider is not { } slider)
        {
            return;
        }

        Log.Info("Sound slider value: {0}", slider.Value);
        Settings?.SetSoundValue(slider.Value);
    }

    /// <summary>A language was chosen; until the game can switch its texts, this only notes the choice.</summary>
    public void LanguageChangeEvent()
    {
        dropdown?.RefreshCaption();
        if (dropdown?.Caption is { } caption)
        {
            Log.Info(caption.Content);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        dropdown = dropDownObj?.GetComponent<DropDown>();
    }

    protected override void OnActivate()
    {
        if (Settings is { } settings)
        {
            SoundSlider?.SetValueQuietly(settings.SoundValue);
            MusicSlider?.SetValueQuietly(settings.MusicValue);
        }

        TapToggleSwitch?.Show();
        AimAssistSwitch?.Show();
        GhostSwitch?.Show();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (dropdown?.Caption is { } caption)
        {
            Log.Info(caption.Content);
        }
    }
}
