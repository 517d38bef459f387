using Kickback.Engine.Mathematics;

namespace Kickback.Engine.Gui;

/// <summary>The single controls: text, panels, buttons and toggles.</summary>
public sealed partial class ImmediateGui
{
    public void Label(RectF rect, string text)
    {
        Current();
        Record(GuiCommandKind.Label, ToScreen(rect), text);
    }

    public void Box(RectF rect, string text = "")
    {
        Current();
        Record(GuiCommandKind.Box, ToScreen(rect), text);
    }

    /// <summary>Draws a button; true in the frame the primary pointer goes up inside it.</summary>
    public bool Button(RectF rect, string text)
    {
        Current();
        var screen = ToScreen(rect);
        var over = PointerIn(screen);
        Record(GuiCommandKind.Button, screen, text, on: over && _host.Input.PointerHeld);
        return over && _host.Input.PointerUp;
    }

    /// <summary>Draws a check box; returns the value flipped in the frame it is clicked, otherwise <paramref name="value"/>.</summary>
    public bool Toggle(RectF rect, bool value, string text)
    {
        Current();
        var screen = ToScreen(rect);
        var clicked = PointerIn(screen) && _host.Input.PointerUp;
        var result = clicked ? !value : value;
        Record(GuiCommandKind.Toggle, screen, text, on: result);
        return result;
    }

    /// <summary>The rough width of a line of text at the current font size, for laying controls out without a font.</summary>
    public float EstimateWidth(string text) => MathF.Ceiling((text ?? string.Empty).Length * FontSize * 0.6f);
}
