using Kickback.Engine;
using Kickback.Game.language;

namespace Kickback.Game.app;

/// <summary>The hub's language: made at wake-up, before any text is drawn.</summary>
public sealed partial class Manager
{
    private GameLanguage? language;

    /// <summary>The language the game's texts show in, and the player's choice of it.</summary>
    public GameLanguage? Language => language;

    /// <summary>Reads the language dictionary and installs it on <paramref name="host"/>; the first call of a process (or of a new host) does it.</summary>
    public void InitLanguage(Host host)
    {
        if (language is null || !ReferenceEquals(host.Localizer, language.Localizer))
        {
            language = new GameLanguage(host);
        }
    }
}
