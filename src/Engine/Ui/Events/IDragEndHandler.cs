namespace Kickback.Engine.Ui.Events;

/// <summary>Told when the press of a drag ends.</summary>
public interface IDragEndHandler
{
    void OnDragEnd(PointerEvent e);
}
