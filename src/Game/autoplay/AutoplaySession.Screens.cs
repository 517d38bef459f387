using Kickback.Engine.Channel;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.gameplay;
using Kickback.Game.scene.panels;
using Kickback.Game.ui;
using Kickback.Game.ui.gameover;
using Kickback.Game.ui.mainmenu;

namespace Kickback.Game.autoplay;

/// <summary>Finding the way through the screens between runs, by pressing their buttons.</summary>
public sealed partial class AutoplaySession
{
    public const string MenuScreen = MainMenuTemplate.Name;

    public const string HudScreen = nameof(UIPanelID.UIFormId.GamingPanel);

    public const string GameOverScreen = nameof(UIPanelID.UIFormId.GameOverPanel);

    /// <summary>Frames a screen is left to settle (its intro, a player's glance) before a press on it.</summary>
    private const int Settle = 30;

    /// <summary>Frames after a press with nothing to show for it before pressing again.</summary>
    private const int Retry = 120;

    private string? _screen;
    private int _onScreen;
    private int _sincePress = Retry;

    /// <summary>The screen now up, noted in the trail of the run to come when it changes.</summary>
    private string? Follow()
    {
        var ui = Manager.GetInstance().UI;
        string? screen = null;
        if (ui?.GetPanel(GameOverScreen) is not null)
        {
            screen = GameOverScreen;
        }
        else if (ui?.GetPanel(HudScreen) is not null)
        {
            screen = HudScreen;
        }
        else if (ui?.GetPanel(MenuScreen) is not null)
        {
            screen = MenuScreen;
        }

        if (screen != _screen)
        {
            _screen = screen;
            _onScreen = 0;
            if (screen is not null)
            {
                _trail.Add(screen);
            }
        }
        else
        {
            _onScreen++;
        }

        _sincePress++;
        return screen;
    }

    private void Navigate(string? screen)
    {
        // Nothing under an advert takes a press: close it first, as a player must.
        if (Host.Channel.IsInterstitialShowing)
        {
            Press(Host.Channel.Overlay(ChannelOverlay.Interstitial), "Close");
            return;
        }

        // A run is played from its first frame; the other screens get a moment first.
        if ((screen != HudScreen && _onScreen < Settle) || Host.Channel.IsRewardVideoShowing)
        {
            return;
        }

        switch (screen)
        {
            case HudScreen when SceneSingleton<App>.GetInstance() is { currStatus: GameStatus.Gaming }
                && Manager.GetInstance().Entity?.gun?.GetComponent<Gun>() is { IsDestroyed: false, isDead: false } gun:
                Begin(gun);
                break;
            case GameOverScreen when _ended is not null:
                Decide();
                break;
            case GameOverScreen when _choice is not null:
                Choose(_choice);
                break;
            case MenuScreen when Manager.GetInstance().Entity is { TemplatesLoaded: true, GetUserData: not null }
                && Manager.GetInstance().UI?.GetPanel(MenuScreen) is MainGamePanel { PlayBtn: { } play } menu
                && _sincePress >= Retry:
                if (!StepTowardsGun(menu))
                {
                    Press(play);
                }

                break;
        }
    }

    /// <summary>The run is over and its panel is up: the run is counted, with its screens and what comes next.</summary>
    private void Decide()
    {
        var record = _ended!;
        _ended = null;
        _choice = _choices is { } list ? list[_done.Count % list.Count] : GameOverChoices.Pick(_choiceRandom);
        record.Screens = [.. _trail];
        record.Choice = _choice;
        _done.Add(record);

        // A replayed or revived run starts from this panel; one after going home starts from the menu.
        _trail.Clear();
        if (_choice != GameOverChoices.Home)
        {
            _trail.Add(GameOverScreen);
        }

        Choose(_choice);
    }

    private void Choose(string choice)
    {
        if (_sincePress < Retry || Manager.GetInstance().UI?.GetPanel(GameOverScreen) is not GameOverPanel panel)
        {
            return;
        }

        // The revival waits for a video to be ready: pressed without one, it does nothing.
        if (choice == GameOverChoices.Revive && !Host.Channel.IsRewardVideoReady)
        {
            return;
        }

        var button = choice switch
        {
            GameOverChoices.Revive => panel.ResurrectionBtn,
            GameOverChoices.Replay => SceneObjectHelper.GetObjectByName(panel.SceneObject, GameOverPanelTemplate.ReplayBtnName),
            _ => SceneObjectHelper.GetObjectByName(panel.SceneObject, GameOverPanelTemplate.HomeBtnName),
        };
        if (Press(button))
        {
            _choice = null;
        }
    }

    /// <summary>
    /// Presses the carousel's arrow towards <see cref="Gun"/> while another gun is selected;
    /// false once it is selected (or cannot be), so play is pressed.
    /// </summary>
    private bool StepTowardsGun(MainGamePanel menu)
    {
        // Before the carousel has settled on a gun, the selected one is the player's current gun.
        if (Gun is not { } wanted || menu.Carousel is not { } carousel
            || (carousel.currSelectedProp ?? Manager.GetInstance().Entity?.GetUserData?.CurrGun) is not { } selected)
        {
            return false;
        }

        // A gun the save lacks is not stepped to: on it, play would offer to buy it instead.
        var to = carousel.props.FindIndex(row => row.PropName == wanted);
        if (to < 0 || Manager.GetInstance().Entity?.HasUserProp(carousel.props[to].ID) != true)
        {
            Host.Console.LogError(to < 0 ? $"The autopilot has no gun '{wanted}' to fly" : $"The autopilot cannot fly '{wanted}': the save does not own it");
            Gun = null;
            return false;
        }

        if (selected.PropName == wanted)
        {
            return false;
        }

        var from = carousel.props.FindIndex(row => row.PropName == selected.PropName);
        return Press(carousel.SceneObject, to > from ? CarouselTemplate.ArrowRightName : CarouselTemplate.ArrowLeftName);
    }

    private bool Press(SceneObject? parent, string name) =>
        Press(parent is null ? null : SceneObjectHelper.GetObjectByName(parent, name));

    /// <summary>Taps the middle of the object's rectangle where it stands on the screen now.</summary>
    private bool Press(SceneObject? target)
    {
        if (target?.Rect is not { } rect || !target.ActiveInHierarchy)
        {
            Host.Console.LogError($"The autopilot found no button to press on the {_screen ?? "(no)"} screen");
            _sincePress = 0;
            return false;
        }

        _tap.Start(UiSpace.ScreenBounds(rect).Center);
        _tap.Step(Host.Input);
        _sincePress = 0;
        return true;
    }
}
