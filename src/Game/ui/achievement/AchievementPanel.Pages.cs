using System.Globalization;
using Kickback.Engine.Scene;
using Kickback.Game.data;

namespace Kickback.Game.ui.achievement;

/// <summary>The two pages of the achievement screen: the medals, and the statistics behind them.</summary>
public sealed partial class AchievementPanel
{
    /// <summary>The medals' page: the scrolled list of tiles.</summary>
    public SceneObject? AchievementPage;

    /// <summary>The statistics' page: one row per statistic.</summary>
    public SceneObject? StatisticsPage;

    public PageTab? AchievementTab;

    public PageTab? StatisticsTab;

    /// <summary>The statistics' rows, in the order of the statistics.</summary>
    public List<StatisticRow> StatisticRows = [];

    /// <summary>True while the statistics' page is the one shown.</summary>
    public bool ShowsStatistics => StatisticsPage?.ActiveSelf == true;

    /// <summary>A statistic as the page reads it: whole numbers with their thousands grouped, 12,345.</summary>
    public static string StatisticText(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>The medals' tab.</summary>
    public void ShowAchievements() => ShowPage(statistics: false);

    /// <summary>The statistics' tab: the values as they stand now, however the last run changed them.</summary>
    public void ShowStatistics() => ShowPage(statistics: true);

    private void ShowPage(bool statistics)
    {
        AchievementPage?.SetActive(!statistics);
        StatisticsPage?.SetActive(statistics);
        AchievementTab?.SetChosen(!statistics);
        StatisticsTab?.SetChosen(statistics);
        if (statistics)
        {
            RefreshStatistics();
        }
    }

    private void RefreshStatistics()
    {
        if (Achievements is not { } system)
        {
            return;
        }

        foreach (var row in StatisticRows)
        {
            var id = (AchievementEnum)row.ID;
            row.Set(DescOf(id), StatisticText(system.GetAchievementValueFromKey(id)), system.GetAchievementProgress(id, 0) >= 1f);
        }
    }
}
