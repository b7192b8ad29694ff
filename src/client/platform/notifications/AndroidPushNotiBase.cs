using System.Text.Json;

namespace Zelvane;

/// <summary>Sends notifications as JSON texts to the device's adapter class.</summary>
internal sealed class AndroidPushNotiBase : PushBehaviour
{
    private const int DaysOfWeek = 7;

    private readonly INativeObject localNotificationAdapter =
        DeviceServices.Current.Create("com.zelvane.nativeaccess.LocalNotification.locaNotificationAdapter");

    public AndroidPushNotiBase() => localNotificationAdapter.Call("init");

    public bool add(NotificationData data)
    {
        data.time = MoveForward(data.time, data.type, DateTime.Now);
        if (data.timeStamp == 0)
        {
            long seconds = (data.time - NotificationInterface.LocalEpoch).Ticks / TimeSpan.TicksPerSecond;
            data.timeStamp = uint.CreateSaturating(seconds);
        }

        var form = new JsonForm(data.type ?? "", data.body ?? "", data.title ?? "", data.timeStamp);
        return localNotificationAdapter.CallFor<bool>("add", JsonSerializer.Serialize(form, PlainJson.Format));
    }

    public void clear() => localNotificationAdapter.Call("clear");

    /// <summary>A record that cannot be read, such as one cut short by a kill while it was stored, is logged and left out.</summary>
    public NotificationData[]? query() =>
        localNotificationAdapter.Call("query") is string[] texts ? [.. texts.Select(TryParse).OfType<NotificationData>()] : null;

    public void finish() => localNotificationAdapter.Call("finish");

    /// <summary>
    /// A past time that repeats goes to its next occurrence; any other to its time of day within the last 24 hours.
    /// </summary>
    internal static DateTime MoveForward(DateTime time, string? type, DateTime now)
    {
        int days = (now - time).Days;
        return time >= now ? time : time.AddDays(type switch
        {
            nameof(NotificationType.everyDay) => days + 1,
            nameof(NotificationType.everyWeek) => (days / DaysOfWeek + 1) * DaysOfWeek,
            _ => days,
        });
    }

    private static NotificationData? TryParse(string json)
    {
        try
        {
            return Parse(json);
        }
        catch (JsonException exception)
        {
            Log.Error($"A stored notification cannot be read, and is left out: {exception.Message}");
            return null;
        }
    }

    private static NotificationData Parse(string json)
    {
        JsonForm form = JsonSerializer.Deserialize<JsonForm>(json) ?? throw new JsonException($"{json} is no notification.");
        return new NotificationData { type = form.type, body = form.body, title = form.title, timeStamp = form.timeStamp };
    }

    private sealed record JsonForm(string type, string body, string title, uint timeStamp);
}
