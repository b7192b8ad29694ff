using System.Net;
using System.Net.Sockets;

namespace Qorr.Bench;

/// <summary>
/// The way of 64-byte messages from a loopback socket to a Lua handler that reads four fields. Cutting and dispatching are timed
/// one after the other, so that running them on two threads hides neither.
/// </summary>
internal sealed class ServerMessageBenchmark : IBenchmark
{
    private const int FrameSize = 64;
    private const int Few = 1000;
    private const int Many = 100_000;
    private const int Rounds = 40;

    private readonly byte[] m_Frames = new byte[Many * FrameSize];

    public IEnumerable<Result> Run()
    {
        for (int start = 0; start < m_Frames.Length; start += FrameSize)
        {
            (m_Frames[start], m_Frames[start + 8]) = (FrameSize - 4, 1);
        }

        DirectoryInfo data = Directory.CreateTempSubdirectory("qorr-bench-");
        Application.Start(new ManualClock(), data.FullName, typeof(NetworkManager).Assembly);
        NetworkManager network = new SceneObject("Network").AddComponent<NetworkManager>();
        using var state = new LuaState();
        state.Register(Client.ScriptBindings.All);
        state.DoString("""
            local msg, total = Qorr.OldPrjAdapter.MsgHandler.getInstance(), 0
            function handled() return total end
            Qorr.NetworkManager.Singleton():setRecvHandler(function(type, id)
                total = total + msg:ReadInt() + msg:ReadInt() + msg:ReadInt() + msg:ReadInt()
            end)
            """);

        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        SocketClient connection = network.Find(network.connectAsyn("127.0.0.1", ((IPEndPoint)listener.LocalEndpoint).Port, 0))!;
        using Socket toClient = listener.AcceptSocket();
        using var bare = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        bare.Connect(listener.LocalEndpoint);
        using Socket toBare = listener.AcceptSocket();
        toClient.NoDelay = toBare.NoDelay = true;
        var floor = new BareMessageLoop();
        long sent = 0;

        void Queue(int count)
        {
            sent += count;
            Task sending = Send(toClient, count);
            while (connection.QueuedCount < count)
            {
                Thread.Yield();
            }

            sending.Wait();
        }

        double Whole(int count) => Measure.Time(() =>
        {
            Queue(count);
            FrameLoop.Step();
        }) / count;

        double Floor(int count) => Measure.Time(() =>
        {
            Task sending = Send(toBare, count);
            floor.Receive(bare, count);
            sending.Wait();
        }) / count;

        // As many messages as in the long queue, so that both meet as many interruptions and collections.
        double InShortQueues() => Enumerable.Range(0, Many / Few).Average(_ => Whole(Few));

        // The depths come first: by their end the runtime has optimised the whole way, even on a busy machine.
        Measure.WarmUp(() => _ = Whole(Few) + Floor(Few));
        Timing depths = Measure.BestOf(Rounds, () => Whole(Many), InShortQueues);
        yield return Result.Time("a message with 100,000 queued, against 1,000", depths, atMost: 1.25);
        Timing overFloor = Measure.BestOf(10 * Rounds, () => Whole(10 * Few), () => Floor(10 * Few));
        yield return Result.Time("a message to Lua, against a bare loop", overFloor, atMost: 3);

        ArgumentOutOfRangeException.ThrowIfNotEqual(state.Evaluate<long>("return handled()"), sent);
        Application.Stop();
        data.Delete(recursive: true);
    }

    private Task<int> Send(Socket socket, int count) => Task.Run(() => socket.Send(m_Frames.AsSpan(0, count * FrameSize)));
}
