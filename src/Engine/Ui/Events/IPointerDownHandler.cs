namespace Kickback.Engine.Ui.Events;

/// <summary>Told when a press begins on this object (the nearest one under the pointer that listens).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}
