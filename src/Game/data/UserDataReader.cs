using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kickback.Game.data;

/// <summary>
/// Reads the saved player record member by member. The game always writes all eight members, so
/// one that is missing or of the wrong kind means the text was damaged: the reader keeps every
/// member that is there and valid, gives the others a new player's values, and names what it
/// could not take, so the caller can keep the original aside and say so. An object with no usable
/// member at all, or text that is not a JSON object, is no record. Never throws.
/// </summary>
public static class UserDataReader
{
    /// <summary>The coins of a new player, and of a record whose coin count was lost.</summary>
    public const int NewPlayerCoins = 1000;


    /// <summary>
    /// The record in <paramref name="json"/>, or none when it holds no record at all.
    /// <paramref name="problems"/> names each member that was missing, of the wrong kind or
    /// repaired; empty for a whole record.
    /// </summary>
    public static UserData? Read(string json, out List<string> problems)
    {
        var found = new List<string>();
        problems = found;
        if (SaveJson.Parse(json) is not JObject root)
        {
            return null;
        }

        var record = new UserData { CoinNum = NewPlayerCoins };
        var taken = 0;
        taken += Int(root, nameof(UserData.ID), found, v => record.ID = v);
        taken += Text(root, nameof(UserData.User_Name), found, v => record.User_Name = v);
        taken += Int(root, nameof(UserData.CoinNum), found, v => record.CoinNum = Coins(v, found));
        taken += Int(root, nameof(UserData.Score), found, v => record.Score = v);
        taken += Gun(root, found, v => record.CurrGun = v);
        taken += Int(root, nameof(UserData.BulletClipNum), found, v => record.BulletClipNum = v);
        taken += Int(root, nameof(UserData.StarNum), found, v => record.StarNum = v);
        taken += Guns(root, found, record.IDToGunNames);
        return taken == 0 ? null : record;
    }


    private static int Coins(int value, List<string> problems)
    {
        if (value >= 0)
        {
            return value;
        }

        // Negative coins would lock the player out of every gun, the free one included.
        problems.Add($"CoinNum was {value.ToString(CultureInfo.InvariantCulture)} and is set to 0");
        return 0;
    }

    private static int Int(JObject root, string name, List<string> problems, Action<int> set)
    {
        if (root[name] is JValue { Type: JTokenType.Integer } value && AsInt(value) is { } number)
        {
            set(number);
            return 1;
        }

        problems.Add(Missing(root, name));
        return 0;
    }

    private static int? AsInt(JValue value) => value.Value switch
    {
        long n when n is >= int.MinValue and <= int.MaxValue => (int)n,
        int n => n,
        _ => null,
    };

    private static int Text(JObject root, string name, List<string> problems, Action<string?> set)
    {
        switch (root[name])
        {
            case JValue { Type: JTokenType.Null }:
                set(null);
                return 1;
            case JValue { Type: JTokenType.String, Value: string text }:
                set(text);
                return 1;
            default:
                problems.Add(Missing(root, name));
                return 0;
        }
    }

    // The current gun is replaced from the gun list as soon as the list is announced, so a
    // damaged one costs nothing; it is still named, as the damage it is.
    private static int Gun(JObject root, List<string> problems, Action<TableProps?> set)
    {
        const string name = nameof(UserData.CurrGun);
        switch (root[name])
        {
            case JValue { Type: JTokenType.Null }:
                set(null);
                return 1;
            case JObject gun:
                try
                {
                    set(RecordJson.TryReadGun(gun) ?? gun.ToObject<TableProps>(JsonSerializer.Create(JsonManager.Settings)));
                    return 1;
                }
                catch (Exception e) when (e is JsonException or ArgumentException or InvalidCastException or FormatException or OverflowException)
                {
                    problems.Add($"{name} cannot be read");
                    return 0;
                }

            default:
                problems.Add(Missing(root, name));
                return 0;
        }
    }

    private static int Guns(JObject root, List<string> problems, Dictionary<int, string> owned)
    {
        const string name = nameof(UserData.IDToGunNames);
        if (root[name] is not JObject guns)
        {
            problems.Add(Missing(root, name));
            return 0;
        }

        foreach (var gun in guns.Properties())
        {
            if (int.TryParse(gun.Name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)
                && gun.Value is JValue { Type: JTokenType.String, Value: string key })
            {
                owned[id] = key;
            }
            else
            {
                problems.Add($"{name} entry \"{Printable(gun.Name)}\" is not a gun ID with a gun key");
            }
        }

        return 1;
    }

    private static string Missing(JObject root, string name) =>
        root.ContainsKey(name) ? $"{name} is not a {KindOf(name)}" : $"{name} is missing";

    private static string KindOf(string name) => name switch
    {
        nameof(UserData.User_Name) => "text or null",
        nameof(UserData.CurrGun) => "gun or null",
        nameof(UserData.IDToGunNames) => "map of gun IDs to gun keys",
        _ => "whole number",
    };

    private static string Printable(string text) =>
        new([.. text.Take(40).Select(c => char.IsControl(c) || char.IsSurrogate(c) ? '?' : c)]);
}
