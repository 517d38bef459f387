using System.Numerics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.services;

namespace Kickback.Game.ui.achievement;

/// <summary>
/// The achievement screen: every achievement as a row of three tiles, copper, silver and gold,
/// each with its medal and the bar towards its target; a tap on a tile opens the detail view.
/// The tiles are made once, on the panel's first frame, and brought up to date each time the
/// panel is shown. A second page, behind the tabs at the top, lists the statistics themselves.
/// </summary>
public sealed partial class AchievementPanel : BasePanel, IEscapeBack
{
    /// <summary>Content height per achievement, one row of three tiles.</summary>
    public const float RowHeight = 250f;

    /// <summary>Where the content's left edge stands.</summary>
    public const float ContentX = -313f;

    /// <summary>The grades' names, by grade.</summary>
    public static readonly IReadOnlyList<string> GradeNames = ["铜牌", "银牌", "金牌"];

    /// <summary>The scrolled content that holds the tiles.</summary>
    public SceneObject? AchieveItemParent;

    public SceneObject? CopperTemplate;

    public SceneObject? SilverTemplate;

    public SceneObject? GoldTemplate;

    /// <summary>Carries the <see cref="AchievementDetail"/>.</summary>
    public SceneObject? AchieveDetail;

    /// <summary>The tile templates by grade, copper first.</summary>
    public List<SceneObject?> ItemTemplates = [];

    /// <summary>Every tile, in the order made.</summary>
    public List<ItemAchievemt> ItemAchieveList = [];

    /// <summary>The achievement system's records, taken on the first frame.</summary>
    public IDictionary<AchievementEnum, Achievement> keyValuePairs = new Dictionary<AchievementEnum, Achievement>();

    private static AchievementSystem? Achievements => Singleton<Manager>.GetInstance().Achievement;

    /// <summary>The content's size and place for <paramref name="count"/> achievements: half its height below the top.</summary>
    public static (Vector2 Size, Vector2 Position) ContentLayout(int count) =>
        (new Vector2(0f, count * RowHeight), new Vector2(ContentX, count * -(RowHeight / 2f)));

    public override void Show()
    {
        base.Show();
        AchieveDetail?.SetActive(false);
        ShowPage(statistics: false);
        if (Achievements is not { } system)
        {
            return;
        }

        foreach (var tile in ItemAchieveList)
        {
            var id = (AchievementEnum)tile.ID;
            if (tile.ProgressBar is { } bar)
            {
                bar.Value = system.GetAchievementProgress(id, tile.LevelID);
            }

            tile.ValueString = system.GetAchievementValueStr(id, tile.LevelID);
            tile.SetCompleteAchievement(Progress(tile) >= 1f);
        }
    }

    public override void Hide()
    {
        base.Hide();
        AchieveDetail?.SetActive(false);
    }

    public override void Freeze() => base.Freeze();

    public override void ReShow() => base.ReShow();

    public override void BasePanel_onCloseClick(SceneObject go) => base.BasePanel_onCloseClick(go);

    /// <summary>Escape closes the detail view first.</summary>
    public bool EscapeBack()
    {
        if (AchieveDetail?.ActiveSelf != true || AchieveDetail.GetComponent<AchievementDetail>() is not { } detail)
        {
            return false;
        }

        detail.CretainHandle();
        return true;
    }

    /// <summary>A tile was tapped: the detail view with its medal, description and progress.</summary>
    public void AchievementPanel_onClick(SceneObject go)
    {
        if (go.GetComponent<ItemAchievemt>() is not { } tile || AchieveDetail?.GetComponent<AchievementDetail>() is not { } detail)
        {
            return;
        }

        AchieveDetail.SetActive(true);
        var desc = DescOf((AchievementEnum)tile.ID);
        var reached = Progress(tile) >= 1f;
        detail.FinishLight?.SetActive(reached);
        var medal = reached ? tile.AchieveFinishSprite : tile.AchieveSprite;
        var background = (reached ? tile.FinishBg : tile.NormalBg)?.GetComponent<Image>();
        if (detail.bg is { } bg && background is not null)
        {
            bg.Sprite = background.Sprite;
            bg.Color = background.Color;
        }

        detail.SetDetail(medal?.Sprite, desc + (reached ? "\n 完成" : "\n") + tile.ValueString);
        detail.gradeText?.Content = tile.LevelID >= 0 && tile.LevelID < GradeNames.Count ? GradeNames[tile.LevelID] : "";
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ItemTemplates = [CopperTemplate, SilverTemplate, GoldTemplate];
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (Achievements is not { } system)
        {
            Log.Error("The achievement screen has no achievement system to show");
            return;
        }

        keyValuePairs = system.CurrAchieves;
        if (AchieveItemParent is null)
        {
            Log.Error("The achievement screen has no content to hold its tiles");
            return;
        }

        foreach (var key in keyValuePairs.Keys)
        {
            for (var grade = 0; grade < ItemTemplates.Count; grade++)
            {
                if (ItemTemplates[grade] is { } template)
                {
                    AddTile(system, template, key, grade);
                }
            }
        }

        if (AchieveItemParent.Rect is { } content)
        {
            var (size, position) = ContentLayout(keyValuePairs.Count);
            content.SetSize(size);
            content.AnchoredPosition = position;
        }
    }

    // A record read from an older or edited file may lack its text; the table still has it.
    private string DescOf(AchievementEnum key)
    {
        var desc = keyValuePairs.TryGetValue(key, out var record) ? record.Desc : null;
        return string.IsNullOrEmpty(desc) ? Achievements?.AchievementDicts?.GetValueOrDefault((int)key)?.Description ?? "" : desc;
    }

    private static float Progress(ItemAchievemt tile) => tile.ProgressBar?.Value ?? 0f;

    private void AddTile(AchievementSystem system, SceneObject template, AchievementEnum key, int grade)
    {
        if (SceneObjectHelper.CreateFromTemplate(template, AchieveItemParent!.Node) is not { } copy
            || copy.GetComponent<ItemAchievemt>() is not { } tile)
        {
            Log.Error("The achievement tile template {0} has no tile component", template.Name);
            return;
        }

        copy.Name = key.ToString();
        copy.SetActive(true);
        var progress = system.GetAchievementProgress(key, grade);
        if (tile.ProgressBar is { } bar)
        {
            bar.Value = progress;
        }

        tile.ValueString = system.GetAchievementValueStr(key, grade);
        tile.SetCompleteAchievement(progress >= 1f);
        tile.SetAchievementSprite((int)key);
        tile.DescText?.Content = DescOf(key);
        tile.ID = (int)key;
        tile.LevelID = grade;
        ItemAchieveList.Add(tile);
        copy.OnClick(AchievementPanel_onClick);
    }
}
