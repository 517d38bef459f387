using Kickback.Engine.Storage;

namespace Kickback.Game.daily;

/// <summary>The settings switch of the daily climb's ghost: a preference, on unless the player turned it off.</summary>
public static class GhostSwitch
{
    public const string Key = "DailyGhost";

    public static bool IsOn(Preferences preferences) => preferences.GetInt(Key, 1) != 0;

    public static void Set(Preferences preferences, bool on) => preferences.SetInt(Key, on ? 1 : 0);
}
