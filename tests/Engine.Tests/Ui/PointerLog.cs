/*
 * Turns the pointer, drag and select calls an object receives into text entries that Write appends
 * in call order, so recorders that On gives the same list show the order of events across several
 * objects.
 */
using Kickback.Engine.Scene;
using Kickback.Engine.Ui.Events;

namespace Kickback.Engine.Tests.Ui;

/// <summary>Writes every pointer event its object is told, as "name.event", into a shared log.</summary>
internal sealed class PointerLog : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IDragBeginHandler, IDragHandler, IDragEndHandler, ISelectHandler, IDeselectHandler
{
    public List<string> Log { get; set; } = [];

    public static PointerLog On(SceneObject obj, List<string> log)
    {
        var recorder = obj.AddComponent<PointerLog>();
        recorder.Log = log;
        return recorder;
    }

    public void OnPointerEnter(PointerEvent e) => Write("enter");

    public void OnPointerExit(PointerEvent e) => Write("exit");

    public void OnPointerDown(PointerEvent e) => Write("down");

    public void OnPointerUp(PointerEvent e) => Write("up");

    public void OnPointerClick(PointerEvent e) => Write("click");

    public void OnDragBegin(PointerEvent e) => Write("drag-begin");

    public void OnDrag(PointerEvent e)
    {
        // Only the last entry of the shared log is compared, so consecutive drags collapse into
        // one line, while an entry from another object in between, such as "b.enter", lets
        // "a.drag" be written again.
        if (Log.LastOrDefault() != $"{SceneObject.Name}.drag")
        {
            Write("drag");
        }
    }

    public void OnDragEnd(PointerEvent e) => Write("drag-end");

    public void OnSelect() => Write("select");

    public void OnDeselect() => Write("deselect");

    private void Write(string what) => Log.Add($"{SceneObject.Name}.{what}");
}
