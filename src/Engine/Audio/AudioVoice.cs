namespace Kickback.Engine.Audio;

/// <summary>
/// One sound the manager started. Its level over time is an envelope of the fade-in, the fade
/// towards a non-looping clip's natural end, and a fade-out asked for by a stop; all of them are
/// functions of real time, so the level is right whenever it is read.
/// </summary>
internal sealed class AudioVoice
{
    public int Id { get; private set; }

    public AudioClip Clip { get; private set; } = null!;

    public AudioChannel Channel { get; private set; }

    public float Volume { get; private set; }

    public bool Loop { get; private set; }

    public double Start { get; private set; }

    public float FadeIn { get; private set; }

    public float FadeOut { get; private set; }

    /// <summary>Makes this the voice of a new play: the manager keeps ended voices for the next plays.</summary>
    public AudioVoice Begin(int id, AudioClip clip, AudioChannel channel, float volume, bool loop, double start, float fadeIn, float fadeOut)
    {
        Id = id;
        Clip = clip;
        Channel = channel;
        Volume = volume;
        Loop = loop;
        Start = start;
        FadeIn = fadeIn;
        FadeOut = fadeOut;
        StopStart = double.NaN;
        StopLength = 0;
        Applied = float.NaN;
        return this;
    }

    /// <summary>When a stop with a fade was asked for: the fade's start and length; NaN otherwise.</summary>
    public double StopStart { get; private set; } = double.NaN;

    public double StopLength { get; private set; }

    /// <summary>The level last handed to the output.</summary>
    public float Applied { get; set; } = float.NaN;

    public bool IsStopping => !double.IsNaN(StopStart);

    /// <summary>True while the level depends on time, so the manager must re-level it every frame.</summary>
    public bool NeedsFrames => FadeIn > 0f || (FadeOut > 0f && !Loop) || IsStopping;

    public void BeginStop(double now, double length)
    {
        // A second stop can only shorten the fade already under way.
        var end = now + length;
        if (!IsStopping || end < StopStart + StopLength)
        {
            StopStart = now;
            StopLength = length;
        }
    }

    public bool HasEnded(double now) =>
        (!Loop && now - Start >= Clip.Duration) || (IsStopping && now >= StopStart + StopLength);

    /// <summary>The envelope at <paramref name="now"/>, 0..1.</summary>
    public float Envelope(double now)
    {
        var elapsed = now - Start;
        var level = 1.0;
        if (FadeIn > 0f)
        {
            level = Math.Min(level, elapsed / FadeIn);
        }

        if (FadeOut > 0f && !Loop)
        {
            level = Math.Min(level, (Clip.Duration - elapsed) / FadeOut);
        }

        if (IsStopping && StopLength > 0)
        {
            level *= 1.0 - ((now - StopStart) / StopLength);
        }

        return (float)Math.Clamp(level, 0.0, 1.0);
    }
}
