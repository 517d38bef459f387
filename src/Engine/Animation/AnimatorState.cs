using System.Numerics;
using Kickback.Engine.Content;
using Kickback.Engine.Mathematics;

namespace Kickback.Engine.Animation;

/// <summary>
/// A named look of an animated object. Each property left null (or empty) leaves that part of
/// the look alone, except that leaving a state puts back the resting value of whatever it
/// changed, so states never leak into each other.
/// </summary>
public sealed class AnimatorState(string name)
{
    public string Name { get; } = name;

    /// <summary>One sprite to show, or frames to run through at <see cref="FramesPerSecond"/>.</summary>
    public IReadOnlyList<Sprite> Sprites { get; set; } = [];

    public float FramesPerSecond { get; set; } = 12f;

    /// <summary>Whether the frames start over after the last one, or stay on it.</summary>
    public bool LoopFrames { get; set; } = true;

    /// <summary>The tint of the target's sprite or graphic.</summary>
    public Color? Color { get; set; }

    /// <summary>Multiplies the target's resting local scale.</summary>
    public Vector2? Scale { get; set; }

    /// <summary>Degrees added to the target's resting local rotation.</summary>
    public float? Rotation { get; set; }

    /// <summary>A tween reset to its beginning and played forward on entering the state.</summary>
    public Tween? Tween { get; set; }

    internal AnimatorState Copy(IReadOnlyDictionary<object, object> copies) => new(Name)
    {
        Sprites = Sprites,
        FramesPerSecond = FramesPerSecond,
        LoopFrames = LoopFrames,
        Color = Color,
        Scale = Scale,
        Rotation = Rotation,
        Tween = Tween is not null && copies.TryGetValue(Tween, out var tween) ? (Tween)tween : Tween,
    };
}
