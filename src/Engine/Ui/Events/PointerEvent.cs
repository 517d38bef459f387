using System.Numerics;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Ui.Events;

/// <summary>
/// What the pointer event system knows about one pointer, handed to every handler it calls.
/// The same object is reused for the pointer's whole life, so a handler reads it during its call
/// and keeps nothing of it.
/// </summary>
public sealed class PointerEvent
{
    internal PointerEvent(Host host, int pointerId)
    {
        Host = host;
        PointerId = pointerId;
    }

    public Host Host { get; }

    /// <summary>0 for the primary pointer (the mouse or the first finger).</summary>
    public int PointerId { get; }

    /// <summary>Where the pointer is, in screen pixels (y up).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far it moved since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object whose graphic is topmost under the pointer now; null over nothing.</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>The object whose graphic was topmost under the pointer when the press began.</summary>
    public SceneObject? PressHit { get; internal set; }

    /// <summary>The object that took the press (it gets the release); null once a drag took it over.</summary>
    public SceneObject? Pressed { get; internal set; }

    /// <summary>The object that drags with this press, if any.</summary>
    public SceneObject? Dragged { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Whether a release now would still click; a started drag ends that.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>
    /// Whether the drag waits for the pointer to travel the system's drag threshold. A handler
    /// told of a possible drag (<see cref="IDragPrepareHandler"/>) may turn it off to follow the
    /// pointer from the first pixel, as a slider does.
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Wheel notches this frame, positive away from the player.</summary>
    public float ScrollDelta { get; internal set; }
}
