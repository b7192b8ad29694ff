namespace Zelvane;

/// <summary>A reminder that the device shows while the game is not running.</summary>
[LuaBound]
public sealed class NotificationData
{
    /// <summary>The name of a <see cref="NotificationType"/>, in its exact spelling.</summary>
    public string? type;

    /// <summary>When it is due, in local time.</summary>
    public DateTime time;

    public string? body;
    public string? title;

    /// <summary>The due time in seconds since the local epoch; 0 has it computed from the time.</summary>
    public uint timeStamp;
}
