namespace Kickback.Desktop.Input;

/// <summary>The left mouse button went down or up at a point of the window's client area.</summary>
internal readonly record struct MouseButtonEvent(bool Down, int X, int Y);
