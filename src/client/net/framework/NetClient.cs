using System.Buffers.Binary;
using System.Net.Sockets;

namespace Zelvane;

/// <summary>
/// A TCP client for frames of a 32-bit little-endian length and that many bytes. Use it on the main thread, where its callbacks
/// and events run too. It serves one connection and is not used again.
/// </summary>
public sealed class NetClient
{
    private const int ReceiveChunk = 2048;

    private static readonly Logger s_Logger = LogSystem.GetLogger("NetClient");

    private readonly Socket m_Socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
    private readonly NetByteBuffer m_Received = new(4096);
    private readonly Queue<NetPacket> m_SendQueue = new();
    private bool m_IsSending;
    private bool m_IsLost;

    public delegate void ConnectDelegate(bool connected);

    public delegate void DisconnectDelegate();

    public delegate void ReceiveDelegate(byte[] data);

    public delegate void SendDelegate();

    /// <summary>Raised once, when the connection is lost or closed.</summary>
    public event DisconnectDelegate? DisconnectEvent;

    public event ReceiveDelegate? ReceiveEvent;

    /// <summary>A frame that announces more bytes than this closes the connection.</summary>
    public int MaxFrameLength { get; set; } = NetByteBuffer.DefaultMaxFrameLength;

    public void Connect(string host, int port, ConnectDelegate? completeDelegate) => WhenEnded(ConnectAsync(host, port), error =>
    {
        if (error != null)
        {
            s_Logger.LogWarning($"Socket connect: No connection to {Log.Escaped(host)} port {port}: {error.Message}");
        }

        completeDelegate?.Invoke(error is null);
    });

    /// <summary>Call it once, after a successful connect.</summary>
    public void StartReceive()
    {
        try
        {
            Task<int> receive = m_Socket.ReceiveAsync(m_Received.ReserveMemory(ReceiveChunk)).AsTask();
            WhenEnded(receive, error => OnReceived(error is null ? receive.Result : 0, error));
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            Lose("Socket receive: " + error.Message);
        }
    }

    /// <summary>Queues one frame. The callback runs when all of it is out.</summary>
    public void SendMsg(byte[] data, SendDelegate? sendDelegate)
    {
        var packet = new NetPacket { Callback = sendDelegate };
        packet.SetData(data);
        m_SendQueue.Enqueue(packet);
        if (!m_IsSending)
        {
            SendNext();
        }
    }

    /// <summary>Does nothing on a client that is not connected.</summary>
    public void Disconnect()
    {
        if (!m_Socket.Connected)
        {
            return;
        }

        string? warning = null;
        try
        {
            m_Socket.Shutdown(SocketShutdown.Both);
        }
        catch (SocketException error)
        {
            warning = "Socket disconnect: " + error.Message;
        }

        Lose(warning);
    }

    /// <summary>Hands an operation's failure, or null, to the main thread.</summary>
    private static void WhenEnded(Task operation, Action<Exception?> complete) =>
        operation.ContinueWith(_ => Scheduler.PostTask(() => complete(operation.Exception?.InnerException)), TaskScheduler.Default);

    // As a method of its own, so that a bad argument too ends up in the task.
    private async Task ConnectAsync(string host, int port) => await m_Socket.ConnectAsync(HostNames.Checked(host), port).ConfigureAwait(false);

    private void SendNext()
    {
        m_IsSending = m_SendQueue.TryDequeue(out NetPacket? packet);
        if (packet is null)
        {
            return;
        }

        if (!m_Socket.Connected)
        {
            m_IsSending = false;
            Lose("Socket send error: the socket is not connected.");
            return;
        }

        WhenEnded(SendAsync(packet), error => OnSent(packet, error));
    }

    private async Task SendAsync(NetPacket packet)
    {
        while (packet.SentCount < packet.Frame.Length)
        {
            packet.SentCount += await m_Socket.SendAsync(packet.Frame.AsMemory(packet.SentCount)).ConfigureAwait(false);
        }
    }

    private void OnSent(NetPacket packet, Exception? error)
    {
        if (error != null)
        {
            Lose("Socket send: " + error.Message);
            return;
        }

        try
        {
            packet.Callback?.Invoke();
        }
        finally
        {
            SendNext();
        }
    }

    private void OnReceived(int count, Exception? error)
    {
        if (count == 0)
        {
            Lose(error is null ? null : "Socket receive: " + error.Message);
            return;
        }

        if (!m_Received.Submit(count))
        {
            s_Logger.LogError("NetClient receive buffer submit out of range.");
        }

        while (!m_IsLost && TakeFrame() is { } data)
        {
            RaiseReceive(data);
        }

        if (!m_IsLost)
        {
            StartReceive();
        }
    }

    private byte[]? TakeFrame()
    {
        if (!BinaryPrimitives.TryReadUInt32LittleEndian(m_Received.Unread.Span, out uint length))
        {
            return null;
        }

        if (length > MaxFrameLength)
        {
            Lose($"Socket receive: a frame of {length} bytes is above the limit of {MaxFrameLength}.");
            return null;
        }

        if (m_Received.UnreadCount - NetByteBuffer.LengthSize < length)
        {
            return null;
        }

        byte[] data = m_Received.Unread.Slice(NetByteBuffer.LengthSize, (int)length).ToArray();
        m_Received.Consume(NetByteBuffer.LengthSize + data.Length);
        return data;
    }

    private void RaiseReceive(byte[] data)
    {
        try
        {
            ReceiveEvent?.Invoke(data);
        }
        catch (Exception error)
        {
            s_Logger.LogError(error);
        }
    }

    private void Lose(string? warning)
    {
        if (m_IsLost)
        {
            return;
        }

        if (warning != null)
        {
            s_Logger.LogWarning(warning);
        }

        m_IsLost = true;
        m_Socket.Dispose();
        DisconnectEvent?.Invoke();
    }
}
