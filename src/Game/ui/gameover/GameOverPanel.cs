using System.Collections;
using System.Globalization;
using System.Numerics;
using Kickback.Engine.Scene;
using Kickback.Engine.Sequences;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.gameplay;
using Kickback.Game.services;

namespace Kickback.Game.ui.gameover;

/// <summary>
/// The end of a run: the settle sound, the height reached, the gun that flew, and three ways on.
/// A revival by reward video continues the run from its height, a replay starts afresh, and home
/// goes back to the main menu. A bar beside the revival button drains over three seconds to make
/// the offer feel pressing; when it is empty the offer still stands.
/// </summary>
public sealed partial class GameOverPanel : BasePanel
{
    public const string ProgressName = "Progress";

    public const string ProgressFillName = "Progresspre";

    public const string SettleSound = "SettleAccounts";

    public const string NewRecordCaption = "新纪录!";

    /// <summary>Beside the title when the run was flown with an assist.</summary>
    public const string AssistedCaption = "辅助模式";

    /// <summary>The line that says why a run ended.</summary>
    public static string EndingLine(RunEnding ending) => ending switch
    {
        RunEnding.NoFirstShot => "两秒内没有开火",
        RunEnding.OutOfAmmo => "弹药用完了",
        RunEnding.FellOutOfView => "掉出了画面",
        RunEnding.Left => "离开了本局",
        _ => "",
    };

    /// <summary>The best height, as the menu and this panel show it.</summary>
    public static string BestLine(int best) => "最高 " + best.ToString(CultureInfo.InvariantCulture);

    /// <summary>Seconds of game time the bar takes to drain.</summary>
    public const float CountdownLength = 3f;

    /// <summary>Gun pictures drawn at a size of their own rather than the picture's.</summary>
    public static readonly IReadOnlyDictionary<string, Vector2> GunSizes = new Dictionary<string, Vector2>(StringComparer.Ordinal)
    {
        ["UZI"] = new(240f, 80f),
        ["AK"] = new(247f, 115f),
        ["AUG"] = new(240f, 120f),
    };

    public SceneObject? EvaluationPanel;

    public Text? ScoreText;

    /// <summary>Why the run ended, in a word or two.</summary>
    public Text? EndingText;

    /// <summary>The best height ever, under the run's.</summary>
    public Text? BestText;

    /// <summary>Shown instead of <see cref="BestText"/> when this run beat the best.</summary>
    public SceneObject? NewRecordMark;

    /// <summary>Shown only when the run was flown with an assist.</summary>
    public Text? AssistedText;

    public Image? GunSprite;

    public SceneObject? ResurrectionBtn;

    /// <summary>The descendant named "Progress", found when the panel is created.</summary>
    public SceneObject? progressObj;

    /// <summary>The fill of the bar, found again on every Show.</summary>
    public Image? progressBar;

    public Sequence? countdown;

    private static Manager Hub => Singleton<Manager>.GetInstance();

    public override void Show()
    {
        SoundManager.PlaySound(SettleSound, Hub.Setting?.SoundValue ?? 1f);
        base.Show();
        var entity = Hub.Entity;
        if (ScoreText is not null)
        {
            ScoreText.Content = (entity?.GetCurrScore() ?? 0).ToString(CultureInfo.InvariantCulture);
        }

        ShowEnding(entity?.LastEnding ?? RunEnding.None);
        ShowBest(entity?.GetCurrScore() ?? 0);
        AssistedText?.SceneObject.SetActive(Host.Scene.FindComponent<FireAssist>() is { Assisted: true });
        progressBar = progressObj?.FindChild(ProgressFillName)?.GetComponent<Image>();
        ShowGun(entity?.GetUserData?.CurrGun?.PropName);
        progressBar?.FillAmount = 1f;

        if (progressObj is not null)
        {
            progressObj.SetActive(true);
            ResurrectionBtn?.SetActive(true);
            countdown = StartSequence(Countdown());
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        mCurrUItype.PanelType = UIPanelType.Popup;
        mCurrUItype.PanelShowMode = UIPanelShowMode.HideOther;
        progressObj = SceneObjectHelper.GetObjectByName(SceneObject, ProgressName);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        EvaluationPanel?.SetActive(false);
        if (ResurrectionBtn is not null)
        {
            PointerEventListener.Get(ResurrectionBtn).onClick += Resurrection;
        }
    }

    /// <summary>The bar empties over three seconds of game time, one frame's share at a time.</summary>
    private IEnumerator Countdown()
    {
        var timer = CountdownLength;
        while (true)
        {
            var step = Host.Time.DeltaTime;
            timer -= step;
            progressBar?.FillAmount -= step / CountdownLength;
            if (timer <= 0f)
            {
                yield break;
            }

            yield return null;
        }
    }

    private void ShowEnding(RunEnding ending)
    {
        EndingText?.Content = EndingLine(ending);
    }

    // The best was read when the run started, so a run that beat it says so in its place. The
    // very first run has nothing to beat: it just sets the best.
    private void ShowBest(int score)
    {
        var before = (int)(Hub.Data?.ItemMapSystem?.MaxGameDistance ?? 0f);
        var beaten = before > 0 && score > before;
        NewRecordMark?.SetActive(beaten);
        if (BestText is not null)
        {
            BestText.SceneObject.SetActive(!beaten);
            BestText.Content = BestLine(Math.Max(before, score));
        }
    }

    private void ShowGun(string? propName)
    {
        if (GunSprite is null)
        {
            return;
        }

        var sprite = propName is null ? null : SceneObjectHelper.GetSpriteFromName(propName);
        if (sprite is null)
        {
            // Another gun's picture would be wrong, and an image without one is a blank box.
            Log.Error("GameOverPanel: the sprites bundle has no picture of the gun {0}; none is shown", propName ?? "(none)");
            GunSprite.SceneObject.SetActive(false);
            return;
        }

        GunSprite.SceneObject.SetActive(true);
        GunSprite.Sprite = sprite;
        GunSprite.SetNativeSize();
        if (GunSizes.TryGetValue(propName!, out var size))
        {
            GunSprite.Rect?.SetSize(size);
        }
    }
}
