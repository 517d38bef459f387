namespace Kickback.Engine.Ui.Events;

/// <summary>Told when the pointer has travelled far enough from the press for a drag to begin.</summary>
public interface IDragBeginHandler
{
    void OnDragBegin(PointerEvent e);
}
