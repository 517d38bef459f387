using Kickback.Engine.Mathematics;

namespace Kickback.Engine.Ui;

/// <summary>The tint a control puts over its target graphic in each of its states.</summary>
public readonly record struct TintColors(Color Normal, Color Hover, Color Pressed, Color Disabled)
{
    /// <summary>White at rest, a touch darker under the pointer, clearly darker pressed, dimmed and half transparent when disabled.</summary>
    public static TintColors Default => new(
        Color.White,
        new Color(0.92f, 0.92f, 0.92f),
        new Color(0.75f, 0.75f, 0.75f),
        new Color(0.75f, 0.75f, 0.75f, 0.5f));

    public Color For(ControlState state) => state switch
    {
        ControlState.Hover => Hover,
        ControlState.Pressed => Pressed,
        ControlState.Disabled => Disabled,
        _ => Normal,
    };
}
