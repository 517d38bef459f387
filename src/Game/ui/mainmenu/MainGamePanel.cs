using Kickback.Engine.Content;
using Kickback.Engine.Input;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.services;
using Kickback.Game.ui.carousel;
using Kickback.Game.ui.gameover;
using Kickback.Game.ui.setting;

namespace Kickback.Game.ui.mainmenu;

/// <summary>
/// The main menu. It stands in the first scene from the start, so it is the one that starts the
/// loading of the game's data; it shows the coins, hosts the gun carousel, sells locked guns and
/// starts runs from its play button, and keeps the four-hour free gift.
/// </summary>
public sealed partial class MainGamePanel : BasePanel
{
    /// <summary>Coins a player without a saved record is shown until the record loads.</summary>
    public const int NewPlayerCoins = 1000;

    /// <summary>The menu buttons, told apart by name; the gift button is at <see cref="GiftButtonIndex"/>.</summary>
    public List<SceneObject> BtnList = [];

    /// <summary>The play button: an image on itself, its label a text among its children.</summary>
    public SceneObject? PlayBtn;

    /// <summary>The quit confirmation.</summary>
    public SceneObject? BackPanel;

    /// <summary>Carries the gun carousel.</summary>
    public SceneObject? gunSelectPanel;

    public Text? CoinText;

    /// <summary>The best height ever climbed.</summary>
    public Text? BestText;

    /// <summary>The play button's picture for playing.</summary>
    public Sprite? PlaySprite;

    /// <summary>The play button's picture for a coin price.</summary>
    public Sprite? CostSprite;

    /// <summary>The short message that floats up over the play button.</summary>
    public Text? tipText;

    /// <summary>The notice that the gift is not ready yet.</summary>
    public SceneObject? cdText;

    /// <summary>When the gift was last collected.</summary>
    public DateTime prevTime;

    /// <summary>The price on the play button; 0 while the selected gun is free or owned.</summary>
    public int CurrPrice;

    /// <summary>Seconds since the countdown was last refreshed.</summary>
    public float counttimer;

    /// <summary>Whether the gift button's pulse has been started.</summary>
    public bool isZoom;

    // The best shown, so its text is made again only when it changes.
    private int _shownBest = -1;

    private readonly Subscriptions _messages = new();

    /// <summary>The carousel on <see cref="gunSelectPanel"/>, if it has one.</summary>
    public GunSelect? Carousel => gunSelectPanel?.GetComponent<GunSelect>();

    /// <summary>The saved player record as it stands in the preferences, or a new player's.</summary>
    public UserData GetLocalUserData()
    {
        var stored = Host.Preferences.GetString(DataManager.VANTOR_USERDATA, string.Empty);
        if (!string.IsNullOrEmpty(stored))
        {
            // The data manager reports and keeps aside any damage when it loads the record;
            // the menu only wants the coins it will show until then.
            if (UserDataReader.Read(stored, out _) is { } record)
            {
                return record;
            }

            // The data manager keeps the damaged text aside when it loads; until then the menu
            // shows what a new record would hold.
            Log.Warning("The main menu cannot read the saved player record; it shows a new player's coins until the data is loaded");
        }

        return new UserData { CoinNum = NewPlayerCoins };
    }

    public override void Show()
    {
        base.Show();
        tipText?.SceneObject.Hide();
    }

    public override void Hide() => base.Hide();

    public override void ReShow() => base.ReShow();

    public override void Freeze() => base.Freeze();

    /// <summary>The gun rows are loaded: the real coin count, and the carousel gets its guns.</summary>
    public void ShowData(List<TableProps> rows)
    {
        Log.Debug("主界面加载完成: " + App.Seconds(Host.Time.RealTimeSinceStartup));
        if (Manager.GetInstance().Data is { } data)
        {
            SetCoins(data.LocalUserData.CoinNum);
        }

        if (Carousel is { } carousel)
        {
            carousel.InitData(rows);
        }
        else
        {
            Log.Error("The main menu has no gun carousel: the guns cannot be shown");
        }
    }

    /// <summary>A change of the player record: only the coin total is shown here.</summary>
    public void CoinUpdate(UserDataEnum _dataEnum, int value)
    {
        if (_dataEnum is UserDataEnum.CoinOne or UserDataEnum.CoinTwo)
        {
            SetCoins(value);
        }
    }

    // The table message can come before the first frame, so the menu listens from its creation.
    protected override void OnCreate()
    {
        base.OnCreate();
        Own(_messages);
        _messages.Add(Messages.TABLE_LAOD_COMPLETED, ShowData);
        CurrUIType.PanelType = UIPanelType.Normal;
        CurrUIType.PanelShowMode = UIPanelShowMode.HideOther;
        CurrUIType.PanelLucenyType = UIPanelLucenyType.Lucency;
        tipText?.SceneObject.Hide();
    }

    // The base's first frame is not run: the menu keeps no panel name and binds no close button.
    protected override void OnFirstFrame()
    {
        SetCoins(GetLocalUserData().CoinNum);
        StartSequence(Manager.GetInstance().InitData());
        foreach (var button in BtnList)
        {
            if (button is not null)
            {
                PointerEventListener.Get(button).onClick += MainGamePanel_onClick;
            }
        }

        _messages.Add(Messages.USER_DATA_UPDATE, CoinUpdate);
        SetGiftTime();
    }

    protected override void OnFrame()
    {
        ShowBest();
        counttimer += Host.Time.DeltaTime;
        if (counttimer > 1f)
        {
            counttimer = 0f;
            UpdateCountTime();
        }

        // A desktop player leaves with Escape; on a phone the back key belongs to the channel's exit
        // flow. An overlay or a side screen over the menu takes Escape for itself.
        if (!Host.IsAndroid && Host.Input.IsKeyDown(Key.Escape) && BackPanel is not null && !OverlayCanvas.HoldsEscape(Host) && !EscapeCloses.Holds(Host))
        {
            if (BackPanel.ActiveSelf)
            {
                CancelBackpanel();
            }
            else
            {
                OpenBackPanel();
            }
        }
    }

    // Read every frame the menu shows, so the best is right whenever the achievements have
    // loaded or a run has raised it, without anybody having to tell the menu.
    private void ShowBest()
    {
        var best = Manager.GetInstance().Achievement?.GetAchievementValueFromKey(AchievementEnum.SINGLE_FLY_HEIGHT) ?? 0;
        if (best != _shownBest && BestText is not null)
        {
            _shownBest = best;
            BestText.Content = GameOverPanel.BestLine(best);
        }
    }

    private static float SoundValue => Manager.GetInstance().Setting?.SoundValue ?? 1f;

    private void SetCoins(int coins)
    {
        if (CoinText is not null)
        {
            CoinText.SetNumber(coins);
        }
    }
}
