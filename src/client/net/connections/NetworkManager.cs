using System.Collections.Concurrent;
using Qorr.OldPrjAdapter;
using Zelvane;

namespace Qorr;

/// <summary>
/// Owns the connections to the game servers, which scripts know by their net ids. Each frame it hands Lua the received messages
/// first, then the connects and disconnects.
/// </summary>
[LuaBound]
public sealed class NetworkManager : ManagerSingleton<NetworkManager>
{
    /// <summary>The receive caps: while fewer messages are queued than a key, at most its value are dispatched per frame.</summary>
    [Stored]
    public NetworkManagerDic m_recvCfgList = new();

    /// <summary>A frame that announces more bytes than this closes its connection.</summary>
    [Stored]
    public int maxFrameLength = NetByteBuffer.DefaultMaxFrameLength;

    /// <summary>The keys of the receive caps, in the order in which they are tried.</summary>
    [NotStored]
    public List<int> keys = [];

    private readonly OrderedDictionary<uint, SocketClient> m_Sockets = [];
    private readonly ConcurrentQueue<ConnectEvent> m_ConnectEvent = new();
    private Action<int, uint, uint>? m_ConnectFunc;
    private Action<uint>? m_DisConnectFunc;
    private Action<ushort, uint>? m_RecvFunc;

    internal IEnumerable<SocketClient> Connections => m_Sockets.Values;

    /// <summary>
    /// Starts to connect and returns the net id. A connect that fails, or takes more than the time-out's milliseconds (0 or less:
    /// no bound), reaches the disconnect handler.
    /// </summary>
    public uint connectAsyn(string ip, int port, int timeout)
    {
        var connection = new SocketClient(this);
        m_Sockets.Add(connection.netId, connection);
        connection.ConnectServer(ip, port, timeout);
        return connection.netId;
    }

    /// <summary>Sends the first bytes of the data as one message. False when the connection is not open.</summary>
    public bool send(uint netId, ushort msgType, byte[]? data, int dataLength) =>
        Find(netId)?.WriteMessage(msgType, data, dataLength) ?? false;

    /// <summary>Closes the connection and drops its undelivered messages. The disconnect handler still runs.</summary>
    public void disconnect(uint netId) => Find(netId)?.Disconnected(DisType.Disconnect);

    /// <summary>Scrambles the connection with the low 16 bits of the key; 0 turns that off.</summary>
    public void SetEncrypKey(uint netId, int encrypKey) => Find(netId)?.SetEncrypKey((ushort)encrypKey);

    /// <summary>The handler gets (message type, net id), and reads the fields through MsgHandler.</summary>
    public void setRecvHandler(Action<ushort, uint>? handler) => m_RecvFunc = handler;

    /// <summary>The handler gets (net id).</summary>
    public void setDisconnectHandler(Action<uint>? handler) => m_DisConnectFunc = handler;

    /// <summary>The handler gets (1 for success, connection handle, net id).</summary>
    public void setConnectHandler(Action<int, uint, uint>? handler) => m_ConnectFunc = handler;

    /// <summary>Queues a call of the connect handler.</summary>
    public void OnConnected(bool success, uint handle, uint netId) =>
        m_ConnectEvent.Enqueue(new ConnectEvent(ConnectEvent.Event.Connect, netId, success, handle));

    /// <summary>Queues a call of the disconnect handler, before which the connection is forgotten.</summary>
    public void OnDisConnected(uint netId) => m_ConnectEvent.Enqueue(new ConnectEvent(ConnectEvent.Event.Disconnect, netId));

    /// <summary>Points MsgHandler at a message and calls the receive handler.</summary>
    public void OnRecv(uint netId, ushort msgType, FrameReader reader)
    {
        MsgHandler.getInstance().SetRecvMsg(msgType, reader);
        m_RecvFunc?.Invoke(msgType, netId);
    }

    /// <summary>Does nothing.</summary>
    public void OnInit()
    {
    }

    /// <summary>Does nothing; the connections close when the manager is destroyed.</summary>
    public void Unload()
    {
    }

    internal SocketClient? Find(uint netId) => m_Sockets.GetValueOrDefault(netId);

    /// <summary>A handler that fails on one message is logged, and the next message and connection still get theirs.</summary>
    internal void Dispatch(uint netId, ushort msgType, FrameReader reader)
    {
        try
        {
            OnRecv(netId, msgType, reader);
        }
        catch (Exception fault)
        {
            Log.Exception(fault, this);
        }
    }

    /// <summary>How many messages of a queue of this length one frame may dispatch; -1 for all.</summary>
    internal int GetReceiveCap(int queued)
    {
        foreach (int threshold in keys)
        {
            if (queued < threshold && m_recvCfgList.TryGetValue(threshold, out int cap))
            {
                return cap;
            }
        }

        return -1;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        keys.AddRange(m_recvCfgList.Keys);
    }

    protected override void OnUpdate()
    {
        // By index, since a handler may open a connection.
        for (int i = 0; i < m_Sockets.Count; i++)
        {
            m_Sockets.GetAt(i).Value.Update();
        }

        // Only those queued before the handlers run: an event that a handler queues comes in the next frame.
        for (int left = m_ConnectEvent.Count; left > 0 && m_ConnectEvent.TryDequeue(out ConnectEvent next); left--)
        {
            try
            {
                Deliver(next);
            }
            catch (Exception fault)
            {
                Log.Exception(fault, this);
            }
        }
    }

    protected override void OnDestroyed()
    {
        Close();
        base.OnDestroyed();
    }

    /// <summary>
    /// Closes the connections and forgets the handlers, with the events and messages still on their way to them. A restart
    /// calls it when it is asked for, since the old level has gone by the manager's destruction.
    /// </summary>
    internal void Close()
    {
        foreach (SocketClient connection in m_Sockets.Values)
        {
            connection.Destroy();
        }

        m_Sockets.Clear();
        m_ConnectEvent.Clear();
        MsgHandler.getInstance().ForgetReceived();
        (m_ConnectFunc, m_DisConnectFunc, m_RecvFunc) = (null, null, null);
    }

    private void Deliver(ConnectEvent connectEvent)
    {
        if (connectEvent.eve == ConnectEvent.Event.Connect)
        {
            m_ConnectFunc?.Invoke(connectEvent.suc ? 1 : 0, connectEvent.conHandle, connectEvent.netId);
            return;
        }

        m_Sockets.Remove(connectEvent.netId);
        m_DisConnectFunc?.Invoke(connectEvent.netId);
    }

    public sealed class NetworkManagerDic : SerializableDictionary<int, int>;

    private readonly record struct ConnectEvent(ConnectEvent.Event eve, uint netId, bool suc = false, uint conHandle = 0)
    {
        public enum Event
        {
            Connect,
            Disconnect,
        }
    }
}
