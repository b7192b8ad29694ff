/*
 * Tests NetClient over a real loopback socket, with TcpPeer as the far end. Events and callbacks
 * append to m_Heard, so one list shows both what happened and in which order. Tests step frames
 * until the list has grown, since that is how the client's events reach them.
 */
using Zelvane;

namespace Qorr.Tests;

public class NetClientTests : EngineTest
{
    private readonly TcpPeer m_Peer = new();
    private readonly NetClient m_Client = new();
    private readonly List<string> m_Heard = [];

    public NetClientTests()
    {
        LogSystem.AddAppender(new LogConsole());
        // A frame of the single byte EE makes the receiver throw and so leaves no entry; other
        // frames are noted by their length.
        m_Client.ReceiveEvent += data =>
            m_Heard.Add(data is [0xEE] ? throw new InvalidOperationException("bad receiver") : $"{data.Length}");
        m_Client.DisconnectEvent += () => m_Heard.Add("lost");
    }

    [Fact]
    public void FramesTravelWholeAndInOrderBothWays()
    {
        Connect();
        m_Client.SendMsg([1], () => throw new InvalidOperationException("bad sender"));
        m_Client.SendMsg([], null);
        m_Client.SendMsg([2, 3], () => m_Heard.Add("sent"));
        StepUntil(() => m_Heard.Count == 1);
        m_Peer.Expect("01000000 01  00000000  02000000 0203");

        // Four frames in one send: empty, the throwing EE, 50,000 bytes (C350 in hexadecimal) and
        // one byte. The last two arriving shows that a failing receiver does not stop the stream.
        m_Peer.Send([.. TcpPeer.Bytes("00000000  01000000 EE  50C30000"), .. new byte[50_000], .. TcpPeer.Bytes("01000000 00")]);
        m_Peer.Close();
        StepUntil(() => m_Heard.Contains("lost"));

        Assert.Equal(["sent", "0", "50000", "1", "lost"], m_Heard);
        AssertLogged("bad sender");
        AssertLogged("bad receiver");
    }

    [Theory]
    [InlineData("01000001")]
    [InlineData("FFFFFFFF")]
    [InlineData("reset")]
    [InlineData("local")]
    public void AConnectionIsLostOnce(string cause)
    {
        Connect();
        // The hexadecimal causes are frame lengths with no body: 01000001 read little-endian is
        // 16,777,217.
        Action lose = cause switch { "reset" => m_Peer.Reset, "local" => m_Client.Disconnect, _ => () => m_Peer.Send(cause) };
        lose();
        StepUntil(() => m_Heard.Count > 0);

        // After the loss, neither a send nor a second Disconnect may add an entry.
        m_Client.SendMsg([1], () => m_Heard.Add("sent"));
        m_Client.Disconnect();
        Step(10);

        Assert.Equal(["lost"], m_Heard);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void AFailedConnectReportsFalseAndNoDisconnect(int port)
    {
        m_Client.Connect("127.0.0.1", port, connected => m_Heard.Add($"{connected}"));
        StepUntil(() => m_Heard.Count > 0);
        m_Client.Disconnect();

        Assert.Equal(["False"], m_Heard);
        AssertLogged($"Socket connect: No connection to 127.0.0.1 port {port}: ");
    }

    /// <summary>The resolver would read the name up to the zero byte, and reach the peer.</summary>
    [Fact]
    public void AHostWithAZeroByteIsRefused()
    {
        m_Client.Connect("127.0.0.1\0.game.example", m_Peer.Port, connected => m_Heard.Add($"{connected}"));
        StepUntil(() => m_Heard.Count > 0);
        m_Client.Disconnect();

        Assert.Equal(["False"], m_Heard);
        AssertLogged("The host name has a zero byte, where the system would end it.");
    }

    protected override void CleanUp() => m_Peer.Dispose();

    private void Connect()
    {
        bool isConnected = false;
        m_Client.Connect("127.0.0.1", m_Peer.Port, connected => isConnected = connected);
        // Accept blocks this thread before any frame is stepped, so the connection must be made
        // without the frame loop; only its report needs the steps that follow.
        m_Peer.Accept();
        StepUntil(() => isConnected);
        m_Client.StartReceive();
    }
}
