using Kickback.Engine.Input;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.gameplay;
using Kickback.Game.services;

namespace Kickback.Game.ui.hud;

/// <summary>The pause panel and everything that freezes or unfreezes the run.</summary>
public sealed partial class GamingPanel
{
    public const string PausePanelName = "PausePanel";

    public const string ContinueBtnName = "ContinueBtn";

    public const string BackBtnName = "BackBtn";

    public const string MusicToggleBtnName = "MusicToggleBtn";

    /// <summary>Children of the music button, one shown for each state, when the scene gives them.</summary>
    public const string MusicOnIconName = "MusicOn";

    public const string MusicOffIconName = "MusicOff";

    public const string MusicOnLabel = "音乐:开";

    public const string MusicOffLabel = "音乐:关";

    // The frame in which Continue was pressed: the press that clicked it must not also unfreeze.
    private long _continuedFrame = -1;

    private SceneObject? _musicToggleBtn;

    /// <summary>
    /// Pauses the run, or lifts a pause it holds. Pausing freezes time under the pause panel and
    /// asks for an interstitial; lifting it through here (the desktop's pause button or Escape)
    /// resumes at once, where the Continue button waits for the next tap.
    /// </summary>
    public void Pause()
    {
        if (isPause)
        {
            PausePanel?.Hide();
            Host.Time.TimeScale = 1f;
            isPause = false;

            // The gun only plays while the status is Gaming; left at Pause it would drop unsteered.
            RunningApp?.currStatus = GameStatus.Gaming;
            SDKManager.Instance.ShowBanner("0");
            return;
        }

        FreezeRun();
        SDKManager.Instance.ShowBanner("0");
        SDKManager.Instance.ShowInters();
    }

    /// <summary>The pause panel's Continue: the run stays frozen until the player's next tap.</summary>
    public void ContinueGame()
    {
        RunningApp?.currStatus = GameStatus.Gaming;
        PausePanel?.Hide();
        isPause = false;
        _continuedFrame = Host.Time.FrameCount;
        ResumeHint?.SetActive(true);
        SDKManager.Instance.ShowBanner("0");
    }

    /// <summary>
    /// The pause panel's way home: the run ends through the gun, so everything that listens for
    /// the end of a run does its work as for a lost one, and the player lands on the main menu
    /// instead of the game-over panel.
    /// </summary>
    public void BackHomeGame()
    {
        Host.Time.TimeScale = 1f;
        isPause = false;
        PausePanel?.Hide();
        var app = RunningApp;
        app?.CurrPlayMode = PlayMode.RePlay;

        Messenger.Broadcast(Messages.DESTROYGUN);

        // A gun that already died (its clip ran dry) ignores DESTROYGUN and would end the run
        // only once it sank out of view, long after the player went home: it ends it now.
        if (app?.currStatus != GameStatus.GameOver && Hub.Entity?.gun?.GetComponent<Gun>() is { } gun)
        {
            gun.Destroy();
        }

        app?.currStatus = GameStatus.GameOver;
        GameOver();
        MainMenuReturn.From(mPanelName);
        Host.Console.Log("BackHomeGame");
    }

    /// <summary>Switches the game's sound on or off and keeps the choice in the settings file.</summary>
    internal void MusicToggle()
    {
        if (Hub.Setting is not { } settings)
        {
            Log.Error("GamingPanel: the hub has no settings, so the sound cannot be switched");
            return;
        }

        // Any volume the settings slider left is "on": the switch turns it off, and back on at full.
        string label;
        if (settings.SoundValue > 0f)
        {
            settings.SoundValue = 0f;
            label = MusicOffLabel;
        }
        else
        {
            settings.SoundValue = 1f;
            label = MusicOnLabel;
        }

        ShowMusicState(label);

        // Written whole through a temporary file: a failed write leaves the old setting, not none.
        if (!FileManager.CreateContentFile(GlobalPath.LocalConfig, label))
        {
            Log.Error("GamingPanel: the sound setting could not be saved to {0}; it holds for this launch only", GlobalPath.LocalConfig);
        }
    }

    /// <summary>Leaving the game for another window or the background freezes the run where it is.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        Host.Console.Log("Pause...............");
        if (paused)
        {
            Leave();
        }
        else
        {
            Return();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        Host.Console.Log("..................focus " + (focused ? "False" : "True"));
        if (focused)
        {
            Return();
        }
        else
        {
            Leave();
        }
    }

    protected override void OnFrame()
    {
        EndWarning(now: false);
        // Nothing may go on unseen under an overlay (an advert, the exit dialog): a run it covers
        // waits under the pause panel, which is what the player finds when the overlay goes.
        if (!isPause && Host.Channel.IsCovering && RunningApp is { currStatus: GameStatus.Gaming })
        {
            FreezeRun();
            return;
        }

        var input = Host.Input;
        if (input.IsKeyDown(Key.Escape))
        {
            Pause();
            return;
        }

        if (!isPause && _continuedFrame != Host.Time.FrameCount && PrimaryPressed(input))
        {
            Host.Time.TimeScale = 1f;
            ResumeHint?.SetActive(false);
        }

        WatchForFirstShot();
    }

    private static App? RunningApp => SceneSingleton<App>.GetInstance();

    private static bool PrimaryPressed(InputState input)
    {
        if (input.PointerDown)
        {
            return true;
        }

        foreach (var touch in input.Touches)
        {
            if (touch.Phase == TouchPhase.Began)
            {
                return true;
            }
        }

        return false;
    }

    private void BindPausePanel()
    {
        var top = Hub.UI?.Toptransfrom;
        PausePanel = top is null ? null : SceneObjectHelper.GetObjectByName(top, PausePanelName);
        if (PausePanel is null)
        {
            Log.Error("GamingPanel: there is no {0} under the canvas's top layer; the run cannot be paused", PausePanelName);
            return;
        }

        foreach (var child in PausePanel.Children)
        {
            var button = child.Owner;
            switch (button.Name)
            {
                case ContinueBtnName:
                    button.OnClick(ContinueGame);
                    break;
                case BackBtnName:
                    button.OnClick(BackHomeGame);
                    break;
                case MusicToggleBtnName:
                    button.OnClick(MusicToggle);
                    _musicToggleBtn = button;
                    break;
            }
        }
    }

    /// <summary>Status Pause, the pause panel over the HUD, time stopped.</summary>
    private void FreezeRun()
    {
        RunningApp?.currStatus = GameStatus.Pause;
        ResumeHint?.SetActive(false);
        if (PausePanel is not null)
        {
            PausePanel.Show();
            PausePanel.Position = Node.Position;
        }

        if (Hub.Setting is { } settings)
        {
            ShowMusicState(settings.SoundValue > 0f ? MusicOnLabel : MusicOffLabel);
        }

        Host.Time.TimeScale = 0f;
        isPause = true;

        // A paused player may not come back: what the run saved goes to the disk for good.
        Host.Checkpoint();
    }

    // A phone suspends the game in the background, but a desktop window keeps running: the run
    // is frozen on the way out, so nobody comes back to a gun that fell while they were away.
    private void Leave()
    {
        if (!isPause)
        {
            FreezeRun();
        }
    }

    // Back in the game, the run is always paused under the pause panel, and an interstitial may show.
    private void Return()
    {
        FreezeRun();
        SDKManager.Instance.ShowBanner("0");
        SDKManager.Instance.ShowInters();
    }

    private void ShowMusicState(string label)
    {
        if (_musicToggleBtn is not { } button)
        {
            return;
        }

        if (button.GetComponentInChildren<Text>(includeInactive: true) is { } text)
        {
            text.Content = label;
        }

        var on = label == MusicOnLabel;
        button.FindChild(MusicOnIconName)?.SetActive(on);
        button.FindChild(MusicOffIconName)?.SetActive(!on);
    }
}
