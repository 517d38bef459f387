using Kickback.Engine.Mathematics;

namespace Kickback.Engine.Gui;

/// <summary>
/// One thing the GUI pass asked to draw. Rectangles are in pixels of the host's screen with
/// the origin at the top-left corner and y growing downward (X, Y is the top-left corner of the
/// rectangle), already moved by every window and scroll view around the control. Draw only the
/// part inside <see cref="Clip"/>.
/// </summary>
/// <param name="Kind">What to draw.</param>
/// <param name="Rect">Where, in screen pixels, y down.</param>
/// <param name="Text">The label, button text, title; may hold several lines.</param>
/// <param name="ContentColor">Colour of the text (and a toggle's tick).</param>
/// <param name="BackgroundColor">Colour of panels and button faces.</param>
/// <param name="FontSize">Glyph height of the text in pixels.</param>
/// <param name="Clip">The visible part of the screen for this command, y down.</param>
/// <param name="On">A toggle that is on; a button held down.</param>
public readonly record struct GuiCommand(
    GuiCommandKind Kind,
    RectF Rect,
    string Text,
    Color ContentColor,
    Color BackgroundColor,
    int FontSize,
    RectF Clip,
    bool On);
