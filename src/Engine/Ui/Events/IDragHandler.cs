namespace Kickback.Engine.Ui.Events;

/// <summary>Told on every move of a drag; an object with this handler is what a press over it drags.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}
