using System.Globalization;

namespace Halvora.Core.Data;

/// <summary>
/// Save-file time stamps: a UTC date-time as its tick count (100 ns since 1 January of the year 1) in
/// decimal digits. "0" is the year 1.
/// </summary>
public static class TimeStamp
{
    public static string From(DateTime utc) => utc.Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a stamp; anything but a decimal tick count in the calendar's range is a <see cref="FormatException"/>.</summary>
    public static DateTime Parse(string stamp)
    {
        ArgumentNullException.ThrowIfNull(stamp);
        if (!long.TryParse(stamp, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks)
            || ticks > DateTime.MaxValue.Ticks)
        {
            throw new FormatException($"\"{stamp}\" is not a time stamp (a decimal count of ticks).");
        }
        return new DateTime(ticks, DateTimeKind.Utc);
    }
}
