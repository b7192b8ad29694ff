namespace Zelvane;

/// <summary>
/// The event bus of the animator on the same object: its states raise named events, and triggers and scripts listen.
/// </summary>
public sealed class AnimatorEventDispatcher : Component
{
    private readonly Dictionary<string, Action<string, StateInfo>> m_Listeners = [];

    /// <summary>Returns the callback, which is what <see cref="UnlistenEvent"/> takes.</summary>
    public Action<string, StateInfo> ListenEvent(string eventName, Action<string, StateInfo> callback)
    {
        m_Listeners[eventName] = m_Listeners.GetValueOrDefault(eventName) + callback;
        return callback;
    }

    public void UnlistenEvent(string eventName, Action<string, StateInfo>? callback)
    {
        if (m_Listeners.GetValueOrDefault(eventName) - callback is { } remaining)
        {
            m_Listeners[eventName] = remaining;
        }
        else
        {
            m_Listeners.Remove(eventName);
        }
    }

    /// <summary>Listens until the callback has once run to its end.</summary>
    public void WaitEvent(string eventName, Action<string, StateInfo>? callback)
    {
        if (callback is not null)
        {
            ListenEvent(eventName, new AnimatorEventWaiter(this, eventName, callback).Handle);
        }
    }

    /// <summary>Calls those who were listening when the dispatch began, in the order in which they came.</summary>
    public void DispatchEvent(string eventName, string param, StateInfo state) =>
        m_Listeners.GetValueOrDefault(eventName)?.Invoke(param, state);

    private sealed class AnimatorEventWaiter(
        AnimatorEventDispatcher dispatcher, string eventName, Action<string, StateInfo> callback)
    {
        public void Handle(string param, StateInfo state)
        {
            callback(param, state);
            dispatcher.UnlistenEvent(eventName, Handle);
        }
    }
}
