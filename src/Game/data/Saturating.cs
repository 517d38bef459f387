namespace Kickback.Game.data;

/// <summary>
/// Sums for coins and statistics, which only ever count up: at the largest int they stay there
/// instead of wrapping round to a large negative number, which would take everything away.
/// </summary>
public static class Saturating
{
    public static int Add(int value, int amount) => int.CreateSaturating((long)value + amount);

    /// <summary>A coin count after a change: never below zero, never wrapped.</summary>
    public static int Coins(int value, int amount) => Math.Max(Add(value, amount), 0);
}
