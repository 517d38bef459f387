namespace Kickback.Engine.Ui.Events;

/// <summary>Makes an object selectable: a press on it (or below it) makes it the selected object, and it is told.</summary>
public interface ISelectHandler
{
    void OnSelect();
}
