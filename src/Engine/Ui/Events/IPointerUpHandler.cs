namespace Kickback.Engine.Ui.Events;

/// <summary>Told when the press this object took ends, wherever the pointer is then (or when a drag takes the press over).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}
