namespace Zelvane;

/// <summary>How a notification repeats. Records carry the name, not the number.</summary>
[LuaBound]
public enum NotificationType
{
    everyWeek,
    everyDay,
    once,
}
