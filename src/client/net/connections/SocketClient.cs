using System.Net;
using System.Net.Sockets;
using Zelvane;

namespace Qorr;

/// <summary>
/// One connection to a game server. I/O threads connect, cut the incoming bytes into frames and queue them; the main thread
/// sends and dispatches.
/// </summary>
internal sealed class SocketClient(NetworkManager manager)
{
    private const int MAX_READ = 8192;

    // The message type and the field after it, which the dispatch skips.
    private const int HeaderSize = 2 * sizeof(ushort);

    // A peer that has left this much unread is gone or stuck, and the bytes behind it would grow until memory runs out.
    private const int MaxUnsent = 64 << 20;

    // So much received and not yet dispatched stops the reading until the main thread takes some, since a server that sends
    // faster than the handlers keep up, or through a long frame, would have the bytes grow until memory runs out.
    private const int MaxUndispatched = 64 << 20;

    private static uint s_LastId;

    // Guards the state, the socket reference, the received frames and the bytes to send.
    private readonly Lock m_Lock = new();
    private readonly Queue<byte[]> m_Batches = new();
    private long m_CutCount;
    private long m_QueuedBytes;

    // Set while the read loop waits for the main thread to take frames.
    private TaskCompletionSource? m_Room;
    private NetByteBuffer m_Unsent = new(256);
    private NetByteBuffer m_Sending = new(256);
    private bool m_IsWriting;
    private volatile State m_State;
    private Socket? client;
    private volatile ushort m_Key;

    // The read loop's own: the bytes that are not yet a whole frame.
    private readonly NetByteBuffer m_Received = new(2 * MAX_READ);

    // The main thread's own: the batch, all the whole frames of one read, that it is working through.
    private readonly FrameReader m_Reader = new();
    private ArraySegment<byte> m_Batch = ArraySegment<byte>.Empty;
    private long m_TakenCount;
    private bool m_HasSentShortFrame;

    private enum State
    {
        Connecting,
        Connected,

        /// <summary>The socket is closed, and the disconnect event waits for the frames before it.</summary>
        Draining,
        Closed,
    }

    public uint netId { get; } = ++s_LastId;

    /// <summary>What the connect handler gets as the connection's handle.</summary>
    public uint connectHandle => netId;

    public bool connected => m_State == State.Connected;

    /// <summary>The frames that have arrived, dispatched or not.</summary>
    public long ReceivedCount => Volatile.Read(ref m_CutCount);

    public long SentCount { get; private set; }

    /// <summary>The frames that wait to be dispatched.</summary>
    public int QueuedCount => (int)(ReceivedCount - m_TakenCount);

    /// <summary>So much waits to be dispatched that the reading waits for room.</summary>
    private bool IsFull
    {
        get
        {
            lock (m_Lock)
            {
                return m_Room != null;
            }
        }
    }

    /// <summary>Applies to the frames cut and sent from now on. 0 scrambles nothing.</summary>
    public void SetEncrypKey(ushort key) => m_Key = key;

    public void ConnectServer(string host, int port, int timeout) => _ = Task.Run(() => RunAsync(host, port, timeout));

    /// <summary>Hands as many queued frames to the manager as its caps allow.</summary>
    public void Update()
    {
        // In this order, so that the count of a connection that has ended, or whose reading waits for room, is final.
        bool isDraining = m_State == State.Draining;
        bool isFull = IsFull;
        int queued = QueuedCount;

        // A cap that holds frames back waits for the queue to grow, which a closed connection's never will, nor a full one's.
        int cap = manager.GetReceiveCap(queued);
        for (int left = cap == -1 || (cap < 1 && (isDraining || isFull)) ? queued : cap; left > 0 && TryTakeFrame(); left--)
        {
            if (m_Reader.Remaining < HeaderSize)
            {
                DropShortFrame();
                continue;
            }

            ushort type = m_Reader.Read<ushort>();
            m_Reader.Read<ushort>();
            manager.Dispatch(netId, type, m_Reader);
        }

        if (isDraining && QueuedCount == 0)
        {
            Disconnected(DisType.Disconnect);
        }
    }

    /// <summary>True means that the frame is on its way, behind those sent before it.</summary>
    public bool WriteMessage(ushort type, byte[]? data, int length)
    {
        if (data is null || (uint)length > (uint)data.Length)
        {
            Log.Error($"WriteMessage--->>>Cannot send {length} of {data?.Length ?? 0} bytes.");
            Disconnected(DisType.Disconnect);
            return false;
        }

        if (!TryQueueFrame(type, data.AsSpan(0, length), out Socket? idleSocket, out int unsent))
        {
            if (unsent < MaxUnsent)
            {
                Log.Error("client.connected----->>false");
                return false;
            }

            Log.Error($"WriteMessage--->>>Connection {netId} closes: {unsent} bytes wait for a server that does not take them.");
            Disconnected(DisType.Disconnect);
            return false;
        }

        if (idleSocket != null)
        {
            _ = WriteAsync(idleSocket);
        }

        return true;
    }

    /// <summary>Closes the connection. However often it is called, one disconnect event results.</summary>
    public void Disconnected(DisType cause)
    {
        lock (m_Lock)
        {
            if (m_State == State.Closed)
            {
                return;
            }

            if (cause == DisType.Exception)
            {
                Close();
                m_State = State.Draining;
            }
            else
            {
                Destroy();
                manager.OnDisConnected(netId);
            }
        }
    }

    /// <summary>Closes the connection for a manager that is going away, and so queues no event.</summary>
    public void Destroy()
    {
        lock (m_Lock)
        {
            Close();
            m_State = State.Closed;
            m_Batches.Clear();
            m_Batch = ArraySegment<byte>.Empty;
            m_TakenCount = m_CutCount;
            m_QueuedBytes = 0;
            MakeRoom();
        }
    }

    /// <summary>Logs the read buffer in hexadecimal digits, for a developer who wants to see what a server sends.</summary>
    public void PrintBytes() => Log.Error(Convert.ToHexString(m_Received.Buffer));

    private void Close()
    {
        if (client is { } socket)
        {
            // Without the shutdown, closing under a pending read resets the connection, and the peer may lose our last frames.
            Shutdown(socket);
            socket.Dispose();
            client = null;
        }
    }

    /// <summary>The peer's fault, so once is enough: a peer that sends one such frame tends to send many.</summary>
    private void DropShortFrame()
    {
        if (!m_HasSentShortFrame)
        {
            m_HasSentShortFrame = true;
            Log.Error($"Connection {netId} received a message of {m_Reader.Remaining} bytes, too short for its type and the field "
                + $"after it, and drops it. Further ones from this connection are dropped without a word.");
        }
    }

    private static void Shutdown(Socket socket)
    {
        try
        {
            socket.Shutdown(SocketShutdown.Both);
        }
        catch (SocketException)
        {
            // It is not connected, which is the aim.
        }
    }

    /// <param name="timeout">Milliseconds that finding the host and connecting may take together; 0 or less: no bound.</param>
    private async Task RunAsync(string host, int port, int timeout)
    {
        string? logPrefix = "";
        // A deadline held up with the whole client, as when it is stopped or the computer sleeps, gives the server its time
        // anew: the connection may have been made behind the stop.
        using var deadline = new SilenceWatch();
        try
        {
            if (timeout > 0)
            {
                deadline.Restart(TimeSpan.FromMilliseconds(timeout));
            }

            // The system's resolver may go on past a cancellation, so the wait for it ends at the deadline by itself.
            IPAddress[] addresses =
                await Dns.GetHostAddressesAsync(HostNames.Checked(host), deadline.Token).WaitAsync(deadline.Token);
            IPEndPoint[] servers = [.. addresses.Select(address => new IPEndPoint(address, port))];

            logPrefix = "OnConnect--->>>";
            Socket socket = await ConnectToAnyAsync(servers, timeout, deadline.Token);
            OnConnect();

            logPrefix = null;
            await ReadAsync(socket);
        }
        catch (Exception error)
        {
            lock (m_Lock)
            {
                if (logPrefix != null && m_State == State.Connecting)
                {
                    Log.Error(logPrefix + (deadline.HasGoneOff
                        ? $"No connection to {Log.Escaped(host)} port {port} within {timeout} ms."
                        : $"No connection to {Log.Escaped(host)} port {port}: {error.Message}"));
                }
            }
        }

        Disconnected(DisType.Exception);
    }

    /// <summary>
    /// Tries the host's addresses in the resolver's order, since a server may listen on some of them only: many systems give
    /// "::1" first for "localhost", which a server on 127.0.0.1 alone refuses.
    /// </summary>
    private async Task<Socket> ConnectToAnyAsync(IPEndPoint[] servers, int timeout, CancellationToken deadline)
    {
        for (int i = 0; ; i++)
        {
            Socket socket = CreateSocket(servers[i].AddressFamily, timeout);
            try
            {
                await socket.ConnectAsync(servers[i], deadline);
                return socket;
            }
            catch (SocketException) when (i < servers.Length - 1)
            {
                socket.Dispose();
            }
        }
    }

    private Socket CreateSocket(AddressFamily family, int timeout)
    {
        lock (m_Lock)
        {
            ObjectDisposedException.ThrowIf(m_State == State.Closed, this);
            client = new Socket(family, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };

            // These bound only blocking calls, so a quiet connection stays open; the connect has a deadline of its own. For
            // the socket, 0 is none, and a time-out below -1 is an error.
            client.SendTimeout = client.ReceiveTimeout = Math.Max(timeout, 0);
            return client;
        }
    }

    private void OnConnect()
    {
        lock (m_Lock)
        {
            if (m_State == State.Connecting)
            {
                m_State = State.Connected;
                manager.OnConnected(true, connectHandle, netId);
            }
        }
    }

    private async Task ReadAsync(Socket socket)
    {
        while (await socket.ReceiveAsync(m_Received.ReserveMemory(MAX_READ)) is > 0 and int count)
        {
            m_Received.Submit(count);
            if (!OnReceive(out Task? room))
            {
                return;
            }

            if (room != null)
            {
                await room;
            }
        }
    }

    /// <summary>Queues every whole frame. False when a length is out of range, after which nothing can be understood.</summary>
    /// <param name="room">Set when the queue is full: the next read waits for it.</param>
    private bool OnReceive(out Task? room)
    {
        room = null;
        ReadOnlySpan<byte> unread = m_Received.Unread.Span;
        int end = FrameFormat.MeasureWholeFrames(unread, manager.maxFrameLength, out bool isSound);
        if (end > 0)
        {
            room = QueueBatch(unread[..end].ToArray());
            m_Received.Consume(end);
        }

        return isSound;
    }

    private Task? QueueBatch(byte[] batch)
    {
        int count = FrameFormat.Unscramble(batch, m_Key);
        lock (m_Lock)
        {
            if (!connected)
            {
                return null;
            }

            m_Batches.Enqueue(batch);
            m_CutCount += count;
            m_QueuedBytes += batch.Length;
            if (m_QueuedBytes < MaxUndispatched)
            {
                return null;
            }

            m_Room = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            return m_Room.Task;
        }
    }

    /// <summary>Lets a read loop that waits for the main thread go on. Under the lock.</summary>
    private void MakeRoom()
    {
        m_Room?.SetResult();
        m_Room = null;
    }

    private bool TryTakeFrame()
    {
        if (QueuedCount == 0)
        {
            return false;
        }

        if (m_Batch.Count == 0)
        {
            lock (m_Lock)
            {
                m_Batch = m_Batches.Dequeue();
                m_QueuedBytes -= m_Batch.Count;
                if (m_QueuedBytes < MaxUndispatched)
                {
                    MakeRoom();
                }
            }
        }

        m_TakenCount++;
        m_Reader.Open(FrameFormat.TakeBody(ref m_Batch));
        return true;
    }

    /// <param name="idleSocket">Set when no write is running, so that the caller has to start one.</param>
    /// <param name="unsent">The bytes that wait behind the write that runs; the frame is refused from a bound on.</param>
    private bool TryQueueFrame(ushort type, ReadOnlySpan<byte> payload, out Socket? idleSocket, out int unsent)
    {
        lock (m_Lock)
        {
            idleSocket = m_IsWriting ? null : client;
            unsent = connected ? m_Unsent.UnreadCount : 0;
            if (!connected || unsent >= MaxUnsent)
            {
                return false;
            }

            Span<byte> frame = m_Unsent.ReserveMemory(FrameFormat.SizeOf(payload)).Span;
            FrameFormat.Write(frame, type, payload, m_Key);
            m_Unsent.Submit(frame.Length);
            SentCount++;
            m_IsWriting = true;
            return true;
        }
    }

    /// <summary>
    /// The one write that runs at a time. It stays on the calling thread for as long as the socket takes the bytes.
    /// </summary>
    private async Task WriteAsync(Socket socket)
    {
        try
        {
            while (m_Sending.UnreadCount > 0 || TakeUnsent())
            {
                m_Sending.Consume(await socket.SendAsync(m_Sending.Unread).ConfigureAwait(false));
            }
        }
        catch (Exception error)
        {
            lock (m_Lock)
            {
                if (connected)
                {
                    // The read ends the connection, once it has taken what the peer sent before it went.
                    Log.Error("OnWrite--->>>" + error.Message);
                    Shutdown(socket);
                }
            }
        }
    }

    private bool TakeUnsent()
    {
        lock (m_Lock)
        {
            (m_Sending, m_Unsent) = (m_Unsent, m_Sending);
            m_IsWriting = m_Sending.UnreadCount > 0;
            return m_IsWriting;
        }
    }
}
