/*
 * AutoplaySession makes one of these in Begin, raises its counts as messages arrive and copies
 * them into a RunRecord in Finish; Bullets is the last count seen, against which a shot is
 * recognised.
 */
using Kickback.Game.gameplay;

namespace Kickback.Game.autoplay;

/// <summary>What an autopilot session keeps about the run it is playing.</summary>
internal sealed class RunWatch(int index, double started, int startCoins)
{
    public int Index { get; } = index;

    public double Started { get; } = started;

    public int StartCoins { get; } = startCoins;

    public Gun? Gun { get; set; }

    public int Bullets { get; set; }

    public int Height { get; set; }

    public float GunPeak { get; set; }

    public int Shots { get; set; }

    public int Pickups { get; set; }

    public bool TimedOut { get; set; }

    public List<string> Errors { get; } = [];
}
