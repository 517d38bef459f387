namespace Kickback.Engine.Audio;

/// <summary>Levels and fade lengths as callers pass them, made safe for a device: NaN is silence, not an exception in the driver.</summary>
internal static class AudioLevel
{
    public static float Clamp(float level) => float.IsNaN(level) ? 0f : Math.Clamp(level, 0f, 1f);

    public static float Seconds(float seconds) => float.IsNaN(seconds) || seconds < 0f ? 0f : Math.Min(seconds, 3600f);
}
