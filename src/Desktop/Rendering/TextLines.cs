using System.Text;

namespace Kickback.Desktop.Rendering;

/// <summary>
/// One text's lines as last laid out, kept until its content, size or width changes. A text
/// keeps its one instance and lays out again into it, so a count that changes every frame (the
/// height climbed) costs no garbage here: a number still in its digits is copied into
/// <see cref="Number"/> and drawn from there, never made into a string.
/// </summary>
internal sealed class TextLines
{
    public string Content { get; set; } = "";

    public int PixelSize { get; set; }

    public float WrapWidth { get; set; }

    public List<string> Lines { get; } = [];

    /// <summary>Each line's width in font pixels.</summary>
    public List<float> Widths { get; } = [];

    /// <summary>The digits of a number laid out as one line; empty when the text's lines are in <see cref="Lines"/>.</summary>
    public StringBuilder Number { get; } = new(20);

    /// <summary>Whether the layout is of a number's digits, drawn from <see cref="Number"/>.</summary>
    public bool IsNumber { get; set; }

    /// <summary>How many lines there are to draw.</summary>
    public int LineCount => IsNumber ? 1 : Lines.Count;

    public bool Matches(string content, int pixelSize, float wrapWidth) =>
        !IsNumber && PixelSize == pixelSize && WrapWidth.Equals(wrapWidth) && string.Equals(Content, content, StringComparison.Ordinal);

    public bool Matches(ReadOnlySpan<char> digits, int pixelSize, float wrapWidth) =>
        IsNumber && PixelSize == pixelSize && WrapWidth.Equals(wrapWidth) && Number.Equals(digits);
}
