using Kickback.Engine.Ui.Events;

namespace Kickback.Engine.Ui;

/// <summary>A control that runs its listeners when the player clicks it: a press and release on it with no drag between.</summary>
public sealed class Button : Control, IPointerClickHandler
{
    /// <summary>What a click runs, in the order added. A non-interactable button runs nothing.</summary>
    public List<Action> OnClick { get; } = [];

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable)
        {
            Listeners.Invoke(this, OnClick);
        }
    }
}
