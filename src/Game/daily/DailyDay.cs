namespace Kickback.Game.daily;

/// <summary>
/// One day of the daily climb as the player's file keeps it: the par the autopilot set (none
/// until its runs are done), the best the player flew unassisted, the best flown with an assist
/// (shown apart, never the day's best), and how many runs were flown.
/// </summary>
public sealed record DailyDay(DateOnly Day, int? Par = null, int? Best = null, int? AssistedBest = null, int Runs = 0);
