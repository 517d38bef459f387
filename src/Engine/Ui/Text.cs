using System.Globalization;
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

    // A count the game shows through SetNumber lives in these digits; its string is made only
    // when something reads Content or Shown (the window's renderer), so a height that changes
    // every frame of a headless flight makes no garbage.
    private char[]? _digits;
    private int _digitCount = -1;
    private long _number;
    private string? _content = "";

    /// <summary>The text as the game wrote it.</summary>
    public string Content
    {
        get => _content ??= new string(_digits!, 0, _digitCount);
        set
        {
            _content = value;
            _digitCount = -1;
        }
    }

    /// <summary>
    /// Shows <paramref name="value"/> in invariant digits, as <c>Content = value.ToString()</c>
    /// would, without making a string until one is read; the same number again changes nothing.
    /// </summary>
    public void SetNumber(long value)
    {
        if (_digitCount >= 0 && value == _number)
        {
            return;
        }

        _digits ??= new char[20];
        value.TryFormat(_digits, out _digitCount, default, CultureInfo.InvariantCulture);
        _number = value;
        _content = null;
    }

    /// <summary>The length of <see cref="Content"/>, read without making a number's string.</summary>
    public int Length => _content?.Length ?? _digitCount;

    /// <summary>
    /// What the text shows, as the digits of a number set with <see cref="SetNumber"/>, while
    /// nobody has made its string and the localizer (if any) <see cref="ITextLocalizer.KeepsDigits"/>;
    /// empty otherwise. A renderer draws these where reading <see cref="Shown"/> would make a
    /// string for every new value.
    /// </summary>
    public ReadOnlySpan<char> PendingDigits =>
        _content is null && SceneObject.Host?.Localizer is null or { KeepsDigits: true } ? _digits.AsSpan(0, _digitCount) : default;

    /// <summary>True when the text shows exactly <paramref name="characters"/>; reads a number's digits without making its string.</summary>
    public bool Shows(ReadOnlySpan<char> characters) =>
        _content is null ? characters.SequenceEqual(_digits.AsSpan(0, _digitCount)) : characters.SequenceEqual(_content);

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
