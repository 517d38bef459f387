using Kickback.Game.app;
using Kickback.Game.services;

namespace Kickback.Game.gameplay;

/// <summary>Gameplay's sounds, played at the level the player chose in the settings.</summary>
internal static class GameSound
{
    /// <summary>Plays the named sound once; -1 when the sound table has no such name.</summary>
    public static int Play(string name) => SoundManager.PlaySound(name, Manager.GetInstance().Setting?.SoundValue ?? 0f);
}
