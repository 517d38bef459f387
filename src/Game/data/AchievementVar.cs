namespace Kickback.Game.data;

/// <summary>Counters that gameplay raises during a run and the end-of-run update folds into the achievements.</summary>
public static class AchievementVar
{
    /// <summary>Height of the current run, in whole units.</summary>
    public static int FlyHeight;

    public static int CoinCount;

    public static int UseAcceleratorCount;

    public static int GetBulletCount;
}
