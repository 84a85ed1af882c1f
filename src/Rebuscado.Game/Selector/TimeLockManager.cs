using System.Globalization;
using Rebuscado.Platform.Services;

namespace Rebuscado.Game.Selector;

/// <summary>
/// A fixed calendar for the last selector pages: each date drops off the schedule once the
/// local clock has passed it. Only the lock manager's count of time-locked pages reads it.
/// </summary>
public static class TimeLockManager
{
    public const string DayPrefix = "dia ";
    public const string HourJoiner = " às ";
    public const string ErrorPrefix = "erro ";

    /// <summary>Local wall-clock times, ascending; dates already passed are gone from the front.</summary>
    public static DateTime[] unlockDates { get; internal set; } = FullSchedule();

    /// <summary>
    /// The platform's clock, handed over by the lock manager when it registers. Without one no
    /// date counts as passed: the game never reads the machine's clock behind the platform's back.
    /// </summary>
    public static IClock? clock;

    /// <summary>Drops every date the clock has passed and says how many went.</summary>
    public static int CheckDateTimes()
    {
        var k = 0;
        // A date equal to the current time has not passed yet.
        while (k < unlockDates.Length && clock != null && clock.localNow > unlockDates[k]) k++;
        UpdateUnlockDates(k);
        return k;
    }

    /// <summary>A new, shorter array, so whoever still holds the old one sees it unchanged.</summary>
    public static void UpdateUnlockDates(int elementsToRemove)
    {
        if (elementsToRemove < 1) return;
        unlockDates = unlockDates[Math.Min(elementsToRemove, unlockDates.Length)..];
    }

    public static string GetUnlockDateDayString(int index)
    {
        var date = unlockDates[index];
        return TwoDigits(date.Day) + "/" + TwoDigits(date.Month);
    }

    public static string GetUnlockDateHourString(int index) => TwoDigits(unlockDates[index].Hour) + "h";

    public static string GetUnlockDateString(int index)
    {
        // Negative indices get the same answer as those past the end rather than an exception.
        if (index < 0 || index >= unlockDates.Length)
            return ErrorPrefix + index.ToString(CultureInfo.InvariantCulture);
        return DayPrefix + GetUnlockDateDayString(index) + HourJoiner + GetUnlockDateHourString(index);
    }

    private static string TwoDigits(int value) => value.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Each run starts from the full schedule.</summary>
    internal static DateTime[] FullSchedule() =>
    [
        new(2016, 4, 19, 20, 2, 0),
        new(2016, 4, 19, 20, 3, 30),
        new(2016, 4, 19, 20, 46, 0),
        new(2016, 4, 19, 21, 46, 30),
    ];
}
