using Kickback.Engine;

namespace Kickback.Desktop.Audio;

/// <summary>Gives the host the machine's audio device, when there is one; otherwise sound stays silent.</summary>
public static class DesktopAudio
{
    /// <summary>Call once, after <see cref="AudioDevice.Initialize"/> and before the first frame.</summary>
    public static void Attach(Host host)
    {
        // Without a device the start-up has already said so; the host stays on its silent output.
        if (AudioDevice.AudioAvailable)
        {
            host.Audio.Output = new MonoGameAudioOutput();
        }
    }
}
