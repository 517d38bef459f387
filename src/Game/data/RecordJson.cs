using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kickback.Game.data;

/// <summary>
/// The game's own records in and out of JSON, member by member, through Newtonsoft's reader and
/// writer but not its serializer. The serializer's first use builds contracts by reflection and
/// pulls in expression trees, type descriptors and the data-set types (about 3 MB of code mapped
/// in the window, plus what it compiles), for the four small types the game saves. What this
/// writes is, byte for byte, what the serializer writes with the game's settings (the tests hold
/// the two side by side); a record read here is read only when its text is plain (the members
/// the type has, the kinds of value the game writes), and anything else goes to the serializer
/// as before, so damaged or hand-edited files keep their old reading.
/// </summary>
internal static class RecordJson
{
    /// <summary>The record as <see cref="JsonManager.ObjectToJson"/> writes it.</summary>
    public static string ToJson(UserData record)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text))
        {
            Write(writer, record);
        }

        return text.ToString();
    }

    /// <summary>Writes <paramref name="list"/> when its items are one of the game's records; false, writing nothing, for any other list.</summary>
    public static bool TryWriteList<T>(JsonWriter writer, List<T> list)
    {
        if (list is List<Achievement> achievements)
        {
            writer.WriteStartArray();
            foreach (var achievement in achievements)
            {
                Write(writer, achievement);
            }

            writer.WriteEndArray();
            return true;
        }

        if (list is List<UserData> records)
        {
            writer.WriteStartArray();
            foreach (var record in records)
            {
                Write(writer, record);
            }

            writer.WriteEndArray();
            return true;
        }

        return false;
    }

    public static void Write(JsonWriter writer, UserData? record)
    {
        if (record is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteStartObject();
        writer.WritePropertyName(nameof(UserData.ID));
        writer.WriteValue(record.ID);
        writer.WritePropertyName(nameof(UserData.User_Name));
        writer.WriteValue(record.User_Name);
        writer.WritePropertyName(nameof(UserData.CoinNum));
        writer.WriteValue(record.CoinNum);
        writer.WritePropertyName(nameof(UserData.Score));
        writer.WriteValue(record.Score);
        writer.WritePropertyName(nameof(UserData.CurrGun));
        Write(writer, record.CurrGun);
        writer.WritePropertyName(nameof(UserData.BulletClipNum));
        writer.WriteValue(record.BulletClipNum);
        writer.WritePropertyName(nameof(UserData.StarNum));
        writer.WriteValue(record.StarNum);
        writer.WritePropertyName(nameof(UserData.IDToGunNames));
        if (record.IDToGunNames is null)
        {
            writer.WriteNull();
        }
        else
        {
            writer.WriteStartObject();
            foreach (var (id, name) in record.IDToGunNames)
            {
                writer.WritePropertyName(id.ToString(CultureInfo.InvariantCulture));
                writer.WriteValue(name);
            }

            writer.WriteEndObject();
        }

        // Both only when they say something: a record of an unassisted run without a replay
        // reads as it always has.
        if (record.Assisted)
        {
            writer.WritePropertyName(nameof(UserData.Assisted));
            writer.WriteValue(true);
        }

        if (record.Replay is not null)
        {
            writer.WritePropertyName(nameof(UserData.Replay));
            writer.WriteValue(record.Replay);
        }

        writer.WriteEndObject();
    }

    public static void Write(JsonWriter writer, TableProps? gun)
    {
        if (gun is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteStartObject();
        writer.WritePropertyName(nameof(TableProps.ID));
        writer.WriteValue(gun.ID);
        writer.WritePropertyName(nameof(TableProps.ChinaName));
        writer.WriteValue(gun.ChinaName);
        writer.WritePropertyName(nameof(TableProps.PropName));
        writer.WriteValue(gun.PropName);
        writer.WritePropertyName(nameof(TableProps.PayType));
        writer.WriteValue((int)gun.PayType);
        writer.WritePropertyName(nameof(TableProps.Price));
        writer.WriteValue(gun.Price);
        writer.WritePropertyName(nameof(TableProps.Power));
        writer.WriteValue(gun.Power);
        writer.WritePropertyName(nameof(TableProps.FireRate));
        writer.WriteValue(gun.FireRate);
        writer.WritePropertyName(nameof(TableProps.Ammo));
        writer.WriteValue(gun.Ammo);
        writer.WritePropertyName(nameof(TableProps.Speed));
        writer.WriteValue(gun.Speed);
        writer.WritePropertyName(nameof(TableProps.PrefabPath));
        writer.WriteValue(gun.PrefabPath);
        writer.WriteEndObject();
    }

    public static void Write(JsonWriter writer, Achievement? achievement)
    {
        if (achievement is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteStartObject();
        writer.WritePropertyName(nameof(Achievement.ID));
        writer.WriteValue(achievement.ID);
        writer.WritePropertyName(nameof(Achievement.Desc));
        writer.WriteValue(achievement.Desc);
        writer.WritePropertyName(nameof(Achievement.Value));
        writer.WriteValue(achievement.Value);
        writer.WritePropertyName(nameof(Achievement.IconName));
        writer.WriteValue(achievement.IconName);
        writer.WritePropertyName(nameof(Achievement.IsCopper));
        writer.WriteValue(achievement.IsCopper);
        writer.WritePropertyName(nameof(Achievement.IsSilver));
        writer.WriteValue(achievement.IsSilver);
        writer.WritePropertyName(nameof(Achievement.IsGold));
        writer.WriteValue(achievement.IsGold);
        writer.WriteEndObject();
    }

    /// <summary>The gun <paramref name="fields"/> holds when it is written plainly (the gun's own members, numbers and texts); null otherwise.</summary>
    public static TableProps? TryReadGun(JObject fields)
    {
        int id = 0, power = 0, fireRate = 0, ammo = 0, speed = 0, payType = 0;
        float price = 0;
        string? chinaName = string.Empty, propName = string.Empty, prefabPath = string.Empty;
        foreach (var member in fields.Properties())
        {
            var value = member.Value;
            var plain = member.Name switch
            {
                nameof(TableProps.ID) => Int(value, ref id),
                nameof(TableProps.ChinaName) => Text(value, ref chinaName),
                nameof(TableProps.PropName) => Text(value, ref propName),
                nameof(TableProps.PayType) => Int(value, ref payType),
                nameof(TableProps.Price) => Float(value, ref price),
                nameof(TableProps.Power) => Int(value, ref power),
                nameof(TableProps.FireRate) => Int(value, ref fireRate),
                nameof(TableProps.Ammo) => Int(value, ref ammo),
                nameof(TableProps.Speed) => Int(value, ref speed),
                nameof(TableProps.PrefabPath) => Text(value, ref prefabPath),
                _ => false,
            };
            if (!plain)
            {
                return null;
            }
        }

        // A null text stays null, as the serializer leaves it.
        return new TableProps(id, chinaName!, propName!, (GunPayType)payType, price, power, fireRate, ammo, speed, prefabPath!);
    }

    /// <summary>The key/value document <paramref name="json"/> holds when it is written plainly (one object with the list, pairs of texts); null otherwise.</summary>
    public static KeyValuesInfo? TryReadKeyValues(string json)
    {
        if (SaveJson.Parse(json) is not JObject root)
        {
            return null;
        }

        var info = new KeyValuesInfo();
        foreach (var member in root.Properties())
        {
            if (member.Name != nameof(KeyValuesInfo.ConfigInfo))
            {
                return null;
            }

            switch (member.Value)
            {
                case JValue { Type: JTokenType.Null }:
                    info.ConfigInfo = null;
                    break;
                case JArray pairs:
                    info.ConfigInfo = new List<KeyValuesNode?>(pairs.Count);
                    foreach (var item in pairs)
                    {
                        if (item is JValue { Type: JTokenType.Null })
                        {
                            info.ConfigInfo.Add(null);
                        }
                        else if (item is JObject pair && TryReadPair(pair) is { } node)
                        {
                            info.ConfigInfo.Add(node);
                        }
                        else
                        {
                            return null;
                        }
                    }

                    break;
                default:
                    return null;
            }
        }

        return info;
    }

    private static KeyValuesNode? TryReadPair(JObject pair)
    {
        var node = new KeyValuesNode();
        foreach (var member in pair.Properties())
        {
            var plain = member.Name switch
            {
                nameof(KeyValuesNode.Key) => Text(member.Value, ref node.Key),
                nameof(KeyValuesNode.Value) => Text(member.Value, ref node.Value),
                _ => false,
            };
            if (!plain)
            {
                return null;
            }
        }

        return node;
    }

    private static bool Int(JToken token, ref int into)
    {
        if (token is JValue { Type: JTokenType.Integer, Value: long n } && n is >= int.MinValue and <= int.MaxValue)
        {
            into = (int)n;
            return true;
        }

        return false;
    }

    private static bool Float(JToken token, ref float into)
    {
        switch (token)
        {
            case JValue { Type: JTokenType.Float, Value: double d }:
                into = (float)d;
                return true;
            case JValue { Type: JTokenType.Integer, Value: long n }:
                into = n;
                return true;
            default:
                return false;
        }
    }

    private static bool Text(JToken token, ref string? into)
    {
        switch (token)
        {
            case JValue { Type: JTokenType.String, Value: string text }:
                into = text;
                return true;
            case JValue { Type: JTokenType.Null }:
                into = null;
                return true;
            default:
                return false;
        }
    }
}
