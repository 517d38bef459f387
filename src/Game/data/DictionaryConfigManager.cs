using Kickback.Engine;
using Kickback.Game.services;
using Kickback.Game.app;

namespace Kickback.Game.data;

/// <summary>
/// Loads a key/value list resource into one map shared by every holder of this service. A load
/// replaces the map outright, so what was loaded before never lingers among the new entries.
/// </summary>
public sealed class DictionaryConfigManager(JsonManager json) : IDictionaryConifg
{
    /// <summary>The pairs of the last loaded resource, in file order.</summary>
    internal static OrderedDictionary<string, string> _AppSetting
    {
        get => ProcessState.Of<Settings>()._AppSetting;
        set => ProcessState.Of<Settings>()._AppSetting = value;
    }

    public IReadOnlyDictionary<string, string> AppSetting => _AppSetting;

    public int GetAppSettingMaxNumber() => -1;

    public void LoadDictionaryFormPath(string? _jsonPath)
    {
        _AppSetting = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        LoadDictionaryJson(_jsonPath);
    }

    public void LoadDictionaryJson(string? jsonPath)
    {
        if (string.IsNullOrEmpty(jsonPath))
        {
            return;
        }

        var text = Host.Current?.Resources.LoadText(jsonPath);
        if (text is null)
        {
            Log.Error($"The Resrouce is null!!! ({jsonPath})");
            return;
        }

        LoadText(jsonPath, text);
    }

    /// <summary>Adds the pairs of the key/value document <paramref name="text"/> to the current map.</summary>
    internal void LoadText(string jsonPath, string text)
    {
        var info = json.JsonToObject<KeyValuesInfo>(text);
        if (info?.ConfigInfo is null)
        {
            return;
        }

        var problems = new List<string>();
        foreach (var node in info.ConfigInfo)
        {
            if (node?.Value is null)
            {
                continue;
            }

            if (node.Key is null)
            {
                problems.Add("a pair without a key is skipped");
                continue;
            }

            // A list is written by hand; a repeated key most likely means the later line is the fix.
            if (!_AppSetting.TryAdd(node.Key, node.Value))
            {
                problems.Add($"the key {node.Key} appears more than once; its last value is kept");
                _AppSetting[node.Key] = node.Value;
            }
        }

        if (problems.Count > 0)
        {
            Log.Warning($"{jsonPath}: {ProblemSummary.Of(problems)}");
        }
    }

    // The key-value list, in the process's state; empty at launch.
    private sealed class Settings
    {
        public OrderedDictionary<string, string> _AppSetting = new(StringComparer.Ordinal);
    }
}
