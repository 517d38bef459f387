namespace Kickback.Game.data;

/// <summary>Localised texts by key.</summary>
public interface ILanguageManager
{
    IReadOnlyDictionary<string, string> KeyValues { get; }
}
