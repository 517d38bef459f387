using Kickback.Engine.Scene;
using Kickback.Game.data;

namespace Kickback.Game.app;

/// <summary>
/// The bus's messages with their argument types, for listeners and senders that want the compiler
/// to check them: <c>Messenger.Broadcast(Messages.MAP_FALL, 12, 0.3f)</c>. The ids and what each
/// means are those of <see cref="ELocalMsgID"/>.
/// </summary>
public static class Messages
{
    /// <summary>A run is starting; the UI manager's fixed layer node.</summary>
    public static readonly Message<Node?> GAME_PLAY = new(ELocalMsgID.GAME_PLAY);

    public static readonly Message GAME_OVER = new(ELocalMsgID.GAME_OVER);

    public static readonly Message USER_DATA_COMPLETE = new(ELocalMsgID.USER_DATA_COMPLETE);

    /// <summary>The gun list and the player record are loaded; the list of gun rows.</summary>
    public static readonly Message<List<TableProps>> TABLE_LAOD_COMPLETED = new(ELocalMsgID.TABLE_LAOD_COMPLETED);

    public static readonly Message ACHIEVEMENT_LOAD_COMPLETE = new(ELocalMsgID.ACHIEVEMENT_LOAD_COMPLETE);

    public static readonly Message WRITE_LOCAL_ACHIEVEMENT = new(ELocalMsgID.WRITE_LOCAL_ACHIEVEMENT);

    /// <summary>A gun became the selected one; its gun row.</summary>
    public static readonly Message<TableProps> SELECT_GUN_ITEM = new(ELocalMsgID.SELECT_GUN_ITEM);

    /// <summary>The course slides down; speed and duration in seconds.</summary>
    public static readonly Message<int, float> MAP_FALL = new(ELocalMsgID.MAP_FALL);

    /// <summary>An accelerator pushes the gun; the step's duration in seconds times 8.</summary>
    public static readonly Message<float> ACCELERATOR_MOVE = new(ELocalMsgID.ACCELERATOR_MOVE);

    public static readonly Message<string> ADS_VIDEO = new(ELocalMsgID.ADS_VIDEO);

    public static readonly Message AMMO_SHORTAGE_WARNING = new(ELocalMsgID.AMMO_SHORTAGE_WARNING);

    /// <summary>A value of the player's record changed; its kind and the new value.</summary>
    public static readonly Message<UserDataEnum, int> USER_DATA_UPDATE = new(ELocalMsgID.USER_DATA_UPDATE);

    public static readonly Message DESTROYGUN = new(ELocalMsgID.DESTROYGUN);
}
