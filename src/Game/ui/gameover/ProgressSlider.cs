using System.Numerics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Game.ui.gameover;

/// <summary>
/// A bar whose fill node is as wide as <see cref="Value"/> of the bar's own width, for the gun
/// carousel's stats and the achievements' progress. A value above 1 is held at 1.
/// </summary>
public sealed class ProgressSlider : Component
{
    /// <summary>The bar's fill node.</summary>
    public Node? handle;

    public UiRect? handlRect;

    public Image? handleImage;

    public float handleInitWidth;

    public float handleInitHeight;

    /// <summary>The filled fraction.</summary>
    public float Value { get; set; }

    protected override void OnCreate() => Value = 0.5f;

    protected override void OnFirstFrame()
    {
        handleImage = handle?.Owner.GetComponent<Image>();
        handlRect = handle?.Owner.Rect;
        if (Rect is { } own)
        {
            handleInitWidth = own.Size.X;
            handleInitHeight = own.Size.Y;
        }
    }

    protected override void OnFrame()
    {
        if (Value >= 1f)
        {
            Value = 1f;
        }

        // A value below 0 stays as it was set, but a rectangle of negative width draws nothing sensible.
        handlRect?.SetSize(new Vector2(handleInitWidth * MathF.Max(Value, 0f), handleInitHeight));
    }
}
