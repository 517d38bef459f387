/*
 * Supplies fallback text for statistics that have no row in the achievement table.
 * AchievementSystem asks Of when it creates a record on demand, and the text is then saved with
 * that record; a fresh start replaces it with the table's description.
 */
namespace Kickback.Game.data;

/// <summary>The built-in description of each statistic.</summary>
public sealed class AchievementID
{
    public string GAME_COUNT = "累计进行游戏次数";

    /// <summary>
    /// Of pairs fields with statistics by name, so standing before ALL_FLY_HEIGHT, against the
    /// enum's numbering, changes nothing.
    /// </summary>
    public string SINGLE_FLY_HEIGHT = "单次飞行高度";

    public string ALL_FLY_HEIGHT = "累计飞行高度";

    public string BULLET_FINISH_COUNT = "弹药用完次数";

    public string USE_BULLET_COUNT = "使用子弹数量";

    public string ALL_COIN_COUNT = "累计收集金币数量";

    public string SINGLE_COIN_COUNT = "单局收集金币数量";

    public string USE_ACCELERATOR_COUNT = "累计使用助推器次数";

    public string SINGLE_USE_ACCELERATOR_COUNT = "单次使用助推器次数";

    public string GET_BULLET_COUNT = "累计获取弹药次数";

    /// <summary>
    /// A best, not a sum: with 5 stored, a run of 7 makes it 7 and a run of 3 leaves it.
    /// </summary>
    public string SINGLE_GET_BULLET_COUNT = "单次获得弹药次数";

    /// <summary>
    /// Weapons obtained; the end-of-run fold leaves this one alone.
    /// </summary>
    public string GET_GUN_PROP_COUNT = "获得武器个数";

    /// <summary>The description of <paramref name="statistic"/>, or null for a number that is none of the twelve.</summary>
    public string? Of(AchievementEnum statistic) => statistic switch
    {
        AchievementEnum.GAME_COUNT => GAME_COUNT,
        AchievementEnum.ALL_FLY_HEIGHT => ALL_FLY_HEIGHT,
        AchievementEnum.SINGLE_FLY_HEIGHT => SINGLE_FLY_HEIGHT,
        AchievementEnum.BULLET_FINISH_COUNT => BULLET_FINISH_COUNT,
        AchievementEnum.USE_BULLET_COUNT => USE_BULLET_COUNT,
        AchievementEnum.ALL_COIN_COUNT => ALL_COIN_COUNT,
        AchievementEnum.SINGLE_COIN_COUNT => SINGLE_COIN_COUNT,
        AchievementEnum.USE_ACCELERATOR_COUNT => USE_ACCELERATOR_COUNT,
        AchievementEnum.SINGLE_USE_ACCELERATOR_COUNT => SINGLE_USE_ACCELERATOR_COUNT,
        AchievementEnum.GET_BULLET_COUNT => GET_BULLET_COUNT,
        AchievementEnum.SINGLE_GET_BULLET_COUNT => SINGLE_GET_BULLET_COUNT,
        AchievementEnum.GET_GUN_PROP_COUNT => GET_GUN_PROP_COUNT,
        _ => null,
    };
}
