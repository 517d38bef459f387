using Kickback.Engine.Scene;
using Kickback.Engine.Ui;

namespace Kickback.Game.ui.carousel;

/// <summary>
/// Greys a carousel arrow out while the row stands at the end the arrow points to, so the player
/// sees there is nothing further that way instead of pressing a button that does nothing.
/// </summary>
public sealed class CarouselArrow : Component
{
    /// <summary>The row the arrow steps.</summary>
    public ScrollManager? scroll;

    /// <summary>-1 for the left arrow, +1 for the right one.</summary>
    public int step;

    private Button? _button;

    protected override void OnCreate() => _button = GetComponent<Button>();

    protected override void OnFrame()
    {
        if (_button is not null && scroll is not null)
        {
            _button.Interactable = scroll.CanStep(step);
        }
    }
}
