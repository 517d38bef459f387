namespace Kickback.Game.app;

/// <summary>
/// Every message of the local bus. The argument list of each is fixed: listeners and senders of
/// one id must agree on it, and the bus rejects a listener or broadcast that does not.
/// Ids without a sender are kept so that saved numbers and old listeners stay meaningful.
/// </summary>
public enum ELocalMsgID
{
    None = 0,

    /// <summary>A run is starting. Argument: the UI manager's fixed layer node.</summary>
    GAME_PLAY = 1,

    /// <summary>The run is over. No arguments; sent only by the gun.</summary>
    GAME_OVER = 2,

    /// <summary>The HUD has been shown. No arguments.</summary>
    GamingPanelLoadingComplete = 3,

    /// <summary>The HUD has been shown and the run can be set up. No arguments.</summary>
    USER_DATA_COMPLETE = GamingPanelLoadingComplete,

    /// <summary>The gun list and the player record are loaded. Argument: the list of gun rows.</summary>
    TABLE_LAOD_COMPLETED = 4,

    /// <summary>The achievement table has loaded. No arguments.</summary>
    ACHIEVEMENT_LOAD_COMPLETE = 5,

    /// <summary>Save the achievement progress. No arguments.</summary>
    WRITE_LOCAL_ACHIEVEMENT = 6,

    SCORE_CHANGE = 101,

    COIN_NUM_CHANGE = 102,

    BULLET_NUM_CHANGE = 103,

    /// <summary>A gun became the selected one. Argument: its gun row.</summary>
    SELECT_GUN_ITEM = 104,

    ACCELERATOR = 105,

    /// <summary>The course slides down. Arguments: int speed, float duration in seconds.</summary>
    MAP_FALL = 106,

    /// <summary>An accelerator pushes the gun. Argument: float, the step's duration in seconds times 8.</summary>
    ACCELERATOR_MOVE = 108,

    /// <summary>Argument: string.</summary>
    ADS_VIDEO = 110,

    /// <summary>The gun has run out of ammunition. No arguments.</summary>
    AMMO_SHORTAGE_WARNING = 115,

    INIT_USER_DATA = 1000,

    /// <summary>A value of the player's record changed. Arguments: <see cref="UserDataEnum"/> kind, int value.</summary>
    USER_DATA_UPDATE = 1001,

    /// <summary>The player leaves the run; the gun ends it. No arguments.</summary>
    DESTROYGUN = -101,

    APP_CLOSE = -100,
}
