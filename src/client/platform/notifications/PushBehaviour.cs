namespace Zelvane;

/// <summary>One system's way to schedule local notifications.</summary>
internal interface PushBehaviour
{
    /// <summary>True when it was scheduled.</summary>
    bool add(NotificationData data);

    void clear();

    NotificationData[]? query();

    void finish();
}
