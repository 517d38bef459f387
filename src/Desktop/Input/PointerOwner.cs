namespace Kickback.Desktop.Input;

/// <summary>What is pressing the primary pointer at the moment, if anything.</summary>
internal enum PointerOwner
{
    None,
    Mouse,
    Finger,
    SpaceBar,
}
