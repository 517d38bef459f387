using Kickback.Game.app;

namespace Kickback.Game.data;

/// <summary>Global tuning values from the "GlobalVar" table; all zero until it has been read.</summary>
public static class TableGunGlobalVar
{
    public static int ID
    {
        get => ProcessState.Of<Values>().ID;
        set => ProcessState.Of<Values>().ID = value;
    }

    public static float GiftCD
    {
        get => ProcessState.Of<Values>().GiftCD;
        set => ProcessState.Of<Values>().GiftCD = value;
    }

    /// <summary>Lowest coin gift.</summary>
    public static int MinGiftAward
    {
        get => ProcessState.Of<Values>().MinGiftAward;
        set => ProcessState.Of<Values>().MinGiftAward = value;
    }

    /// <summary>Upper bound of the coin gift, not itself paid.</summary>
    public static int MaxGiftAward
    {
        get => ProcessState.Of<Values>().MaxGiftAward;
        set => ProcessState.Of<Values>().MaxGiftAward = value;
    }

    /// <summary>Coins a pick-up of the first coin kind is worth.</summary>
    public static int Coin1PropGoldNum
    {
        get => ProcessState.Of<Values>().Coin1PropGoldNum;
        set => ProcessState.Of<Values>().Coin1PropGoldNum = value;
    }

    /// <summary>Coins a pick-up of the second coin kind is worth.</summary>
    public static int Coin2PropGoldNum
    {
        get => ProcessState.Of<Values>().Coin2PropGoldNum;
        set => ProcessState.Of<Values>().Coin2PropGoldNum = value;
    }

    public static int AcceleratorOffset
    {
        get => ProcessState.Of<Values>().AcceleratorOffset;
        set => ProcessState.Of<Values>().AcceleratorOffset = value;
    }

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

    // The values, in the process's state; all zero until the table has been read.
    private sealed class Values
    {
        public int ID;
        public float GiftCD;
        public int MinGiftAward;
        public int MaxGiftAward;
        public int Coin1PropGoldNum;
        public int Coin2PropGoldNum;
        public int AcceleratorOffset;
    }
}
