using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Game.ui.achievement;

/// <summary>One line of the statistics page: the statistic's medal, its name and its value.</summary>
public sealed class StatisticRow : Component
{
    /// <summary>The statistic's <see cref="data.AchievementEnum"/> value.</summary>
    public int ID;

    /// <summary>The achievement's medal, in colour once its first grade is reached.</summary>
    public Image? Medal;

    public Text? NameText;

    public Text? ValueText;

    /// <summary>Shows the statistic as it stands: the medal greyed until <paramref name="reached"/>, the name and the value as read.</summary>
    public void Set(string name, string value, bool reached)
    {
        var (before, after) = ItemAchievemt.MedalNames(ID);
        Medal?.Sprite = SceneObjectHelper.GetSpriteFromName(reached ? after : before);
        NameText?.Content = name;
        ValueText?.Content = value;
    }
}
