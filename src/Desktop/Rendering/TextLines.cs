namespace Kickback.Desktop.Rendering;

/// <summary>
/// One text's lines as last laid out, kept until its content, size or width changes. A text
/// keeps its one instance and lays out again into it, so a count that changes every frame (the
/// height climbed) costs no garbage here.
/// </summary>
internal sealed class TextLines
{
    public string Content { get; set; } = "";

    public int PixelSize { get; set; }

    public float WrapWidth { get; set; }

    public List<string> Lines { get; } = [];

    /// <summary>Each line's width in font pixels.</summary>
    public List<float> Widths { get; } = [];

    public bool Matches(string content, int pixelSize, float wrapWidth) =>
        PixelSize == pixelSize && WrapWidth.Equals(wrapWidth) && string.Equals(Content, content, StringComparison.Ordinal);
}
