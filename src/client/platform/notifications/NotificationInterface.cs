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
    public static DateTime stamp2date(string stamp) =>
        LocalEpoch + TimeSpan.FromSeconds(long.Parse(stamp, NumberStyles.AllowLeadingWhite | NumberStyles.AllowLeadingSign));
}
