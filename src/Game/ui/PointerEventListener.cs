using Kickback.Engine.Input;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui.Events;
using Kickback.Game.app;

namespace Kickback.Game.ui;

/// <summary>
/// Turns the pointer events on one UI object into game callbacks that receive the object, so a
/// panel can bind a row of buttons to one handler and tell them apart by name. Handlers run in
/// the order they were added; one that throws is logged and the others still run.
/// </summary>
public sealed class PointerEventListener : Component,
    IPointerClickHandler,
    IPointerDownHandler,
    IPointerEnterHandler,
    IPointerExitHandler,
    IPointerUpHandler,
    ISelectHandler,
    ISelectedFrameHandler
{
    public delegate void EventDelegate(SceneObject go);

    /// <summary>A press and a release on the object, with no drag between.</summary>
    public event EventDelegate? onClick;

    /// <summary>A press began on the object.</summary>
    public event EventDelegate? onDown;

    /// <summary>The pointer came over the object.</summary>
    public event EventDelegate? onEnter;

    /// <summary>An arrow key went down while the object was selected.</summary>
    public event EventDelegate? onMove;

    /// <summary>The pointer left the object.</summary>
    public event EventDelegate? onExit;

    /// <summary>The press the object took ended.</summary>
    public event EventDelegate? onPointerUp;

    /// <summary>The object became the selected object.</summary>
    public event EventDelegate? onSelect;

    /// <summary>Once a frame while the object is selected.</summary>
    public event EventDelegate? onUpdateSelect;

    /// <summary>The listener on <paramref name="obj"/>, added when it has none.</summary>
    public static PointerEventListener Get(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.GetComponent<PointerEventListener>() ?? obj.AddComponent<PointerEventListener>();
    }

    public void OnPointerClick(PointerEvent e) => Raise(onClick, nameof(onClick));

    public void OnPointerDown(PointerEvent e) => Raise(onDown, nameof(onDown));

    public void OnPointerEnter(PointerEvent e) => Raise(onEnter, nameof(onEnter));

    public void OnPointerExit(PointerEvent e) => Raise(onExit, nameof(onExit));

    public void OnPointerUp(PointerEvent e) => Raise(onPointerUp, nameof(onPointerUp));

    public void OnSelect() => Raise(onSelect, nameof(onSelect));

    public void OnSelectedFrame()
    {
        Raise(onUpdateSelect, nameof(onUpdateSelect));

        // The host has no navigation of its own: the arrow keys move while something is selected.
        var input = Host.Input;
        if (input.IsKeyDown(Key.Left) || input.IsKeyDown(Key.Right) || input.IsKeyDown(Key.Up) || input.IsKeyDown(Key.Down))
        {
            Raise(onMove, nameof(onMove));
        }
    }

    private void Raise(EventDelegate? handlers, string name)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((EventDelegate)handler)(SceneObject);
            }
            catch (Exception e)
            {
                Host.Console.LogException(new CallbackException($"{SceneObject.Name}: an {name} handler threw: {e.Message}", e));
            }
        }
    }
}
