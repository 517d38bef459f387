namespace Kickback.Engine.Scene;

/// <summary>The per-frame hooks a component type overrides; the host calls only those.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    PhysicsStep = 1,
    Frame = 2,
    LateFrame = 4,
    GuiPass = 8,
    Application = 16,
}
