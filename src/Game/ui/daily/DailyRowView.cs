using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Game.ui.daily;

/// <summary>One past day on the daily screen: the day, its par, the player's best, and the mark of a best flown only with an assist.</summary>
public sealed class DailyRowView : Component
{
    public Text? DayText;

    public Text? ParText;

    public Text? BestText;

    /// <summary>Shown when the day's only result was flown with an assist: it stands beside the best, which it is not.</summary>
    public Text? AssistMark;
}
