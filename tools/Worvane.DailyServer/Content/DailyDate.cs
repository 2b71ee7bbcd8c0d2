using System.Globalization;

namespace Worvane.DailyServer.Content;

/// <summary>
/// The date a path names, as the game writes it ("yyyy_MM_dd"). Parsing is strict so that a
/// path value can never be anything but a calendar date in the range the server serves.
/// </summary>
public static class DailyDate
{
    public const string kFormat = "yyyy'_'MM'_'dd";

    /// <summary>The first day of the game's day count; nothing earlier is served.</summary>
    public static readonly DateOnly FirstDay = new(2016, 11, 27);

    public static bool TryParse(string? text, out DateOnly date)
    {
        date = default;
        if (text is null || text.Length != 10 || text[4] != '_' || text[7] != '_')
        {
            return false;
        }
        for (var i = 0; i < text.Length; i++)
        {
            if (i != 4 && i != 7 && !char.IsAsciiDigit(text[i]))
            {
                return false;
            }
        }
        return DateOnly.TryParseExact(text, kFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
    }

    public static string Format(DateOnly date) => date.ToString(kFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Whether a date is served as of <paramref name="todayUtc"/>: from the first day to one day
    /// ahead of UTC, since players east of Greenwich reach tomorrow first.
    /// </summary>
    public static bool IsServed(DateOnly date, DateOnly todayUtc) => date >= FirstDay && date <= todayUtc.AddDays(1);
}
