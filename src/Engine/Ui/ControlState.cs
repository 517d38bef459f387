namespace Kickback.Engine.Ui;

/// <summary>How a control looks to the player right now.</summary>
public enum ControlState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
