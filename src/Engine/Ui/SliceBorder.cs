namespace Kickback.Engine.Ui;

/// <summary>
/// The edges of a sprite, in its pixels, that keep their size when the image is stretched: the
/// corners stay as drawn, the edges stretch along one axis and the middle along both, so one
/// small rounded button picture serves every button width.
/// </summary>
public readonly record struct SliceBorder(float Left, float Bottom, float Right, float Top)
{
    public static SliceBorder All(float pixels) => new(pixels, pixels, pixels, pixels);

    public bool IsEmpty => Left <= 0f && Bottom <= 0f && Right <= 0f && Top <= 0f;
}
