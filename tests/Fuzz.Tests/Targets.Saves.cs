/*
 * Declares the fuzz targets for saved files, along with the Json manager and the Check method that
 * other parts of the class use too. The player record and achievement targets read an input, save
 * the result and read it back; the second read must report no problems and save to the same text.
 * The remaining targets only need their readers to finish without an exception.
 */
using Kickback.Engine.Storage;
using Kickback.Game.data;
using Kickback.Game.services;
using Kickback.Game.ui.mainmenu;

namespace Kickback.Fuzz.Tests;

/// <summary>The files of the writable folder: preferences (with the player record), achievements, settings, gift time.</summary>
internal static partial class Targets
{
    /// <summary>
    /// The second player record seed is made from this text by replacing two exact pieces, the
    /// CoinNum pair and the gun name map. Replace does nothing when a piece is not found, so a
    /// change to either must be repeated there. Its coin count, 2147483000, lies 647 below the
    /// largest int.
    /// </summary>
    private const string NewPlayer =
        "{\"ID\":0,\"User_Name\":null,\"CoinNum\":1000,\"Score\":0," +
        "\"CurrGun\":{\"ID\":1,\"ChinaName\":\"手枪\",\"PropName\":\"P92\",\"PayType\":1,\"Price\":0.0,\"Power\":1," +
        "\"FireRate\":1,\"Ammo\":12,\"Speed\":2,\"PrefabPath\":\"UI/gun/gun_01\"}," +
        "\"BulletClipNum\":0,\"StarNum\":0,\"IDToGunNames\":{\"1\":\"P92\"}}";

    private static readonly JsonManager Json = new();

    /// <summary>
    /// The player record is stored as a string value, so it is serialized once more here: its
    /// quotes are escaped and the result is JSON inside JSON.
    /// </summary>
    private static FuzzTarget Preferences => new(
        "preferences",
        [
            Seeds.Text("{\n  \"FirstStartup\": {\n    \"int\": 1\n  },\n  \"name\": {\n    \"string\": \"玩家 \\\"q\\\"\"\n  },\n  \"vantor_userdata\": {\n    \"string\": " +
                System.Text.Json.JsonSerializer.Serialize(NewPlayer) + "\n  },\n  \"volume\": {\n    \"float\": 0.7\n  },\n  \"odd\": {\n    \"float\": \"NaN\"\n  }\n}"),
            Seeds.Text("{}"),
        ],
        input => PreferencesReader.Parse(input, new Dictionary<string, object>(StringComparer.Ordinal)));

    // The record is read back from what it was saved as, whatever it read as: a record that
    // survives one start must survive the next unchanged.
    private static FuzzTarget PlayerRecord => new(
        "player-record",
        [
            Seeds.Text(NewPlayer),
            Seeds.Text(NewPlayer.Replace("\"CoinNum\":1000", "\"CoinNum\":2147483000", StringComparison.Ordinal)
                .Replace("{\"1\":\"P92\"}", "{\"1\":\"P92\",\"3\":\"AK\",\"5\":\"AUG\"}", StringComparison.Ordinal)),
        ],
        input =>
        {
            // Null means nothing could be read, which is a valid end. Problems are ignored on this
            // first read, because a damaged input may have some.
            if (UserDataReader.Read(Decoded(input), out _) is not { } record)
            {
                return;
            }

            var saved = Json.ObjectToJson(record);
            var again = UserDataReader.Read(saved, out var problems);
            Check(again is not null && problems.Count == 0 && Json.ObjectToJson(again) == saved, "a saved record does not read back as saved");
        });

    private static FuzzTarget AchievementFile => new(
        "achievement-file",
        [
            Seeds.Text(Json.SerializeListToJson(Enumerable.Range(1, 12)
                .Select(id => new Achievement { ID = id, Desc = "累计进行游戏次数", Value = id * 1000 }).ToList())),
        ],
        input =>
        {
            if (AchievementFileReader.Read(Decoded(input), out _) is not { } records)
            {
                return;
            }

            var saved = Json.SerializeListToJson(records);
            var again = AchievementFileReader.Read(saved, out var problems);
            // The comparison is with the text saved from the first read, not with the input, so
            // repairs are allowed once but must then hold.
            Check(again is not null && problems.Count == 0 && Json.SerializeListToJson(again) == saved, "a saved achievement file does not read back as saved");
        });

    private static FuzzTarget ConfigFile => new(
        "config-txt",
        [Seeds.Text("音乐:开\n"), Seeds.Text("音乐:关\n")],
        input => _ = SettingManager.ReadSoundSwitch(Decoded(input)));

    /// <summary>
    /// The last two seeds sit at the first and last second of the .NET date range, where a time
    /// conversion has no room left on one side.
    /// </summary>
    private static FuzzTarget GiftTimeFile => new(
        "gift-time-txt",
        [Seeds.Text("12/24/2026 12:19:49\n"), Seeds.Text("01/01/0001 00:00:00\n"), Seeds.Text("12/31/9999 23:59:59\n")],
        input =>
        {
            if (MainGamePanel.TryReadTime(Decoded(input).Trim(), out var time))
            {
                _ = GlobalTime.GetLocalCountTime(time);
                _ = GlobalTime.GetLocalTimeStamp(time);
            }
        });

    /// <summary>
    /// Turns a broken rule into an InvalidOperationException. The handlers around the parsers catch
    /// other types, so a failed check is not mistaken for a refused input.
    /// </summary>
    private static void Check(bool holds, string what)
    {
        if (!holds)
        {
            throw new InvalidOperationException(what);
        }
    }
}
