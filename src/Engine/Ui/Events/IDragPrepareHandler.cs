namespace Kickback.Engine.Ui.Events;

/// <summary>Told, on the object that would drag, that a press began which may become a drag: the moment to stop gliding.</summary>
public interface IDragPrepareHandler
{
    void OnDragPrepare(PointerEvent e);
}
