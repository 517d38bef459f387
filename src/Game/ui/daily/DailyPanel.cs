using System.Globalization;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.daily;
using Kickback.Game.services;

namespace Kickback.Game.ui.daily;

/// <summary>
/// The daily screen: the date and the day's gun, the par the autopilot set (or that it is still
/// flying it), the player's best of the day with any assisted result beside it, marked, the start
/// of a run on the day's course, and the days before. Opening it is what asks for the day's par.
/// </summary>
public sealed class DailyPanel : BasePanel
{
    public const string Title = "每日挑战";

    public const string StartLabel = "开始挑战";

    public const string Working = "计算中…";

    public const string WorkingHint = "自动驾驶正在试飞今天的航线";

    public const string Failed = "暂缺";

    public const string FailedHint = "试飞没有完成，下次打开再试";

    public const string ParHint = "自动驾驶五次试飞的中间成绩";

    public const string None = "暂无";

    public const string AssistMark = "辅助";

    public const string NoPastDays = "还没有往日成绩";

    public Text? DateText;

    public Text? GunText;

    public Text? ParText;

    public Text? ParHintText;

    public Text? BestText;

    public Text? AssistedText;

    public SceneObject? StartBtn;

    public SceneObject? EmptyTip;

    public List<DailyRowView> Rows = [];

    private DailyClimb? _climb;
    private int _shown = -1;
    private DateOnly _shownDay;

    public DailyClimb? Climb => _climb ??= Host.Scene.FindComponent<DailyClimb>();

    public override void Show()
    {
        base.Show();
        Climb?.AskForPar();
        Refresh();
    }

    /// <summary>The start button: a run on the day's course.</summary>
    public void StartDaily() => Climb?.StartRun();

    /// <summary>A past day as its row shows it: the month and the day.</summary>
    public static string DayLine(DateOnly day) => day.ToString("yyyy年M月d日", CultureInfo.InvariantCulture);

    protected override void OnCreate()
    {
        base.OnCreate();
        CurrUIType.PanelType = UIPanelType.Normal;
        CurrUIType.PanelShowMode = UIPanelShowMode.HideOther;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (StartBtn?.GetComponent<Button>() is { } start)
        {
            start.OnClick.Add(StartDaily);
        }
    }

    // Only what changed is drawn again: the par arriving, a result, a new day.
    protected override void OnFrame()
    {
        if (Climb is { } climb && (climb.Version != _shown || climb.Today != _shownDay))
        {
            if (climb.Today != _shownDay)
            {
                climb.AskForPar();
            }

            Refresh();
        }
    }

    private void Refresh()
    {
        if (Climb is not { } climb)
        {
            Log.Error("The daily screen has no daily climb in the scene to show");
            return;
        }

        _shown = climb.Version;
        var today = climb.Today;
        _shownDay = today;
        var results = climb.Book.For(today);
        Set(DateText, DayLine(today));
        var gun = Manager.GetInstance().Data?.PropTables.Find(row => row.PropName == DailyCourse.Gun)?.ChinaName ?? DailyCourse.Gun;
        Set(GunText, "今日用枪：" + gun);

        if (climb.ParOfToday is { } par)
        {
            Set(ParText, Number(par));
            Set(ParHintText, ParHint);
        }
        else
        {
            var failed = climb.ParState == DailyParState.Failed;
            Set(ParText, failed ? Failed : Working);
            Set(ParHintText, failed ? FailedHint : WorkingHint);
        }

        Set(BestText, results.Best is { } best ? Number(best) : None);
        if (AssistedText is { } assisted)
        {
            assisted.SceneObject.SetActive(results.AssistedBest is not null);
            assisted.Content = results.AssistedBest is { } a ? AssistMark + " " + Number(a) : string.Empty;
        }

        ShowPastDays(climb, today);
    }

    private void ShowPastDays(DailyClimb climb, DateOnly today)
    {
        var shown = 0;
        foreach (var day in climb.Book.Days)
        {
            if (shown == Rows.Count)
            {
                break;
            }

            if (day.Day >= today)
            {
                continue;
            }

            var row = Rows[shown++];
            row.SceneObject.SetActive(true);
            Set(row.DayText, DayLine(day.Day));
            Set(row.ParText, day.Par is { } p ? Number(p) : "—");
            var assistedOnly = day.Best is null && day.AssistedBest is not null;
            Set(row.BestText, day.Best is { } b ? Number(b) : day.AssistedBest is { } a ? Number(a) : "—");
            row.AssistMark?.SceneObject.SetActive(assistedOnly);
        }

        for (var i = shown; i < Rows.Count; i++)
        {
            Rows[i].SceneObject.SetActive(false);
        }

        EmptyTip?.SetActive(shown == 0);
    }

    private static string Number(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    private static void Set(Text? text, string content)
    {
        if (text is not null && text.Content != content)
        {
            text.Content = content;
        }
    }
}
