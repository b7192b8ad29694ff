using System.Collections.Concurrent;

namespace Engine;

/// <summary>Where the game and the device's side find each other.</summary>
public static class DeviceServices
{
    private static readonly ConcurrentQueue<(string ObjectName, string Method, string Text)> s_Messages = new();

    /// <summary>The host sets it before the first frame.</summary>
    public static IDeviceServices Current
    {
        get => field ?? throw new InvalidOperationException("This host has no device services.");
        set;
    }

    /// <summary>
    /// From any thread: the next frame calls that public method, with the text, on the named object's components.
    /// </summary>
    public static void PostMessage(string objectName, string method, string text) => s_Messages.Enqueue((objectName, method, text));

    internal static void DeliverMessages()
    {
        while (s_Messages.TryDequeue(out (string ObjectName, string Method, string Text) message))
        {
            try
            {
                Deliver(message.ObjectName, message.Method, message.Text);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    private static void Deliver(string objectName, string method, string text)
    {
        bool isReceived = false;
        foreach (Component component in SceneSearch.Find(objectName)?.GetComponents<Component>() ?? [])
        {
            if (component.GetType().GetMethod(method, [typeof(string)]) is { IsStatic: false } receiver)
            {
                isReceived = true;
                receiver.CreateDelegate<Action<string>>(component)(text);
            }
        }

        if (!isReceived)
        {
            Log.Error($"The device's message {method} finds no receiver on an object \"{objectName}\".");
        }
    }
}
