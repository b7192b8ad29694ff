/*
 * Plays the server in socket tests with blocking calls on a loopback port that the system picks.
 * Construct it, hand Port to the client, then call Accept before sending or receiving.
 */
using System.Net;
using System.Net.Sockets;

namespace Qorr.Tests;

/// <summary>The far end of a connection. It knows nothing of frames: tests give and take its bytes in hexadecimal.</summary>
public sealed class TcpPeer : IDisposable
{
    private readonly TcpListener m_Listener = new(IPAddress.Loopback, 0);
    private Socket? m_Socket;

    public TcpPeer() => m_Listener.Start();

    public int Port => ((IPEndPoint)m_Listener.LocalEndpoint).Port;

    /// <summary>
    /// Guards the order of calls: using the stream before Accept throws.
    /// </summary>
    private Socket Socket => m_Socket ?? throw new InvalidOperationException("No connection has been accepted.");

    public static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    public void Accept()
    {
        // A second Accept drops the earlier connection.
        m_Socket?.Dispose();
        m_Socket = m_Listener.AcceptSocket();
        m_Socket.NoDelay = true;
        // A reply that never comes fails the test after a minute instead of hanging it.
        m_Socket.ReceiveTimeout = 60_000;
    }

    public void Send(string hex) => Send(Bytes(hex));

    public void Send(byte[] bytes) => Socket.Send(bytes);

    public byte[] Receive(int count)
    {
        byte[] bytes = new byte[count];
        new NetworkStream(Socket).ReadExactly(bytes);
        return bytes;
    }

    public void Expect(string hex) => Assert.Equal(Bytes(hex), Receive(Bytes(hex).Length));

    public void ExpectEnd() => Assert.Equal(0, Socket.Receive(new byte[1]));

    /// <summary>Ends the stream in good order.</summary>
    public void Close() => Socket.Shutdown(SocketShutdown.Send);

    /// <summary>
    /// A zero timeout discards unsent data and resets the connection, unlike the orderly end in
    /// Close.
    /// </summary>
    public void Reset() => Socket.Close(timeout: 0);

    public void Dispose()
    {
        m_Socket?.Dispose();
        m_Listener.Dispose();
    }
}
