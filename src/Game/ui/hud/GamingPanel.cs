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

    // DataUpdateHandle, on the bus while the HUD shows: it is shown once per run and must not stack copies.
    private readonly Subscriptions _dataMessages = new();

    private readonly Subscriptions _runMessages = new();

    private static Manager Hub => Singleton<Manager>.GetInstance();

    public override void Show()
    {
        base.Show();
        WakeCaptions();
        SetEnableAni();
        HideHints();
        UICamera = Hub.CamControl?.Node;
        if (UICamera is null)
        {
            Log.Error("GamingPanel: the hub has no camera control; the HUD stays where it is");
        }

        HideSideCameras();
        Messenger.Broadcast(Messages.USER_DATA_COMPLETE);
        if (_dataMessages.IsEmpty)
        {
            _dataMessages.Add(Messages.USER_DATA_UPDATE, DataUpdateHandle);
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

    // A caption's first showing comes inside a contact in mid-flight; waking each ahead, as a run
    // starts, keeps that frame from building it.
    private void WakeCaptions()
    {
        LastRecord?.GetComponent<HudCaption>()?.WakeAhead();
        NewRecord?.GetComponent<HudCaption>()?.WakeAhead();
        PrefectOperation?.GetComponent<HudCaption>()?.WakeAhead();
        PrettyFont?.GetComponent<HudCaption>()?.WakeAhead();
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
        Own(_dataMessages);
        Own(_runMessages);
        mCurrUItype.PanelShowMode = UIPanelShowMode.HideOther;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        BindPausePanel();
        PauseBtn?.OnClick(Pause);
        _runMessages.Add(Messages.AMMO_SHORTAGE_WARNING, WaringAnimation);
        _runMessages.Add(Messages.GAME_OVER, GameOver);
    }

    protected override void OnLateFrame()
    {
        if (UICamera is not null)
        {
            Node.Position = new System.Numerics.Vector2(0f, UICamera.Position.Y + CameraLift);
        }
    }

    private void StopListeningToData() => _dataMessages.Clear();

    private static void HideSideCameras()
    {
        var ui = Hub.UI;
        ui?.LeftCamera?.SetActive(false);
        ui?.RightCamera?.SetActive(false);
    }
}
