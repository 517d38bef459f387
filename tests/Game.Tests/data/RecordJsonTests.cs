/*
 * Compares RecordJson with Newtonsoft in both directions. For writing, Serialized gives the
 * reference text that RecordJson and JsonManager must match. For reading, the object made by hand
 * and the one made by the serializer are both turned back into text and compared, so the records
 * need no equality of their own. Input outside the plain shape must give null, which hands it to
 * the serializer. No host or DataScope is needed.
 */
using System.Globalization;
using Kickback.Game.data;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kickback.Game.Tests.data;

/// <summary>
/// The records' hand-written JSON against Newtonsoft's serializer with the game's settings, which
/// the game no longer runs for them: the same bytes out, the same values in, and a text the
/// hand-written reading does not take plainly is left to the serializer.
/// </summary>
public sealed class RecordJsonTests
{
    private static TableProps Gun(float price, string name = "手枪") => new(3, name, "P92", GunPayType.Gold, price, 7, 5, 12, 40, "Guns/P92");

    /// <summary>
    /// The records gather values whose text form is easy to get wrong: quotes, a line break and a
    /// control character in a name, a null map and a null map value, a negative key, and prices
    /// that are NaN, very large or tiny and negative.
    /// </summary>
    public static TheoryData<UserData> Records => new()
    {
        new UserData(1),
        new UserData(3) { ID = 2, User_Name = "玩家\"一\"\n\u007F", CoinNum = 12345, Score = 987, CurrGun = Gun(5000), StarNum = 4, IDToGunNames = { [1] = "P92", [-3] = "AK", [40] = null! } },
        new UserData(0) { Assisted = true, Replay = "run-1.replay", CurrGun = Gun(0.1f, null!) },
        new UserData(0) { IDToGunNames = null!, CurrGun = Gun(float.NaN) },
        new UserData(0) { CurrGun = Gun(float.MaxValue) },
        new UserData(0) { CurrGun = Gun(-1e-7f) },
    };

    /// <summary>
    /// Single records are compared in the plain form and lists in the ASCII one, because
    /// JsonManager writes the two differently.
    /// </summary>
    private static string Serialized(object value, bool ascii)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        // The writer is disposed before the text is taken, so the output is complete by then.
        using (JsonWriter writer = ascii ? new AsciiJsonTextWriter(text) : new JsonTextWriter(text))
        {
            JsonSerializer.Create(JsonManager.Settings).Serialize(writer, value);
        }

        return text.ToString();
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void ARecordAndAListOfRecordsAreWrittenAsTheSerializerWritesThem(UserData record)
    {
        Assert.Equal(Serialized(record, ascii: false), RecordJson.ToJson(record));
        Assert.Equal(Serialized(record, ascii: false), new JsonManager().ObjectToJson(record));

        // The null between two records checks that an empty place in the list is written and not
        // skipped.
        List<UserData> runs = [record, null!, record];
        Assert.Equal(Serialized(runs, ascii: true), new JsonManager().SerializeListToJson(runs));
    }

    [Fact]
    public void TheAchievementFileIsWrittenAsTheSerializerWritesIt()
    {
        // Covers both ends of the int range, a null text, a null entry, and characters that need
        // escaping or lie outside ASCII.
        List<Achievement> achievements =
        [
            new() { ID = 1, Desc = "累计进行游戏次数\n 完成{0}", Value = 50, IconName = "medal_01", IsCopper = true },
            null!,
            new() { ID = int.MinValue, Desc = null, Value = int.MaxValue, IconName = "\\\t\u0001é", IsSilver = true, IsGold = true },
        ];

        Assert.Equal(Serialized(achievements, ascii: true), new JsonManager().SerializeListToJson(achievements));
    }

    /// <summary>
    /// Besides a full gun, the rows cover members out of order or missing, a whole number as price,
    /// and a name that looks like a date and must stay text.
    /// </summary>
    [Theory]
    [InlineData("""{"ID":3,"ChinaName":"手枪","PropName":"P92","PayType":2,"Price":5000.0,"Power":7,"FireRate":5,"Ammo":12,"Speed":40,"PrefabPath":"Guns/P92"}""")]
    [InlineData("""{"Speed":40,"ID":-3,"Price":12,"PayType":9}""")]
    [InlineData("""{"ChinaName":null,"PropName":"2026-12-24T00:00:00","Price":0.1,"PrefabPath":""}""")]
    [InlineData("""{}""")]
    public void APlainGunReadsAsTheSerializerReadsIt(string json)
    {
        var fields = (JObject)SaveJson.Parse(json)!;
        var expected = fields.ToObject<TableProps>(JsonSerializer.Create(JsonManager.Settings))!;

        var gun = RecordJson.TryReadGun(fields);

        Assert.NotNull(gun);
        Assert.Equal(Serialized(expected, ascii: false), Serialized(gun, ascii: false));
    }

    /// <summary>
    /// Each row breaks one rule of the plain form: wrong value type, wrong letter case, a fraction,
    /// an unknown member, or a number too big, as 4294967296 is above the int maximum of
    /// 2147483647.
    /// </summary>
    [Theory]
    [InlineData("""{"ID":"3"}""")]
    [InlineData("""{"id":3}""")]
    [InlineData("""{"ID":3.5}""")]
    [InlineData("""{"ID":4294967296}""")]
    [InlineData("""{"PayType":"Gold"}""")]
    [InlineData("""{"Price":"5000"}""")]
    [InlineData("""{"PrefabPath":7}""")]
    [InlineData("""{"ID":3,"Extra":true}""")]
    public void AGunWrittenOtherwiseIsLeftToTheSerializer(string json) =>
        Assert.Null(RecordJson.TryReadGun((JObject)SaveJson.Parse(json)!));

    /// <summary>
    /// Null entries, entries without a key or value, and a null, empty or absent list all count as
    /// plain.
    /// </summary>
    [Theory]
    [InlineData("""{"ConfigInfo":[{"Key":"Music","Value":"m"},{"Key":"Shot","Value":null},null,{"Value":"v"},{}]}""")]
    [InlineData("""{"ConfigInfo":null}""")]
    [InlineData("""{"ConfigInfo":[]}""")]
    [InlineData("""{}""")]
    public void APlainKeyValueListReadsAsTheSerializerReadsIt(string json)
    {
        var expected = JsonManager.Read<KeyValuesInfo>(json)!;

        var info = RecordJson.TryReadKeyValues(json);

        Assert.NotNull(info);
        Assert.Equal(Serialized(expected, ascii: false), Serialized(info, ascii: false));
        // JsonManager must give the same result as well, since that is the way callers read such a
        // list.
        Assert.Equal(Serialized(expected, ascii: false), Serialized(new JsonManager().JsonToObject<KeyValuesInfo>(json)!, ascii: false));
    }

    /// <summary>
    /// One odd entry, a misspelt member or text after the end is enough to refuse the whole list;
    /// no partial result is returned.
    /// </summary>
    [Theory]
    [InlineData("""{"ConfigInfo":[{"Key":1,"Value":"m"}]}""")]
    [InlineData("""{"ConfigInfo":[{"Key":"a","Value":"m","Note":""}]}""")]
    [InlineData("""{"configinfo":[]}""")]
    [InlineData("""{"ConfigInfo":{}}""")]
    [InlineData("""{"ConfigInfo":["a"]}""")]
    [InlineData("""[]""")]
    [InlineData("""{"ConfigInfo":[]} trailing""")]
    [InlineData("""not json""")]
    public void AKeyValueListWrittenOtherwiseIsLeftToTheSerializer(string json) =>
        Assert.Null(RecordJson.TryReadKeyValues(json));
}
