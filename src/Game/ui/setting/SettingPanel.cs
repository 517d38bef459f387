using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.language;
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

    /// <summary>A language was chosen in the list: every text shows in it from this frame on, and the choice is kept.</summary>
    public void LanguageChangeEvent()
    {
        dropdown?.RefreshCaption();
        if (dropdown?.Caption is { } caption)
        {
            Log.Info(caption.Content);
        }

        if (dropdown is { } list && list.Value >= 0 && list.Value < Languages.All.Count)
        {
            Singleton<Manager>.GetInstance().Language?.Choose(Languages.All[list.Value]);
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

        // The list shows the language the texts are in, without choosing it again.
        if (Singleton<Manager>.GetInstance().Language is { } language)
        {
            dropdown?.SetValueQuietly(Math.Max(0, IndexOf(language.Current)));
        }

        TapToggleSwitch?.Show();
        AimAssistSwitch?.Show();
        GhostSwitch?.Show();
    }

    private static int IndexOf(string language)
    {
        for (var i = 0; i < Languages.All.Count; i++)
        {
            if (Languages.All[i] == language)
            {
                return i;
            }
        }

        return -1;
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
