using System.Text;
using CsCheck;

namespace Kickback.Fuzz.Tests;

/// <summary>
/// Inputs for a parser: its real files, damaged the ways disks and people damage files (cut
/// short, bits flipped, pieces lost or repeated, hostile tokens spliced in, a byte order mark,
/// bytes that are not UTF-8, a size far past anything we write), and now and then plain noise.
/// Every damage is a value CsCheck draws, so a failing input shrinks towards the fewest, smallest
/// changes to a seed.
/// </summary>
internal static class Mutations
{
    // Past the 1 MB data-file limit, so that what a parser meets when a caller does not cap is covered.
    private const int HugeBytes = (1024 * 1024) + 4096;

    /// <summary>What damage tends to bring: numbers no type holds, text no decoder takes, structure nested past any limit.</summary>
    private static readonly byte[][] Tokens =
    [
        .. new[]
        {
            "99999999999999999999", "-2147483649", "2147483648", "2147483647", "-1", "1e999", "-1e999", "1e-999",
            "NaN", "Infinity", "-Infinity", "0x10", "1.0x10", "-0", "4.9e-324", "3.4028236e38",
            "\\ud800", "\\udfff", "\\ud800\\u0041", "\\u0000", "\\uFFFF", "\\", "\"", "\"\"", ",", ",,", ":", ";", "|", "#",
            "\r\n", "\n", "\r", "\t", " ", "\0", "{", "}", "[", "]", "null", "true", "false", "{}", "[]",
            "<", ">", "/>", "</", "<?xml version=\"1.0x10\"?>", "<!DOCTYPE d [<!ENTITY e \"x\">]>", "&e;", "&#0;", "&#xD800;",
            "<![CDATA[", "]]>", "../", "..\\", "/etc/passwd", "C:\\", "%2e%2e/", "音乐:开", "开", "关", "金币",
        }.Select(Encoding.UTF8.GetBytes),
        [0xEF, 0xBB, 0xBF],
        [0xED, 0xA0, 0x80],
        [0xC3, 0x28],
        [0xFF],
        [0xFE, 0xFF],
        [0xF4, 0x90, 0x80, 0x80],
        [0xC0, 0xAF],
        [0x80],
        Encoding.UTF8.GetBytes(new string('[', 2000)),
        Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("{\"a\":", 2000))),
        Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("<a>", 2000))),
        Encoding.UTF8.GetBytes(new string('"', 5000)),
        Encoding.UTF8.GetBytes(new string(',', 5000)),
        Encoding.UTF8.GetBytes(new string('9', 400)),
    ];

    private static readonly Gen<(int Kind, int Where, int What)> Step = Gen.Select(Gen.Int[0, 9], Gen.Int[0, int.MaxValue], Gen.Int[0, int.MaxValue]);

    /// <summary>A seed with one to five damages, or (one time in eight) random bytes.</summary>
    public static Gen<byte[]> Of(IReadOnlyList<byte[]> seeds)
    {
        var damaged = Gen.Select(Gen.Int[0, seeds.Count - 1], Step.Array[1, 5])
            .Select(pick => Apply(seeds[pick.Item1], pick.Item2));
        var noise = Gen.Byte.Array[0, 400];
        return Gen.Frequency((7, damaged), (1, noise));
    }

    private static byte[] Apply(byte[] seed, (int Kind, int Where, int What)[] steps)
    {
        var bytes = new List<byte>(seed);
        foreach (var (kind, where, what) in steps)
        {
            var at = bytes.Count == 0 ? 0 : where % (bytes.Count + 1);
            var token = Tokens[what % Tokens.Length];
            switch (kind)
            {
                case 0:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 1 when bytes.Count > 0:
                    var i = where % bytes.Count;
                    bytes[i] ^= (byte)(1 << (what % 8));
                    break;
                case 2:
                    bytes.InsertRange(at, token);
                    break;
                case 3:
                    bytes.RemoveRange(at, Math.Min(what % 16, bytes.Count - at));
                    bytes.InsertRange(at, token);
                    break;
                case 4:
                    bytes.RemoveRange(at, Math.Min(1 + (what % 64), bytes.Count - at));
                    break;
                case 5:
                    var piece = bytes.GetRange(at, Math.Min(1 + (what % 32), bytes.Count - at));
                    for (var n = what % 50; n > 0; n--)
                    {
                        bytes.InsertRange(at, piece);
                    }

                    break;
                case 6:
                    bytes.Insert(at, (byte)what);
                    break;
                case 7:
                    bytes.InsertRange(0, [0xEF, 0xBB, 0xBF]);
                    break;
                case 8 when what % 40 == 0 && bytes.Count > 0:
                    // A huge file now and then: the input repeated past a megabyte.
                    var copy = bytes.ToArray();
                    while (bytes.Count < HugeBytes)
                    {
                        bytes.AddRange(copy);
                    }

                    break;
                case 9:
                    ReplaceNumber(bytes, at, token);
                    break;
            }
        }

        return [.. bytes];
    }

    // The first run of digits at or after a position becomes the token: numbers are where
    // saved values live, so that is where damage hurts.
    private static void ReplaceNumber(List<byte> bytes, int from, byte[] token)
    {
        var start = bytes.FindIndex(from, b => b is >= (byte)'0' and <= (byte)'9');
        if (start < 0)
        {
            return;
        }

        var end = start;
        while (end < bytes.Count && bytes[end] is >= (byte)'0' and <= (byte)'9')
        {
            end++;
        }

        bytes.RemoveRange(start, end - start);
        bytes.InsertRange(start, token);
    }
}
