using System.Globalization;

namespace Zelvane;

/// <summary>Schedules, lists and clears the device's local notifications.</summary>
[LuaBound("New", nameof(setNotification), nameof(clear), nameof(query), nameof(finish), nameof(stamp2date))]
public sealed class NotificationInterface
{
    internal static DateTime LocalEpoch => DateTime.UnixEpoch.ToLocalTime();

    private static PushBehaviour Behaviour => field ??= new AndroidPushNotiBase();

    /// <summary>Returns how many were scheduled. A past time is moved forward first, and the records keep that change.</summary>
    public static int setNotification(NotificationData[]? notifications) => notifications?.Count(data => Behaviour.add(data)) ?? 0;

    public static void clear() => Behaviour.clear();

    /// <summary>The scheduled notifications; they have their time stamp, but no time.</summary>
    public static NotificationData[]? query() => Behaviour.query();

    public static void finish() => Behaviour.finish();

    /// <summary>The local date and time of a time stamp, which is given as text.</summary>
    /// <exception cref="ArgumentException">
    /// The text is no whole number, or one beyond the dates of a clock, which the runtime would refuse in its own words.
    /// </exception>
    public static DateTime stamp2date(string stamp)
    {
        DateTime epoch = LocalEpoch;
        bool isWhole = long.TryParse(
            stamp, NumberStyles.AllowLeadingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long seconds);
        return isWhole && seconds >= Seconds(DateTime.MinValue - epoch) && seconds <= Seconds(DateTime.MaxValue - epoch)
            ? epoch + TimeSpan.FromSeconds(seconds)
            : throw new ArgumentException(
                $"expected a time stamp of whole seconds within the years 1 to 9999, got string \"{Log.Escaped(stamp)}\"");
    }

    private static long Seconds(TimeSpan span) => span.Ticks / TimeSpan.TicksPerSecond;
}
