namespace Kickback.Engine.Animation;

/// <summary>The shape of a tween's progress; <see cref="Tween.Curve"/> replaces it with any other.</summary>
public enum TweenEasing
{
    Linear,

    /// <summary>Starts slowly (quadratic).</summary>
    EaseIn,

    /// <summary>Ends slowly (quadratic).</summary>
    EaseOut,

    /// <summary>Starts and ends slowly (smoothstep).</summary>
    EaseInOut,

    /// <summary>Overshoots the end a little and settles back, for a pop.</summary>
    BackOut,
}
