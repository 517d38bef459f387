using Kickback.Engine.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace Kickback.Desktop.Audio;

/// <summary>
/// Whether the machine can play sound. Many machines the game runs on (build servers, remote
/// desktops) have no audio device; the game must run there all the same, silently.
/// </summary>
public static class AudioDevice
{
    /// <summary>True once the sound system started; false before, on headless runs, and without a device.</summary>
    public static bool AudioAvailable { get; private set; }

    /// <summary>Starts the sound system once; on failure logs one warning and leaves sound silent.</summary>
    public static void Initialize(EngineConsole console)
    {
        try
        {
            // Without a device this throws NoAudioHardwareException, and keeps throwing on every
            // later sound call: it is asked once, here, and the answer is kept.
            SoundEffect.Initialize();
            AudioAvailable = true;
        }
        catch (Exception e)
        {
            AudioAvailable = false;
            console.LogWarning($"No audio device: sound is silent ({e.GetType().Name}: {e.Message})");
        }
    }
}
