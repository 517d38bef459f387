using Kickback.Engine.Mathematics;

namespace Kickback.Engine.Ui;

/// <summary>A run of text laid out in the UI rectangle; the platform's font supplies the glyphs.</summary>
public sealed class Text : Graphic
{
    public string Content { get; set; } = "";

    /// <summary>Glyph height in canvas units.</summary>
    public int FontSize { get; set; } = 32;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at the rectangle's width; otherwise text runs past it.</summary>
    public bool Wrap { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>An outline drawn around every glyph, for captions over busy backgrounds; none when null.</summary>
    public Color? Outline { get; set; }
}
