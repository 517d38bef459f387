namespace Kickback.Game.data;

/// <summary>A key/value list loaded from a text resource, such as the list of sounds to preload.</summary>
public interface IDictionaryConifg
{
    IReadOnlyDictionary<string, string> AppSetting { get; }

    int GetAppSettingMaxNumber();

    void LoadDictionaryFormPath(string? _jsonPath);
}
