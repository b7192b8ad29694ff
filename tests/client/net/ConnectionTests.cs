/*
 * Drives the Lua network manager against a TCP peer on the loopback address and checks framing,
 * scrambling, delivery caps, limits and how connections end. A test installs Lua handlers,
 * connects, and lets the peer send raw hex; AwaitQueued waits until messages have been read, and
 * Step, StepUntil or Hear run the frames that hand them to Lua. Reading goes on between frames, so
 * a test that counts what one frame delivers must wait for the queue first. On the wire, a
 * little-endian length of four bytes, which does not count itself, precedes a type of two bytes
 * and the body. Received values start two bytes behind the type, sent ones directly behind it.
 */
namespace Qorr.Tests;

public class ConnectionTests : NetworkTest
{
    /// <summary>
    /// Length 4 covers the type 07 00 and the two bytes before a first value; with the length
    /// itself the frame takes eight bytes.
    /// </summary>
    private const string Message7 = "04000000 0700 0000";

    /// <summary>
    /// The frames take 12, 8 and 9 bytes, so the 28 cuts fall inside lengths, types and bodies and
    /// on the borders between frames. Each round adds 42 from type 1 and 9 from type 3, hence 51 a
    /// cut.
    /// </summary>
    [Fact]
    public void FramesSplitAtEveryPositionComeOutWhole()
    {
        byte[] stream = TcpPeer.Bytes("08000000 0100 FFFF 2A000000  04000000 0200 0000  05000000 0300 0000 09");
        Lua("sum = 0 function read(type) sum = sum + (type == 1 and msg:ReadInt() or type == 3 and msg:ReadChar() or 0) end");
        Connect();

        for (int cut = 1; cut < stream.Length; cut++)
        {
            // Once the frame in front has been cut, the first piece has been read without the second.
            Peer.Send([.. TcpPeer.Bytes(Message7), .. stream[..cut]]);
            // Counts the frames that are whole in the first piece: message 7 alone up to cut 11,
            // type 1 as well from 12, type 2 from 20. Type 3 ends at 29, behind the last cut.
            AwaitQueued(cut < 12 ? 1 : cut < 20 ? 2 : 3);
            Peer.Send(stream[cut..]);
            Hear("7 1 2 3");
        }

        Assert.Equal(51 * (stream.Length - 1), Lua<int>("sum"));
    }

    [Fact]
    public void AFrameOfManyReadsArrives()
    {
        Lua("function read() text = msg:ReadStrN(1048576) end");
        Connect();

        // 04001000 is 0x100004, or 1,048,580: the 1,048,576 letters, the type and the two bytes
        // behind it.
        Peer.Send([.. TcpPeer.Bytes("04001000 0500 0000"), .. Enumerable.Repeat((byte)'x', 1 << 20)]);

        Hear("5");
        Lua("assert(text == string.rep('x', 1048576))");
    }

    /// <summary>
    /// The key's low bytes alternate as A1, B2, and the type stays plain. A sent frame is also
    /// plain in its first two body bytes: 5 leaves as 05 00 A1 B2, and the c of "abc" as 63 xor A1
    /// = C2. In the received frame the pair begins right behind the type, and A4 B2 A1 B2 gives
    /// back 05 00 00 00.
    /// </summary>
    [Fact]
    public void TheScrambleStartsAtADifferentByteInEachDirection()
    {
        Lua("values = {} function read() values[#values + 1] = msg:ReadInt() end");
        Connect();
        Peer.Send("08000000 0201 0000 01000000");
        // This message is plain, so it has to be in before the key is set; the 1 in the result
        // shows that the later key left it alone.
        AwaitQueued(1);

        // The second and third Send must give equal bytes, so scrambling may not stay behind in
        // the message.
        Lua("""
            msg:WriteBegin() msg:SetSendMsgType(0x0102) msg:WriteInt(5)
            assert(msg:Send(id))
            net:SetEncrypKey(id, 0x7FA1B2)
            assert(msg:Send(id) and msg:Send(id) and net:send(id, 9, "abcdef", 3))
            """);
        Peer.Send("08000000 0201 A1B2 A4B2A1B2");

        Peer.Expect("06000000 0201 05000000  06000000 0201 0500A1B2  06000000 0201 0500A1B2  05000000 0900 6162C2");
        Hear("258 258");
        Assert.Equal([1, 5], Lua<int[]>("values"));
    }

    /// <summary>
    /// The first key above the number queued gives the cap: 8 is below 10 and gives 5, 30 is below
    /// 50 and gives 20, 55 is below 60 and gives 0. 80 is above them all, so the frame delivers
    /// everything.
    /// </summary>
    [Theory]
    [InlineData(8, 5)]
    [InlineData(30, 20)]
    [InlineData(55, 0)]
    [InlineData(80, 80)]
    public void CapsBoundTheMessagesOfOneFrame(int queued, int dispatched)
    {
        Lua("net.m_recvCfgList = { [10] = 5, [50] = 20, [60] = 0 } net.keys = { 10, 50, 60 }");
        Connect();
        Peer.Send(string.Concat(Enumerable.Repeat(Message7, queued)));
        AwaitQueued(queued);

        Step();
        Assert.Equal(dispatched, Lua<int>("#heard"));

        // After the close the rest comes out too, even at 55, where the cap of 0 let nothing
        // through.
        Peer.Close();
        Hear(string.Concat(Enumerable.Repeat("7 ", queued)) + "disconnect");
    }

    /// <summary>
    /// With 50 tried before 10, a queue of 8 gets 20; sorted keys would give 5. At 50 no key is
    /// larger, and -1 stands for no cap.
    /// </summary>
    [Fact]
    public void StoredCapsAreTriedInTheirOrder()
    {
        // Singleton has to return the template's manager below, so the present one goes first.
        Network.Owner.DestroyNow();
        ContentValue template = Json("""
            { "components": [{ "class": "Qorr.NetworkManager", "m_recvCfgList": { "_keys": [50, 10], "_values": [20, 5] } }] }
            """);

        Serializer.ReadTemplate(template, new TestAssets()).Instantiate();

        Assert.ThrowsAny<Exception>(() => Serializer.ReadTemplate(
            Json("""{ "components": [{ "class": "Qorr.NetworkManager", "keys": [10] }] }"""), new TestAssets()));
        Assert.Equal([20, 20, -1], new[] { 8, 49, 50 }.Select(NetworkManager.Singleton()!.GetReceiveCap));
    }

    /// <summary>
    /// The tails are a frame cut off after its type, and the lengths -1, 16,777,217 and
    /// 2,147,483,647. For these lengths the peer stays connected, so it is the client that must end
    /// the connection.
    /// </summary>
    [Theory]
    [InlineData("", "close")]
    [InlineData("09000000 0800", "close")]
    [InlineData("09000000 0800", "reset")]
    [InlineData("FFFFFFFF", "stay")]
    [InlineData("01000001", "stay")]
    [InlineData("FFFFFF7F", "stay")]
    public void MessagesBeforeTheEndReachLuaBeforeOneDisconnect(string tail, string ending)
    {
        Connect();
        Peer.Send(Message7 + Message7 + tail);
        // A reset may make the system drop bytes that were not read yet, so both messages must be
        // queued before it.
        AwaitQueued(2);
        if (ending == "reset")
        {
            Peer.Reset();
        }
        else if (ending == "close")
        {
            Peer.Close();
        }

        Hear("7 7 disconnect");
        Lua("net:disconnect(id) net:SetEncrypKey(id, 1) assert(not net:send(id, 1, '', 0))");
        Step();
        Assert.Empty(Heard);
    }

    /// <summary>
    /// The limit applies to the length field: 4 still passes, 5 ends the connection, and the
    /// message behind it is not heard.
    /// </summary>
    [Fact]
    public void TheFrameLimitIsASetting()
    {
        Lua("net.maxFrameLength = 4");
        Connect();

        Peer.Send(Message7 + "05000000 0800 0000 00" + Message7);

        Hear("7 disconnect");
    }

    /// <summary>
    /// Both messages are queued when the first handler disconnects. The second is dropped, while
    /// the empty message sent just before still reaches the peer, ahead of the end of the stream.
    /// </summary>
    [Fact]
    public void ALocalDisconnectDropsWhatCameInButNotWhatWentOut()
    {
        Lua("""
            function read()
                net:send(id, 1, '', 0) net:disconnect(id) net:disconnect(id)
                assert(not net:send(id, 2, '', 0))
            end
            """);
        Connect();
        Peer.Send(Message7 + Message7);
        AwaitQueued(2);

        Step();

        Assert.Equal("7 disconnect", Heard);
        Peer.Expect("02000000 0100");
        Peer.ExpectEnd();
        AssertLogged("client.connected----->>false");
    }

    /// <summary>Without a bound, a handler that queues its event again would hold up the frame for good.</summary>
    [Theory]
    [InlineData("setConnectHandler(function(_, handle, from) again(net.OnConnected, true, handle, from) end)")]
    [InlineData("setDisconnectHandler(function(from) again(net.OnDisConnected, from) end)")]
    public void AnEventThatAHandlerQueuesAgainComesInTheNextFrame(string handler)
    {
        // Both events are raised so that one script serves either handler. The count of 1000 ends
        // the run should the requeued event come again within the same frame.
        Lua($$"""
            frames = {}
            function again(queue, ...)
                frames[#frames + 1] = Engine.Time.FrameCount
                if #frames < 1000 then queue(net, ...) end
            end
            net:{{handler}}
            net:OnConnected(true, 1, 1)
            net:OnDisConnected(1)
            """);
        Step(3);

        Assert.Equal(3, Lua<int>("#frames"));
        Assert.Equal(2, Lua<int>("frames[3] - frames[1]"));
    }

    [Theory]
    [InlineData("127.0.0.1", 1, "OnConnect--->>>")]
    [InlineData("127.0.0.1", 70000, "port")]
    [InlineData("0.0.0.0", 80, "unspecified addresses")]
    [InlineData("no such host", 80, "")]
    public void AConnectThatFailsIsLoggedAndEndsInADisconnect(string host, int port, string logged)
    {
        Lua($"id = net:connectAsyn('{host}', {port}, 5000)");

        Hear("disconnect");
        AssertLogged(logged);
        AssertLogged($"No connection to {host} port {port}: ");
    }

    /// <summary>The resolver would read the name up to the zero byte, and reach the peer.</summary>
    [Fact]
    public void AHostWithAZeroByteIsRefused()
    {
        Lua($"id = net:connectAsyn('127.0.0.1\\0.game.example', {Peer.Port}, 5000)");

        Hear("disconnect");
        AssertLogged($"No connection to 127.0.0.1\\u0000.game.example port {Peer.Port}: "
            + "The host name has a zero byte, where the system would end it.");
    }

    /// <summary>A listener whose queue is full lets further connects wait for as long as the system retries them.</summary>
    [Fact]
    public void AConnectThatIsNotAnsweredEndsInADisconnectAfterItsTimeOut()
    {
        using var listener = new FullListener();
        int port = listener.Port;

        Lua($"id = net:connectAsyn('127.0.0.1', {port}, 300)");

        Hear("disconnect");
        AssertLogged($"OnConnect--->>>No connection to 127.0.0.1 port {port} within 300 ms.");
    }

    /// <summary>
    /// The peer accepts connections, so a zero or negative time-out taken literally would show as a
    /// disconnect.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void ATimeOutOfZeroOrLessSetsNone(int timeout)
    {
        Lua($"id = net:connectAsyn('127.0.0.1', {Peer.Port}, {timeout})");

        Hear("connect");
    }

    [Fact]
    public void ALengthBeyondTheDataClosesTheConnection()
    {
        Connect();

        Assert.False(Lua<bool>("net:send(id, 1, 'abc', 4)"));

        Hear("disconnect");
        AssertLogged("WriteMessage--->>>");
    }

    /// <summary>
    /// A frame of 0 or 3 bytes is dropped before Lua hears of it. Type 8 has no byte left for
    /// ReadChar, so it is heard, then fails, and message 7 still follows.
    /// </summary>
    [Fact]
    public void AShortFrameOrAFailingHandlerCostsOnlyThatMessage()
    {
        Lua("function read(type) if type == 8 then msg:ReadChar() end end");
        Connect();

        Peer.Send("00000000  03000000 010000  04000000 0800 0000" + Message7);

        Hear("8 7");
        AssertLogged("received a message of 0 bytes, too short for its type");
        AssertLogged("Cannot read");
    }

    [Fact]
    public void ShortFramesAndFailingHandlersFromOnePeerHoldUpNoOtherConnection()
    {
        using var other = new TcpPeer();
        Lua("function read(type) if type == 8 then msg:ReadChar() end end");
        Connect();
        // Lua evaluates the right side first, so first keeps the old id and id becomes the new
        // connection; what the old one delivers is then heard as "another id".
        Lua($"first, id = id, net:connectAsyn('127.0.0.1', {other.Port}, 5000)");
        other.Accept();
        Hear("connect");

        Peer.Send(string.Concat(Enumerable.Repeat("03000000 010000  00000000", 150)) + "04000000 0800 0000");
        other.Send(Message7 + Message7);
        // 150 pairs of short frames, one type 8 and two messages 7 make 303, which a single frame
        // must get through.
        Assert.True(SpinWait.SpinUntil(() => Network.Connections.Sum(connection => connection.QueuedCount) == 303, 60_000));
        Step();

        Assert.Equal("another id 7 7", Heard);
        // Of the 300 short frames just the first, with 3 bytes, is logged.
        Assert.Single(Logged, message => message.Text.Contains("too short for its type"));
        AssertLogged("received a message of 3 bytes");
        AssertLogged("Cannot read 1 bytes");
    }

    [Fact]
    public void APeerThatDoesNotReadHoldsUpNoFrameAndLaterGetsEverythingInOrder()
    {
        // 30 MB in all, which stays below the amount at which a connection is given up.
        const string Flood = "for i = 1, 300 do assert(net:send(id, i, string.rep(string.char(i % 256), 100000), 100000)) end";
        Connect();

        Lua(Flood);
        for (int i = 1; i <= 300; i++)
        {
            // A2860100 is 100,002, the data and its type. The type and the fill byte both follow
            // i, so a swapped or torn message shows.
            Peer.Expect($"A2860100 {i % 256:X2}{i / 256:X2}");
            Assert.False(Peer.Receive(100_000).AsSpan().ContainsAnyExcept((byte)i));
        }

        Lua(Flood);
        Peer.Reset();
        Hear("disconnect");
        AllowsAnyError = true;
    }

    /// <summary>What a peer that never reads leaves behind would grow until memory ran out, and at 2 GB each send raised.</summary>
    [Fact]
    public void APeerThatNeverReadsIsLetGoOnceTooMuchWaitsForIt()
    {
        Connect();

        Lua("""
            sent = 0
            local megabyte = string.rep("m", 1048576)
            while sent < 200 and net:send(id, 1, megabyte, #megabyte) do sent = sent + 1 end
            """);

        // Roughly 64 MB may wait; what the sockets' own buffers take comes on top. The 200 in the
        // loop just ends a run without a limit.
        Assert.InRange(Lua<int>("sent"), 64, 100);
        Hear("disconnect");
        AssertLogged("WriteMessage--->>>Connection ");
        AssertLogged(" bytes wait for a server that does not take them.");
    }

    /// <summary>
    /// What a server sends faster than the handlers take it, or through a long frame, grew until memory ran out: 5 GB
    /// queued took 4.9 GB. The reading waits instead, and the server with it.
    /// </summary>
    [Fact]
    public void AServerThatSendsFasterThanTheFramesTakeItWaitsForThem()
    {
        const int Frames = 100;
        Lua("count = 0 function read() count = count + 1 end");
        Connect();

        byte[] megabyte = [.. TcpPeer.Bytes("04001000 0500 0000"), .. new byte[1 << 20]];
        var flood = new Thread(() =>
        {
            for (int i = 0; i < Frames; i++)
            {
                Peer.Send(megabyte);
            }
        });
        flood.Start();
        AwaitQueued(64);
        // Gives the reading time to run past the limit, if it would.
        Thread.Sleep(300);

        Assert.InRange(Network.Find(Lua<uint>("id"))!.QueuedCount, 64, 65);
        // The sender is still blocked in Send, so the waiting has reached the server.
        Assert.True(flood.IsAlive);

        StepUntil(() => Lua<int>("count") == Frames);
        Assert.True(flood.Join(10_000));
        // The connection must still work after its reading was held up.
        Peer.Send(Message7);
        StepUntil(() => Lua<int>("#heard") == Frames + 1);
    }

    /// <summary>A cap that holds messages back until more are queued would wait for ever on a queue that cannot grow.</summary>
    [Fact]
    public void AQueueFullOfLargeMessagesIsDeliveredWhateverItsCap()
    {
        Lua("net.m_recvCfgList = { [1000] = 0 } net.keys = { 1000 }");
        Connect();

        // A body of 2 MiB fills the queue at 32 messages, far fewer than the 1000 below which the
        // cap is 0.
        byte[] twoMegabytes = [.. TcpPeer.Bytes("04002000 0500 0000"), .. new byte[2 << 20]];
        var flood = new Thread(() =>
        {
            for (int i = 0; i < 40; i++)
            {
                Peer.Send(twoMegabytes);
            }
        });
        flood.Start();
        AwaitQueued(32);

        StepUntil(() => Lua<int>("#heard") >= 32);
        Assert.True(flood.Join(10_000));
        // The close releases what the cap still holds back, so 40 messages and the disconnect make
        // 41.
        Peer.Close();
        StepUntil(() => Lua<int>("#heard") == 41);
        Assert.Equal("disconnect", Lua<string>("heard[41]"));
    }

    [Fact]
    public void RandomBytesEndInExactlyOneDisconnect()
    {
        AllowsAnyError = true;
        Lua("function read() msg:ReadStrN(msg:ReadChar()) end");
        // The fixed seed makes a failure repeatable. Round 0 is random throughout; by round 29
        // about one byte in 30 is.
        var random = new Random(5);
        for (int round = 0; round < 30; round++)
        {
            Connect();

            // Mostly zeros, so that many of the lengths are plausible.
            Peer.Send([.. Enumerable.Range(0, 2000).Select(_ => (byte)(random.Next(round + 1) == 0 ? random.Next(256) : 0))]);
            Peer.Close();

            StepUntil(() => Heard.EndsWith("disconnect", StringComparison.Ordinal));
            Step(3);
            Assert.Single(Heard.Split(' '), "disconnect");
        }
    }

    [Fact]
    public void DestroyingTheManagerClosesItsConnectionsSilently()
    {
        Connect();

        Network.Owner.DestroyNow();
        Step(3);

        Peer.ExpectEnd();
        Assert.Empty(Heard);
        Assert.Contains("no network manager", LuaError("msg:Send(id)"));
    }

    /// <summary>A restart destroys the manager; the next state must not read the last message of the one before.</summary>
    [Fact]
    public void TheLastMessageGoesWithTheManager()
    {
        Connect();
        // The int 42 is left unread on purpose, so that msg still has something to give when the
        // manager goes.
        Peer.Send("08 00 00 00  07 00 00 00  2A 00 00 00");
        Hear("7");

        Network.Owner.DestroyNow();

        Assert.False(Lua<bool>("msg:ReadResult()"));
        Assert.Contains("No message has been received.", LuaError("msg:ReadInt()"));
    }
}
