namespace Kickback.Game.data;

/// <summary>The twelve play statistics; each number is also the achievement's ID in the table and the file.</summary>
public enum AchievementEnum
{
    GAME_COUNT = 1,
    ALL_FLY_HEIGHT = 2,
    SINGLE_FLY_HEIGHT = 3,
    BULLET_FINISH_COUNT = 4,
    USE_BULLET_COUNT = 5,
    ALL_COIN_COUNT = 6,
    SINGLE_COIN_COUNT = 7,
    USE_ACCELERATOR_COUNT = 8,
    SINGLE_USE_ACCELERATOR_COUNT = 9,
    GET_BULLET_COUNT = 10,
    SINGLE_GET_BULLET_COUNT = 11,
    GET_GUN_PROP_COUNT = 12,
}
