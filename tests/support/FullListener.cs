using System.Net;
using System.Net.Sockets;

namespace Qorr.Tests;

/// <summary>
/// A loopback listener whose queue is full, so that a further connect waits for as long as the system retries it, until
/// <see cref="MakeRoom"/>.
/// </summary>
internal sealed class FullListener : IDisposable
{
    private readonly Socket m_Listener = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
    private readonly List<Socket> m_Waiting = [];

    public FullListener()
    {
        m_Listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        m_Listener.Listen(0);
        Port = ((IPEndPoint)m_Listener.LocalEndPoint!).Port;
        while (m_Waiting.Count < 10 && FillsTheQueue())
        {
        }
    }

    public int Port { get; }

    /// <summary>Lets the connects that fill the queue go, and takes in and drops those that got through.</summary>
    public void MakeRoom()
    {
        m_Waiting.ForEach(socket => socket.Dispose());
        m_Waiting.Clear();
        while (m_Listener.Poll(0, SelectMode.SelectRead))
        {
            m_Listener.Accept().Dispose();
        }
    }

    public void Dispose()
    {
        m_Waiting.ForEach(socket => socket.Dispose());
        m_Listener.Dispose();
    }

    /// <summary>True while a connect is still taken into the listener's queue at once.</summary>
    private bool FillsTheQueue()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        m_Waiting.Add(socket);
        return socket.ConnectAsync(IPAddress.Loopback, Port).Wait(500);
    }
}
