using System.Text;

namespace Kickback.Fuzz.Tests;

/// <summary>
/// Every parser that reads a file a player or a damaged disk can change, with the bytes it is
/// handed the way the game hands them (file reads decode UTF-8 leniently, as the game's readers
/// do). Each parser may end in the one exception its callers catch, and no other.
/// </summary>
internal static partial class Targets
{
    // Built on first use: the targets need the other parts' static fields in place first.
    private static readonly Lazy<IReadOnlyList<FuzzTarget>> Everything = new(() =>
    [
        Preferences, PlayerRecord, AchievementFile, ConfigFile, GiftTimeFile,
        PlainTable, QuotedTable, MapFile, LanguageXml, KeyValueList,
        BundleManifest, BundleZip, WavSound, RunHistoryFile, ReplayFileText,
        DailyResults, DailyParText,
    ]);

    public static IReadOnlyList<FuzzTarget> All => Everything.Value;

    public static FuzzTarget Named(string name) => All.Single(t => t.Name == name);

    // How a file read by the game turns into text: invalid bytes become U+FFFD, a BOM stays.
    private static string Decoded(byte[] input) => Encoding.UTF8.GetString(input);
}
