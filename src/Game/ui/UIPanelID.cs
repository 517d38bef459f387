namespace Kickback.Game.ui;

/// <summary>Holds the panel identifiers; a panel's name is the text of its identifier.</summary>
public sealed class UIPanelID
{
    public enum UIFormId
    {
        MainGamePanel = 0,
        GamingPanel = 1,
        AchievementPanel = 2,
        FreeGiftPanel = 3,
        LevelSelectPanel = 4,
        RankPanel = 5,
        GameOverPanel = 6,
        SettingPanel = 7,
        MallPanel = 8,
    }
}
