using Kickback.Engine.Scene;
using Kickback.Engine.Ui.Events;

namespace Kickback.Engine.Ui;

/// <summary>Catches a click beside an open drop-down list, so that it closes the list and reaches nothing under it.</summary>
internal sealed class DropDownBlocker : Component, IPointerClickHandler
{
    public DropDown? Owner { get; set; }

    public void OnPointerClick(PointerEvent e) => Owner?.Close();
}
