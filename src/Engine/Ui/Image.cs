using Kickback.Engine.Content;

namespace Kickback.Engine.Ui;

/// <summary>A sprite, or a plain colour when there is none, stretched over the UI rectangle.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    public bool FillFromEnd { get; set; }

    /// <summary>The visible fraction, 0 to 1, along <see cref="FillMethod"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in canvas units for colour-only images (rounded panels and buttons).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Nine-slice edges of the sprite; null stretches the whole picture.</summary>
    public SliceBorder? Border { get; set; }

    /// <summary>Canvas units per sprite pixel for the sliced edges (0.5 draws a 2× picture's corners at half size).</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null && Rect is not null)
        {
            Rect.SetSize(Sprite.Size);
        }
    }
}
