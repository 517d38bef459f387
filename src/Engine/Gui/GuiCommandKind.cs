namespace Kickback.Engine.Gui;

/// <summary>What a recorded GUI command asks the renderer to draw; see the folder's README for each.</summary>
public enum GuiCommandKind
{
    /// <summary>A filled panel in the background colour with a thin outline; its text, if any, centred at the top.</summary>
    Box,

    /// <summary>Text only, in the content colour, from the top-left corner of the rectangle, one line per '\n'.</summary>
    Label,

    /// <summary>A button face in the background colour (darker while pressed) with its text centred.</summary>
    Button,

    /// <summary>A check box at the left of the rectangle, ticked when on, with its text beside it.</summary>
    Toggle,

    /// <summary>A window frame: a panel with a title strip of <see cref="ImmediateGui.WindowTitleHeight"/> carrying the title.</summary>
    Window,

    /// <summary>The background of a scroll view's visible area.</summary>
    ScrollView,

    /// <summary>The thumb of a scroll view's vertical bar.</summary>
    ScrollThumb,
}
