using System.Text.Json;
using Qorr.SampleServer;

namespace Qorr.Tests;

/// <summary>
/// The sample server on real sockets and threads, but in step with the test's game: its timers run on the game's clock, and
/// what one frame has sent is answered before the next. A fight therefore goes the same way on a machine of any speed.
/// </summary>
internal sealed class VillageServer(IClock clock) : IDisposable
{
    private static readonly TimeSpan s_Patience = TimeSpan.FromMinutes(1);

    private readonly ReservedPort m_GamePort = new();
    private readonly ReservedPort m_UpdatePort = new();
    private Run? m_Run;

    /// <summary>The value of the preference "server" that leads the game here.</summary>
    public string Address => JsonSerializer.Serialize(
        new { host = "127.0.0.1", port = m_GamePort.Number, updates = $"http://127.0.0.1:{m_UpdatePort.Number}" });

    public bool IsInStep => m_Run is not null && Connection is not null;

    private static SocketClient? Connection =>
        NetworkManager.Singleton()?.Connections.FirstOrDefault(connection => connection.connected);

    public void Start() => m_Run = new Run(m_GamePort.Number, m_UpdatePort.Number);

    /// <summary>Drops all connections. Fails if the server has refused anything that the game said.</summary>
    public void Stop()
    {
        CatchUp();
        Run run = m_Run!;
        bool hadRefused = run.HasRefused;
        m_Run = null;
        run.Dispose();
        Assert.False(hadRefused, "The server has closed the game's connection.");
    }

    /// <summary>Waits for the server to handle the game's messages and its own timers, and for all that it says to arrive.</summary>
    public void CatchUp()
    {
        if (m_Run is not { } run || Connection is not { } connection)
        {
            return;
        }

        void Await(Func<Session, bool> condition) => Assert.True(
            SpinWait.SpinUntil(() => !connection.connected || (run.Session is { } session && condition(session)), s_Patience),
            "The server does not handle a message, or its answer does not arrive.");

        Await(session => session.HandledCount == connection.SentCount);
        run.AdvanceTo(clock.Now);
        Await(session => session.SentCount == connection.ReceivedCount);
    }

    public void Dispose()
    {
        m_Run?.Dispose();
        m_GamePort.Dispose();
        m_UpdatePort.Dispose();
    }

    /// <summary>The server from one start to its stop.</summary>
    private sealed class Run : IDisposable
    {
        private readonly PriorityQueue<Action, double> m_Timers = new();
        private readonly CancellationTokenSource m_Stop = new();
        private readonly GameServer m_Game;
        private readonly UpdateServer m_Updates;
        private volatile Session? m_Session;
        private volatile bool m_HasRefused;
        private double m_Now;

        public Run(int gamePort, int updatePort)
        {
            m_Updates = new UpdateServer(Repository.PathOf("build/village/updates"), updatePort);
            m_Game = new GameServer(gamePort) { Schedule = AddTimer };
            m_Game.Joined += session => m_Session ??= session;
            m_Game.Left += session => m_HasRefused |= session == m_Session;
            SampleHandlers.AddTo(m_Game);
            _ = Task.Run(() => m_Game.RunAsync(m_Stop.Token));
        }

        /// <summary>That of the test's own game, which is the first to connect.</summary>
        public Session? Session => m_Session;

        public bool HasRefused => m_HasRefused;

        public void AdvanceTo(double now)
        {
            m_Now = now;
            while (TakeDueTimer() is { } action)
            {
                action();
            }
        }

        public void Dispose()
        {
            m_Stop.Cancel();
            m_Game.Dispose();
            m_Updates.Dispose();
        }

        private void AddTimer(double seconds, Action action)
        {
            lock (m_Timers)
            {
                m_Timers.Enqueue(action, m_Now + seconds);
            }
        }

        private Action? TakeDueTimer()
        {
            lock (m_Timers)
            {
                return m_Timers.TryPeek(out _, out double due) && due <= m_Now ? m_Timers.Dequeue() : null;
            }
        }
    }
}
