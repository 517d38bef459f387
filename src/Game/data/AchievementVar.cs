using Kickback.Game.app;

namespace Kickback.Game.data;

/// <summary>Counters that gameplay raises during a run and the end-of-run update folds into the achievements.</summary>
public static class AchievementVar
{
    /// <summary>Height of the current run, in whole units.</summary>
    public static int FlyHeight
    {
        get => ProcessState.Of<Counters>().FlyHeight;
        set => ProcessState.Of<Counters>().FlyHeight = value;
    }

    public static int CoinCount
    {
        get => ProcessState.Of<Counters>().CoinCount;
        set => ProcessState.Of<Counters>().CoinCount = value;
    }

    public static int UseAcceleratorCount
    {
        get => ProcessState.Of<Counters>().UseAcceleratorCount;
        set => ProcessState.Of<Counters>().UseAcceleratorCount = value;
    }

    public static int GetBulletCount
    {
        get => ProcessState.Of<Counters>().GetBulletCount;
        set => ProcessState.Of<Counters>().GetBulletCount = value;
    }

    // The counters, in the process's state; all zero at launch.
    private sealed class Counters
    {
        public int FlyHeight;
        public int CoinCount;
        public int UseAcceleratorCount;
        public int GetBulletCount;
    }
}
