using Kickback.Engine.Animation;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.services;

namespace Kickback.Game.ui.hud;

/// <summary>
/// The panel of a run: coins, score, the clip as a count and as ten icons, the empty-clip
/// warning, and the pause panel that waits under the canvas's top layer. Showing it is what
/// starts a run (the entity manager creates the gun on its message), and it keeps itself level
/// with the camera, which climbs with the gun. It pauses the game by itself when the window
/// loses focus, and on the desktop a pause button and Escape pause it too.
/// </summary>
public sealed partial class GamingPanel : BasePanel
{
    /// <summary>The child of a clip icon that shows while that tenth of the clip is loaded.</summary>
    public const string HasBulletName = "HasBullet";

    /// <summary>The animator parameter that plays the empty-clip warning.</summary>
    public const string ToDeadParameter = "ToDead";

    /// <summary>How long the warning plays, in seconds of game time.</summary>
    public const float WarningLength = 0.4f;

    /// <summary>How far above the camera's centre the HUD sits, in world units.</summary>
    public const float CameraLift = 0.15f;

    public Text? CoinTxt;

    public Text? ScoreTxt;

    public Text? BulletPerText;

    /// <summary>Its direct children, in order, are the clip icons.</summary>
    public Node? BulletPanel;

    public Animator? DeadAnimator;

    // Celebration captions: the course and the entity manager switch them on; the HUD only off.
    public SceneObject? LastRecord;

    public SceneObject? NewRecord;

    public SceneObject? PrefectOperation;

    public SceneObject? PrettyFont;

    /// <summary>The desktop's pause button on the HUD; a phone pauses only by leaving the game.</summary>
    public SceneObject? PauseBtn;

    /// <summary>Found under the canvas's top layer on the first frame.</summary>
    public Node? PausePanel;

    /// <summary>The clip icons of the current run.</summary>
    public List<SceneObject> bullets = [];

    /// <summary>Whether the HUD holds the game paused.</summary>
    public bool isPause;

    /// <summary>The camera's node, which the HUD follows.</summary>
    public Node? UICamera;

    // Whether DataUpdateHandle is on the bus; the HUD is shown once per run and must not stack copies.
    private bool _listensToData;

    private bool _listensForRunEnd;

    private static Manager Hub => Singleton<Manager>.GetInstance();

    public override void Show()
    {
        base.Show();
        SetEnableAni();
        HideHints();
        UICamera = Hub.CamControl?.Node;
        if (UICamera is null)
        {
            Log.Error("GamingPanel: the hub has no camera control; the HUD stays where it is");
        }

        HideSideCameras();
        Messenger.Broadcast(ELocalMsgID.USER_DATA_COMPLETE);
        if (!_listensToData)
        {
            Messenger.AddListener<UserDataEnum, int>(ELocalMsgID.USER_DATA_UPDATE, DataUpdateHandle);
            _listensToData = true;
        }

        if (Hub.Entity?.GetUserData is { } userData)
        {
            InitData(userData);
        }
        else
        {
            Log.Error("GamingPanel: there is no player record to show; the run's texts stay as they were");
        }

        ShowFlightHint();
    }

    public override void BasePanel_onCloseClick(SceneObject go)
    {
        StopListeningToData();
        base.BasePanel_onCloseClick(go);
    }

    /// <summary>Switches the four celebration captions off, then their animators.</summary>
    public void SetEnableAni()
    {
        SceneObject?[] captions = [LastRecord, PrefectOperation, PrettyFont, NewRecord];
        foreach (var caption in captions)
        {
            caption?.SetActive(false);
        }

        foreach (var caption in captions)
        {
            caption?.GetComponent<AnimationController>()?.SetEnabled(false);
        }
    }

    /// <summary>The end of a run, from the gun or from the pause panel's way home.</summary>
    public void GameOver()
    {
        SetEnableAni();
        HideHints();
        HideSideCameras();
        bullets.Clear();
        SDKManager.Instance.ShowBanner("0");
        SDKManager.Instance.ShowInters();
        Host.Console.Log("GameOver");
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        mCurrUItype.PanelShowMode = UIPanelShowMode.HideOther;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        BindPausePanel();
        PauseBtn?.OnClick(Pause);
        Messenger.AddListener(ELocalMsgID.AMMO_SHORTAGE_WARNING, WaringAnimation);
        Messenger.AddListener(ELocalMsgID.GAME_OVER, GameOver);
        _listensForRunEnd = true;
    }

    protected override void OnLateFrame()
    {
        if (UICamera is not null)
        {
            Node.Position = new System.Numerics.Vector2(0f, UICamera.Position.Y + CameraLift);
        }
    }

    // The panel is never unloaded in play, but a destroyed component must leave nothing on the bus.
    protected override void OnDestroyed()
    {
        StopListeningToData();
        if (_listensForRunEnd)
        {
            Messenger.RemoveListener(ELocalMsgID.AMMO_SHORTAGE_WARNING, WaringAnimation);
            Messenger.RemoveListener(ELocalMsgID.GAME_OVER, GameOver);
            _listensForRunEnd = false;
        }
    }

    private void StopListeningToData()
    {
        if (_listensToData)
        {
            Messenger.RemoveListener<UserDataEnum, int>(ELocalMsgID.USER_DATA_UPDATE, DataUpdateHandle);
            _listensToData = false;
        }
    }

    private static void HideSideCameras()
    {
        var ui = Hub.UI;
        ui?.LeftCamera?.SetActive(false);
        ui?.RightCamera?.SetActive(false);
    }
}
