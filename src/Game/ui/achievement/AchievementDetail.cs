using Kickback.Engine.Content;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Game.ui.achievement;

/// <summary>The close look at one tile: its medal, large, with the achievement's description and progress.</summary>
public sealed class AchievementDetail : Component
{
    /// <summary>The glow behind a reached medal.</summary>
    public SceneObject? FinishLight;

    /// <summary>The medal.</summary>
    public Image? achieve;

    public Image? bg;

    public Text? desctext;

    /// <summary>Which grade the view shows, "铜牌", "银牌" or "金牌".</summary>
    public Text? gradeText;

    public void SetDetail(Sprite? sprite, string desc)
    {
        achieve?.Sprite = sprite;
        desctext?.Content = desc;
    }

    /// <summary>The confirm control: back to the list.</summary>
    public void CretainHandle()
    {
        Host.Console.Log("hide.....");
        SceneObject.SetActive(false);
    }
}
