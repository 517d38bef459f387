namespace Kickback.Engine.Ui.Events;

/// <summary>Told when a press and its release both land on this object, without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}
