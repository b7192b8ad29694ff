namespace Brisane;

/// <summary>Hands out tickets by which, of several requests for one purpose, only the newest is heeded.</summary>
public sealed class AsyncWaitQueue
{
    private readonly Dictionary<string, Requests> m_Keys = [];

    public static AsyncWaitQueue Singleton { get; } = new();

    /// <summary>Tickets count from 0, and start over only when every request for the key has been completed.</summary>
    public int AsyncStart(string key)
    {
        if (!m_Keys.TryGetValue(key, out Requests? requests))
        {
            m_Keys[key] = requests = new Requests();
        }

        requests.Open.Add(++requests.Newest);
        return requests.Newest;
    }

    /// <summary>True if this is the first answer to the key's newest request.</summary>
    public bool AsyncComplete(string key, int ticket)
    {
        if (!m_Keys.TryGetValue(key, out Requests? requests) || !requests.Open.Remove(ticket))
        {
            return false;
        }

        if (requests.Open.Count == 0)
        {
            m_Keys.Remove(key);
        }

        return ticket == requests.Newest;
    }

    private sealed class Requests
    {
        public readonly HashSet<int> Open = [];
        public int Newest = -1;
    }
}
