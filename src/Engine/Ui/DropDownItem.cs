using Kickback.Engine.Ui.Events;

namespace Kickback.Engine.Ui;

/// <summary>One option in an open drop-down list; clicking it chooses that option.</summary>
internal sealed class DropDownItem : Control, IPointerClickHandler
{
    public DropDown? Owner { get; set; }

    public int Index { get; set; }

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable)
        {
            Owner?.Choose(Index);
        }
    }
}
