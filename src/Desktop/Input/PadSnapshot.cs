using System.Numerics;

namespace Kickback.Desktop.Input;

/// <summary>What a gamepad's controls read at one moment: the buttons the game uses, the right trigger (0 to 1) and the left stick (y up).</summary>
internal readonly record struct PadSnapshot(
    bool A = false,
    bool B = false,
    bool Start = false,
    bool Up = false,
    bool Down = false,
    bool Left = false,
    bool Right = false,
    float RightTrigger = 0f,
    Vector2 LeftStick = default);
