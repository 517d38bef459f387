using System.Numerics;

namespace Kickback.Engine.Input;

/// <summary>One finger on the screen this frame, in screen pixels with y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
