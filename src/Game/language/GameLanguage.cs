using Kickback.Engine;
using Kickback.Game.data;
using Kickback.Game.services;

namespace Kickback.Game.language;

/// <summary>
/// The language the game shows its texts in. It reads the language dictionary once, installs
/// its <see cref="TextLocalizer"/> as the host's, so every text of every screen shows through it,
/// and starts in the language the player chose last, or, until the player chooses one, in the
/// system's: Chinese on a Chinese system, English anywhere else. A choice is kept in the
/// preferences and shows at once, on every screen, open or not yet built.
/// </summary>
public sealed class GameLanguage
{
    /// <summary>The preference that keeps the player's choice ("zh-CN" or "en"); absent until the player chooses.</summary>
    public const string PreferenceKey = "Language";

    private readonly Host _host;

    public GameLanguage(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        _host = host;
        var manager = new LanguageManager();
        manager.Init();
        Localizer = new TextLocalizer(manager.GetDictionary);

        // Each language's name is written in that language, whichever the game shows.
        foreach (var language in Languages.All)
        {
            foreach (var other in Languages.All)
            {
                if (other != Languages.Chinese)
                {
                    Localizer.AddText(other, NameOf(language), NameOf(language));
                }
            }
        }

        Localizer.Language = Initial(host);
        host.Localizer = Localizer;
    }

    /// <summary>Run after the language changed, with the new one.</summary>
    public event Action<string>? Changed;

    public TextLocalizer Localizer { get; }

    public string Current => Localizer.Language;

    /// <summary>The name the language list shows for <paramref name="language"/>, in that language.</summary>
    public static string NameOf(string language) => language == Languages.Chinese ? "中文" : "English";

    /// <summary>Shows every text in <paramref name="language"/> from now on and keeps the choice for the next start.</summary>
    public void Choose(string language)
    {
        if (!Languages.All.Contains(language))
        {
            Log.Warning("The game has no language {0}", language);
            return;
        }

        _host.Preferences.SetString(PreferenceKey, language);
        if (language == Localizer.Language)
        {
            return;
        }

        Localizer.Language = language;
        Log.Info("Language: {0}", language);
        Changed?.Invoke(language);
    }

    /// <summary>What <paramref name="text"/> shows as in the current language.</summary>
    public string Show(string text) => Localizer.Localize(text);

    private static string Initial(Host host)
    {
        var stored = host.Preferences.GetString(PreferenceKey, "");
        if (Languages.All.Contains(stored))
        {
            return stored;
        }

        var system = Languages.ForSystem(host.SystemLanguage);
        if (stored.Length > 0)
        {
            // A hand-edited or damaged preference: the system's language until the player chooses again.
            Log.Warning("The saved language \"{0}\" is not one the game has; {1} is shown", stored, system);
        }

        return system;
    }
}
