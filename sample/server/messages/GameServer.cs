using System.Net;
using System.Net.Sockets;

namespace Qorr.SampleServer;

/// <summary>
/// Accepts clients on loopback and hands their messages to handlers. Handlers and events run one at a time, so the game's state
/// needs no locks of its own.
/// </summary>
public sealed class GameServer : IDisposable
{
    private readonly Lock m_Game = new();
    private readonly TcpListener m_Listener;
    private readonly Dictionary<MessageType, Action<Session, MessageReader>> m_Handlers = [];
    private int m_LastSessionId;

    /// <param name="port">0 picks a free one.</param>
    public GameServer(int port)
    {
        m_Listener = new TcpListener(IPAddress.Loopback, port);
        m_Listener.Start();
    }

    /// <summary>Raised when a client has connected, before its first message is read.</summary>
    public event Action<Session>? Joined;

    /// <summary>Raised when a client has gone, for whatever reason.</summary>
    public event Action<Session>? Left;

    /// <summary>Calls an action after so many seconds: of real time, unless the server is to run on another clock.</summary>
    public Action<double, Action> Schedule { get; init; } =
        (seconds, action) => Task.Delay(TimeSpan.FromSeconds(seconds)).ContinueWith(_ => action(), TaskScheduler.Default);

    public int Port => ((IPEndPoint)m_Listener.LocalEndpoint).Port;

    /// <summary>Sets the handler of a message type. A handler that throws closes the sender's session.</summary>
    public void On(MessageType type, Action<Session, MessageReader> handler) => m_Handlers.Add(type, handler);

    /// <summary>Runs an action later, one at a time with the handlers.</summary>
    public void After(double seconds, Action action) => Schedule(seconds, () =>
    {
        lock (m_Game)
        {
            action();
        }
    });

    public async Task RunAsync(CancellationToken stop)
    {
        try
        {
            while (true)
            {
                Socket socket = await m_Listener.AcceptSocketAsync(stop);
                _ = ServeAsync(new Session(++m_LastSessionId, socket), stop);
            }
        }
        catch (Exception) when (stop.IsCancellationRequested)
        {
            // The end that was asked for.
        }
    }

    public void Dispose() => m_Listener.Dispose();

    private async Task ServeAsync(Session session, CancellationToken stop)
    {
        lock (m_Game)
        {
            Joined?.Invoke(session);
        }

        try
        {
            while (true)
            {
                (MessageType type, MessageReader fields) = await session.ReadAsync(stop);
                Dispatch(session, type, fields);
            }
        }
        catch (Exception error) when (error is IOException or ObjectDisposedException or OperationCanceledException)
        {
            // The client has gone, or the server stops.
        }
        catch (Exception error)
        {
            Console.Error.WriteLine($"Session {session.Id}: {(error is InvalidDataException ? error.Message : error)}");
        }

        lock (m_Game)
        {
            session.Close();
            Left?.Invoke(session);
        }
    }

    private void Dispatch(Session session, MessageType type, MessageReader fields)
    {
        lock (m_Game)
        {
            if (m_Handlers.TryGetValue(type, out Action<Session, MessageReader>? handler))
            {
                handler(session, fields);
                session.CountHandled();
            }
            else if (session.NoteUnknownType(type))
            {
                // Once per session and type: a client that sends one such message tends to send many.
                Console.Error.WriteLine($"Session {session.Id}: no handler for message type {type}.");
            }
        }
    }
}
