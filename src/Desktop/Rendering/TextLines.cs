namespace Kickback.Desktop.Rendering;

/// <summary>One text's lines as last laid out, kept until its content, size or width changes.</summary>
internal sealed class TextLines
{
    public string Content { get; init; } = "";

    public int PixelSize { get; init; }

    public float WrapWidth { get; init; }

    public IReadOnlyList<string> Lines { get; init; } = [];

    /// <summary>Each line's width in font pixels.</summary>
    public IReadOnlyList<float> Widths { get; init; } = [];

    public bool Matches(string content, int pixelSize, float wrapWidth) =>
        PixelSize == pixelSize && WrapWidth.Equals(wrapWidth) && string.Equals(Content, content, StringComparison.Ordinal);
}
