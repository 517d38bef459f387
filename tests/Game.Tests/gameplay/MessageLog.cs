/*
 * Subscribes a handler to each message it records as soon as it is constructed. A handler for a
 * message with a payload appends that payload to a list, and one for a bare message raises a
 * counter. A test acts on the game and then asserts on what arrived, how often and in what order
 * within a list. The lists share no clock, so the order between different messages is not kept.
 */
using Kickback.Game.app;

namespace Kickback.Game.Tests.gameplay;

/// <summary>Records the gameplay messages a test cares about, in order, from the moment it is made.</summary>
internal sealed class MessageLog
{
    public MessageLog()
    {
        // The type arguments have to match the handler's parameters in order: speed first, then
        // seconds.
        Messenger.AddListener<int, float>(ELocalMsgID.MAP_FALL, OnMapFall);
        Messenger.AddListener(ELocalMsgID.GAME_OVER, OnGameOver);
        Messenger.AddListener<float>(ELocalMsgID.ACCELERATOR_MOVE, OnAcceleratorMove);
        Messenger.AddListener(ELocalMsgID.AMMO_SHORTAGE_WARNING, OnAmmoShortage);
        Messenger.AddListener<UserDataEnum, int>(ELocalMsgID.USER_DATA_UPDATE, OnUserData);
        Messenger.AddListener(ELocalMsgID.WRITE_LOCAL_ACHIEVEMENT, OnWriteAchievement);
    }

    public List<(int Speed, float Seconds)> MapFalls { get; } = [];

    public List<float> AcceleratorMoves { get; } = [];

    public List<(UserDataEnum Kind, int Value)> UserData { get; } = [];

    public int GameOvers { get; private set; }

    public int AmmoShortages { get; private set; }

    public int AchievementWrites { get; private set; }

    /// <summary>
    /// Starts the record over and leaves the subscriptions in place, so later messages are still
    /// counted, from zero.
    /// </summary>
    public void Clear()
    {
        MapFalls.Clear();
        AcceleratorMoves.Clear();
        UserData.Clear();
        GameOvers = 0;
        AmmoShortages = 0;
        AchievementWrites = 0;
    }

    private void OnMapFall(int speed, float seconds) => MapFalls.Add((speed, seconds));

    private void OnGameOver() => GameOvers++;

    private void OnAcceleratorMove(float step) => AcceleratorMoves.Add(step);

    private void OnAmmoShortage() => AmmoShortages++;

    private void OnUserData(UserDataEnum kind, int value) => UserData.Add((kind, value));

    private void OnWriteAchievement() => AchievementWrites++;
}
