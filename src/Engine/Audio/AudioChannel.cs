namespace Kickback.Engine.Audio;

/// <summary>The three channels of the sound manager; each has its own volume and duplicate rule.</summary>
public enum AudioChannel
{
    Music = 0,
    Sound = 1,
    UiSound = 2,
}
