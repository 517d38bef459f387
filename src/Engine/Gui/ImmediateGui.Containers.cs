using System.Numerics;
using Kickback.Engine.Mathematics;

namespace Kickback.Engine.Gui;

/// <summary>Windows and scroll views: controls inside them are placed relative to their content and clipped to them.</summary>
public sealed partial class ImmediateGui
{
    /// <summary>How far one step of the mouse wheel scrolls, in lines.</summary>
    public const float LinesPerScrollStep = 3f;

    /// <summary>
    /// Draws a window and its content. The content callback receives the window's id and places
    /// its controls relative to the window's top-left corner. Returns the window's rectangle for
    /// the next frame: moved by the pointer while the window is being dragged (see <see cref="DragWindow"/>).
    /// </summary>
    public RectF Window(int id, RectF rect, Action<int> content, string title)
    {
        ArgumentNullException.ThrowIfNull(content);
        Current();
        if (_draggedWindow == id)
        {
            if (_host.Input.PointerHeld)
            {
                var delta = PointerDeltaGui();
                rect = rect with { X = rect.X + delta.X, Y = rect.Y + delta.Y };
            }
            else
            {
                _draggedWindow = null;
            }
        }

        var screen = ToScreen(rect);
        Record(GuiCommandKind.Window, screen, title);
        _groups.Add((screen.Min, Clip.Intersect(screen)));
        _windows.Add(id);
        var depth = _groups.Count;
        try
        {
            content(id);
        }
        finally
        {
            // Whatever the content left open ends with the window.
            _groups.RemoveRange(depth - 1, _groups.Count - depth + 1);
            _windows.RemoveAt(_windows.Count - 1);
        }

        return rect;
    }

    /// <summary>Inside a window's content: a press inside <paramref name="strip"/> (window coordinates) starts dragging the window.</summary>
    public void DragWindow(RectF strip)
    {
        Current();
        if (_windows.Count == 0)
        {
            _host.Console.LogWarning("DragWindow was called outside a window; it does nothing there");
            return;
        }

        if (_host.Input.PointerDown && PointerIn(ToScreen(strip)))
        {
            _draggedWindow = _windows[^1];
        }
    }

    /// <summary>
    /// Opens a scroll view showing <paramref name="content"/> (its size matters; its position is
    /// ignored) through <paramref name="position"/>. The wheel over it and a drag that starts in it
    /// scroll it. Returns the scroll position, kept inside the content. Close it with <see cref="EndScrollView"/>.
    /// </summary>
    public Vector2 BeginScrollView(RectF position, Vector2 scroll, RectF content)
    {
        Current();
        var id = _nextControlId++;
        var screen = ToScreen(position);
        var over = PointerIn(screen);
        if (over && _host.Input.ScrollDelta != 0f)
        {
            scroll.Y -= _host.Input.ScrollDelta * LinesPerScrollStep * LineHeight;
        }

        if (over && _host.Input.PointerDown)
        {
            _draggedScrollView = id;
        }
        else if (_draggedScrollView == id)
        {
            if (_host.Input.PointerHeld)
            {
                scroll -= PointerDeltaGui();
            }
            else
            {
                _draggedScrollView = null;
            }
        }

        var maxX = MathF.Max(0f, content.Width - position.Width);
        var maxY = MathF.Max(0f, content.Height - position.Height);
        scroll = new Vector2(Math.Clamp(scroll.X, 0f, maxX), Math.Clamp(scroll.Y, 0f, maxY));

        Record(GuiCommandKind.ScrollView, screen, string.Empty);
        if (maxY > 0f)
        {
            var thumbHeight = MathF.Max(10f, screen.Height * screen.Height / content.Height);
            var thumbY = screen.Y + ((screen.Height - thumbHeight) * (scroll.Y / maxY));
            Record(GuiCommandKind.ScrollThumb, new RectF(screen.XMax - 6f, thumbY, 6f, thumbHeight), string.Empty);
        }

        _groups.Add((screen.Min - scroll, Clip.Intersect(screen)));
        return scroll;
    }

    public void EndScrollView()
    {
        Current();
        var windowDepth = _windows.Count;
        if (_groups.Count <= windowDepth)
        {
            _host.Console.LogWarning("EndScrollView without an open scroll view was ignored");
            return;
        }

        _groups.RemoveAt(_groups.Count - 1);
    }

    // Input measures y up; the GUI measures it down.
    private Vector2 PointerDeltaGui() => new(_host.Input.PointerDelta.X, -_host.Input.PointerDelta.Y);
}
