namespace Kickback.Engine.Ui.Events;

/// <summary>Told when the pointer leaves this object and all of its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent e);
}
