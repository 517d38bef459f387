namespace Kickback.Game.ui;

/// <summary>Which layer node of the canvas a panel is placed under.</summary>
public enum UIPanelType
{
    Normal = 0,
    Fixed = 1,
    Popup = 2,
}
