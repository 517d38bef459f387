namespace Kickback.Game.data;

/// <summary>Global tuning values from the "GlobalVar" table; all zero until it has been read.</summary>
public static class TableGunGlobalVar
{
    public static int ID { get; set; }

    public static float GiftCD { get; set; }

    /// <summary>Lowest coin gift.</summary>
    public static int MinGiftAward { get; set; }

    /// <summary>Upper bound of the coin gift, not itself paid.</summary>
    public static int MaxGiftAward { get; set; }

    /// <summary>Coins a pick-up of the first coin kind is worth.</summary>
    public static int Coin1PropGoldNum { get; set; }

    /// <summary>Coins a pick-up of the second coin kind is worth.</summary>
    public static int Coin2PropGoldNum { get; set; }

    public static int AcceleratorOffset { get; set; }

    /// <summary>Back to 0 until the table is read again.</summary>
    internal static void Reset()
    {
        GiftCD = 0;
        MinGiftAward = 0;
        MaxGiftAward = 0;
        Coin1PropGoldNum = 0;
        Coin2PropGoldNum = 0;
        AcceleratorOffset = 0;
    }
}
