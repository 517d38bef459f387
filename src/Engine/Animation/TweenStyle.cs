namespace Kickback.Engine.Animation;

/// <summary>How a tween carries on when it reaches an end.</summary>
public enum TweenStyle
{
    /// <summary>Stops at the end, switches itself off and reports that it finished.</summary>
    Once,

    /// <summary>Jumps back to the start and runs again.</summary>
    Loop,

    /// <summary>Turns round at each end.</summary>
    PingPong,
}
