namespace Kickback.Engine.Loop;

/// <summary>The source of real time that drives the frame loop; tests supply a clock they advance by hand.</summary>
public interface IClock
{
    /// <summary>Seconds since an arbitrary fixed origin; never goes backwards.</summary>
    double Seconds { get; }
}
