using Kickback.Engine.Mathematics;

namespace Kickback.Engine.Ui;

/// <summary>A run of text laid out in the UI rectangle; the platform's font supplies the glyphs.</summary>
public sealed class Text : Graphic
{
    // What Shown last worked out, for which content and which localizer version: a text that
    // does not change costs a reference comparison a frame.
    private string? _shownFor;
    private string _shown = "";
    private ITextLocalizer? _shownBy;
    private int _shownVersion;

    /// <summary>The text as the game wrote it.</summary>
    public string Content { get; set; } = "";

    /// <summary>
    /// The text the player reads: <see cref="Content"/> through the host's
    /// <see cref="Host.Localizer"/>, or as it stands without one (or on a template).
    /// </summary>
    public string Shown
    {
        get
        {
            var content = Content;
            if (SceneObject.Host?.Localizer is not { } localizer)
            {
                return content;
            }

            var version = localizer.Version;
            if (!ReferenceEquals(content, _shownFor) || !ReferenceEquals(localizer, _shownBy) || version != _shownVersion)
            {
                _shown = localizer.Localize(content);
                _shownFor = content;
                _shownBy = localizer;
                _shownVersion = version;
            }

            return _shown;
        }
    }

    /// <summary>Glyph height in canvas units.</summary>
    public int FontSize { get; set; } = 32;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at the rectangle's width; otherwise text runs past it.</summary>
    public bool Wrap { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>An outline drawn around every glyph, for captions over busy backgrounds; none when null.</summary>
    public Color? Outline { get; set; }
}
