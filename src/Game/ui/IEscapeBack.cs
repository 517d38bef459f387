namespace Kickback.Game.ui;

/// <summary>A screen that has something of its own to close on Escape before the screen itself.</summary>
public interface IEscapeBack
{
    /// <summary>Closes what the screen has open inside it; false when there is nothing, and the screen closes.</summary>
    bool EscapeBack();
}
