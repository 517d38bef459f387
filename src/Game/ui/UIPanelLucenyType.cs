namespace Kickback.Game.ui;

/// <summary>How see-through a panel's backdrop is meant to be; carried with the panel, never acted upon.</summary>
public enum UIPanelLucenyType
{
    Lucency = 0,
    Translucence = 1,
    ImPenetrable = 2,
    Pentrate = 3,
}
