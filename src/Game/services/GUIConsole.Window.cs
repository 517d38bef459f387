/*
 * Draws the console window's body on a GUI pass, as the callback OnGUI gives to gui.Window.
 * ConsoleWindow has ShownEntries turn the stored entries into coloured text, draws the visible
 * rows in a scroll view, then calls ControlRow beneath it. The controls change entries, collapse
 * and scrollToBottom after the list is drawn, so a click shows in the list on the next pass.
 */
using System.Numerics;
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Gui;
using Kickback.Engine.Mathematics;

namespace Kickback.Game.services;

/// <summary>The console window's content: the message list and the row of controls under it.</summary>
public sealed partial class GUIConsole
{
    private const float Padding = 4f;
    private const float ToggleBox = 20f;

    internal static readonly Color ErrorColor = new(1f, 0f, 0f);
    internal static readonly Color WarningColor = new(1f, 0.92f, 0.016f);

    private static readonly RectF DragStrip = new(0f, 0f, 10000f, 20f);

    private void ConsoleWindow(int windowId)
    {
        _ = windowId;
        var gui = Host.Gui;
        var line = gui.LineHeight;
        var rowHeight = line + Padding;
        // The height leaves room for the title, the control row and padding: the controls start at
        // window height - line - 8 and end 8 units above the bottom edge.
        var view = new RectF(
            Padding,
            ImmediateGui.WindowTitleHeight,
            windowRect.Width - (2 * Padding),
            windowRect.Height - ImmediateGui.WindowTitleHeight - rowHeight - (2 * Padding));

        var shown = ShownEntries();
        var contentHeight = shown.Sum(e => Lines(e.Text) * line);
        if (scrollToBottom)
        {
            // A target of 100 units per stored entry, not a measured height; the row test below
            // uses the position BeginScrollView returns.
            scrollPos = new Vector2(0f, entries.Count * 100f);
        }

        scrollPos = gui.BeginScrollView(view, scrollPos, new RectF(0f, 0f, view.Width, contentHeight));
        var top = 0f;
        foreach (var (text, color) in shown)
        {
            var height = Lines(text) * line;

            // Only what can be seen is handed to the renderer; the list itself may be long.
            if (top + height >= scrollPos.Y && top <= scrollPos.Y + view.Height)
            {
                gui.ContentColor = color;
                gui.Label(new RectF(0f, top, view.Width, height), text);
            }

            // Skipped rows advance the offset too, or later rows would shift upwards.
            top += height;
        }

        gui.EndScrollView();
        // Undoes the last drawn row's colour, which would otherwise tint the controls.
        gui.ContentColor = Color.White;
        ControlRow(new RectF(Padding, view.YMax + Padding, view.Width, line));
        gui.DragWindow(DragStrip);
    }

    private List<(string Text, Color Color)> ShownEntries()
    {
        var shown = new List<(string, Color)>(entries.Count);
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            // Compares with the stored neighbour by message alone, ignoring kind and stack trace:
            // A, A, B, A shows as A, B, A.
            if (collapse && i > 0 && entry.Message == entries[i - 1].Message)
            {
                continue;
            }

            var color = entry.Type switch
            {
                LogKind.Error or LogKind.Exception => ErrorColor,
                LogKind.Warning => WarningColor,
                _ => Color.White,
            };
            // Line breaks in the appended stack trace make the row taller through Lines.
            var text = entry.Type == LogKind.Exception ? entry.Message + " || " + entry.StackTrace : entry.Message;
            shown.Add((text, color));
        }

        return shown;
    }

    private void ControlRow(RectF row)
    {
        var gui = Host.Gui;
        var clearRect = row with { Width = gui.EstimateWidth(clearLabel.Text) + (2 * Padding) };
        if (gui.Button(clearRect, clearLabel.Text))
        {
            entries.Clear();
        }

        // The toggles take the width of their text, not a share of the row.
        var collapseRect = row with { X = clearRect.XMax + Padding, Width = ToggleBox + gui.EstimateWidth(collapseLabel.Text) };
        collapse = gui.Toggle(collapseRect, collapse, collapseLabel.Text);
        var bottomRect = row with { X = collapseRect.XMax + Padding, Width = ToggleBox + gui.EstimateWidth(scrollToBottomLabel.Text) };
        scrollToBottom = gui.Toggle(bottomRect, scrollToBottom, scrollToBottomLabel.Text);

        var hovered = Hovered(clearRect, clearLabel) ?? Hovered(collapseRect, collapseLabel) ?? Hovered(bottomRect, scrollToBottomLabel);
        if (hovered is not null)
        {
            gui.Label(row with { Y = row.Y - row.Height }, hovered.Tooltip);
        }
    }

    private ConsoleButton? Hovered(RectF local, ConsoleButton button)
    {
        // Control rectangles are relative to the window: with its corner at (20, 20), a pointer at
        // (30, 50) becomes (10, 30).
        var pointer = Host.Gui.PointerPosition - new Vector2(windowRect.X, windowRect.Y);
        return local.Contains(pointer) ? button : null;
    }

    /// <summary>
    /// Empty text still takes one line, and "a\nb" takes two.
    /// </summary>
    private static int Lines(string text) => 1 + text.Count(c => c == '\n');
}
