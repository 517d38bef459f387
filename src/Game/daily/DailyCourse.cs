using System.Globalization;
using System.Text;

namespace Kickback.Game.daily;

/// <summary>
/// The day's course: its seed comes from the local date alone, through a hash that every copy
/// of the game computes alike (never <see cref="string.GetHashCode()"/>, which differs from one
/// process to the next), so everyone flies the same maps that day. It is flown with the gun every
/// save has, so the par and everyone's best compare.
/// </summary>
public static class DailyCourse
{
    /// <summary>The gun every daily climb is flown with, by its table name: the one a new player starts with.</summary>
    public const string Gun = "P92";

    /// <summary>How a day is written in the daily files and handed to the background runs.</summary>
    public const string DayFormat = "yyyy-MM-dd";

    /// <summary>The local day of a moment.</summary>
    public static DateOnly DayOf(DateTimeOffset local) => DateOnly.FromDateTime(local.DateTime);

    public static string Key(DateOnly day) => day.ToString(DayFormat, CultureInfo.InvariantCulture);

    /// <summary>A day written as <see cref="DayFormat"/> and nothing else; false for anything else.</summary>
    public static bool TryParseDay(string? text, out DateOnly day) =>
        DateOnly.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);

    /// <summary>The seed of the day's course: FNV-1a over the day's text, kept positive.</summary>
    public static int SeedOf(DateOnly day)
    {
        var hash = 2166136261u;
        foreach (var b in Encoding.ASCII.GetBytes(Key(day)))
        {
            hash = unchecked((hash ^ b) * 16777619u);
        }

        return (int)(hash & 0x7FFFFFFF);
    }
}
