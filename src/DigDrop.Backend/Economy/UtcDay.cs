namespace DigDrop.Backend;

/// <summary>The economy's calendar: whole UTC days, numbered so that consecutive days differ by one.</summary>
internal static class UtcDay
{
    public static int Of(DateTimeOffset at) => DateOnly.FromDateTime(at.UtcDateTime).DayNumber;
}
