using Kickback.Engine;

namespace Kickback.Desktop.Audio;

/// <summary>Gives the host the machine's audio device, when there is one; otherwise sound stays silent.</summary>
public static class DesktopAudio
{
    /// <summary>Call once, after <see cref="AudioDevice.Initialize"/> and before the first frame.</summary>
    public static void Attach(Host host)
    {
        if (!AudioDevice.AudioAvailable)
        {
            host.Console.Log("Sound plays on the silent output");
            return;
        }

        host.Audio.Output = new MonoGameAudioOutput();
    }
}
