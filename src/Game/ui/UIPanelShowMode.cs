namespace Kickback.Game.ui;

/// <summary>How opening and closing a panel affects the other panels.</summary>
public enum UIPanelShowMode
{
    /// <summary>Opens over whatever is showing and leaves it alone.</summary>
    Normal = 0,

    /// <summary>Freezes the panel below it on a stack; closing pops back to it.</summary>
    ReverseChange = 1,

    /// <summary>Hides every open panel while it shows; closing it brings them back.</summary>
    HideOther = 2,
}
