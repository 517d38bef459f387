namespace Kickback.Game.app;

/// <summary>What a <see cref="ELocalMsgID.USER_DATA_UPDATE"/> reports; the int that comes with it is the new value.</summary>
public enum UserDataEnum
{
    /// <summary>The coin total after a coin pick-up or any other change of the total.</summary>
    CoinOne = 0,

    /// <summary>The coin total after a gold pick-up.</summary>
    CoinTwo = 1,

    /// <summary>The run's score, the height climbed.</summary>
    Score = 2,

    /// <summary>The gun's remaining ammunition.</summary>
    BulletNum = 3,

    /// <summary>Kept for the record format; nothing sends it.</summary>
    StarNum = 4,
}
