using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.ui.gameover;

namespace Kickback.Game.ui.achievement;

/// <summary>
/// One grade of one achievement on the achievement screen: the medal (greyed until the grade is
/// reached), the bar towards the grade's target and the value reached so far. The medal belongs
/// to the achievement; the tile's frame and colours tell the grade.
/// </summary>
public sealed class ItemAchievemt : Component
{
    /// <summary>What the value text says once the grade is reached.</summary>
    public const string ReachedText = "已达成";

    /// <summary>The achievement's <see cref="data.AchievementEnum"/> value.</summary>
    public int ID;

    /// <summary>0 copper, 1 silver, 2 gold.</summary>
    public int LevelID;

    /// <summary>The glow behind a reached medal.</summary>
    public SceneObject? FinishLight;

    public SceneObject? NormalBg;

    public SceneObject? FinishBg;

    /// <summary>The medal before the grade is reached.</summary>
    public Image? AchieveSprite;

    /// <summary>The medal once the grade is reached.</summary>
    public Image? AchieveFinishSprite;

    public ProgressSlider? ProgressBar;

    /// <summary>The progress as the achievement system words it, "value/target".</summary>
    public string ValueString = "";

    /// <summary>Shows <see cref="ValueString"/>, or <see cref="ReachedText"/> once the grade is reached.</summary>
    public Text? ValueText;

    /// <summary>The achievement's description over the row; only the first grade's tile carries one.</summary>
    public Text? DescText;

    /// <summary>The picture names of achievement <paramref name="index"/>'s medal: before the grade ("medal_03b") and after it ("medal_03").</summary>
    public static (string Before, string After) MedalNames(int index)
    {
        var prefix = index < 10 ? "medal_0" : "medal_";
        var after = prefix + index;
        return (after + "b", after);
    }

    /// <summary>Switches the tile between its reached look and its look on the way.</summary>
    public void SetCompleteAchievement(bool isTrue)
    {
        FinishLight?.SetActive(isTrue);
        AchieveFinishSprite?.SceneObject.SetActive(isTrue);
        FinishBg?.SetActive(isTrue);
        AchieveSprite?.SceneObject.SetActive(!isTrue);
        NormalBg?.SetActive(!isTrue);
        ProgressBar?.SceneObject.SetActive(!isTrue);
        ValueText?.Content = isTrue ? ReachedText : ValueString;
    }

    /// <summary>Puts achievement <paramref name="index"/>'s medal, from the sprites bundle, into both medal images.</summary>
    public void SetAchievementSprite(int index)
    {
        var (before, after) = MedalNames(index);
        AchieveSprite?.Sprite = SceneObjectHelper.GetSpriteFromName(before);
        AchieveFinishSprite?.Sprite = SceneObjectHelper.GetSpriteFromName(after);
    }
}
