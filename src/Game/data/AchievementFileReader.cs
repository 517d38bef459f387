using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Kickback.Game.data;

/// <summary>
/// Reads the achievement file record by record and member by member. The game writes all seven
/// members of every record, so a member that is missing or of the wrong kind is damage: the
/// record keeps what is valid, the rest starts from a new record's values, and the member is
/// named so that the caller can keep the file aside and say what was lost. A record without a
/// usable ID cannot be placed and is left out. Never throws.
/// </summary>
public static class AchievementFileReader
{

    /// <summary>
    /// The records of <paramref name="json"/>, in file order; none when it is not a JSON array.
    /// <paramref name="problems"/> names what was missing, of the wrong kind or left out.
    /// </summary>
    public static List<Achievement>? Read(string json, out List<string> problems)
    {
        problems = [];
        if (SaveJson.Parse(json) is not JArray list)
        {
            return null;
        }

        var records = new List<Achievement>(list.Count);
        var position = 0;
        foreach (var item in list)
        {
            position++;
            if (item is not JObject member)
            {
                problems.Add($"entry {Number(position)} is not a record and is left out");
                continue;
            }

            if (Int(member, nameof(Achievement.ID)) is not { } id)
            {
                problems.Add($"entry {Number(position)} has no whole-number ID and is left out");
                continue;
            }

            records.Add(ReadRecord(id, member, problems));
        }

        return records;
    }

    private static Achievement ReadRecord(int id, JObject member, List<string> problems)
    {
        var record = new Achievement { ID = id };
        var lost = new List<string>();
        if (Text(member, nameof(Achievement.Desc), out var desc))
        {
            record.Desc = desc;
        }
        else
        {
            lost.Add(nameof(Achievement.Desc));
        }

        // Values only ever grow from 0: a negative one is as lost as a missing one.
        if (Int(member, nameof(Achievement.Value)) is int value && value >= 0)
        {
            record.Value = value;
        }
        else
        {
            lost.Add(nameof(Achievement.Value));
        }

        if (Text(member, nameof(Achievement.IconName), out var icon))
        {
            record.IconName = icon;
        }
        else
        {
            lost.Add(nameof(Achievement.IconName));
        }

        record.IsCopper = Flag(member, nameof(Achievement.IsCopper), lost);
        record.IsSilver = Flag(member, nameof(Achievement.IsSilver), lost);
        record.IsGold = Flag(member, nameof(Achievement.IsGold), lost);
        if (lost.Count > 0)
        {
            problems.Add($"record {Number(id)}: {string.Join(", ", lost)} missing or not valid");
        }

        return record;
    }


    private static int? Int(JObject member, string name) =>
        member[name] is JValue { Type: JTokenType.Integer, Value: long n } && n is >= int.MinValue and <= int.MaxValue
            ? (int)n
            : null;

    private static bool Text(JObject member, string name, out string? text)
    {
        text = null;
        switch (member[name])
        {
            case JValue { Type: JTokenType.Null }:
                return true;
            case JValue { Type: JTokenType.String, Value: string value }:
                text = value;
                return true;
            default:
                return false;
        }
    }

    private static bool Flag(JObject member, string name, List<string> lost)
    {
        if (member[name] is JValue { Type: JTokenType.Boolean, Value: bool flag })
        {
            return flag;
        }

        lost.Add(name);
        return false;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
