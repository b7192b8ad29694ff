using Qorr.SampleServer;

namespace Qorr.Tests;

public class SampleServerTests : NetworkTest
{
    [Fact]
    public void AScriptAgreesOnAKeyAndIsEchoedUntilItSendsNonsense()
    {
        using var stop = new CancellationTokenSource();
        using var server = new GameServer(0);
        SampleHandlers.AddTo(server);
        _ = Task.Run(() => server.RunAsync(stop.Token));
        // The reply to message 1 carries a 1 and then the key, which is set before the first
        // string goes out. The echo is answered with only three bytes as message 2, too few for
        // the string that type holds, and this ends the session.
        Lua($"""
            function read(type)
                if type == 2 then
                    echo = msg:ReadStrN(msg:ReadInt())
                    net:send(id, 2, "short", 3)
                    return
                end
                assert(msg:ReadInt() == 1)
                net:SetEncrypKey(id, msg:ReadUShort())
                msg:WriteBegin() msg:SetSendMsgType(2) msg:WriteStr("héllo") msg:Send(id)
            end
            id = net:connectAsyn("127.0.0.1", {server.Port}, 5000)
            """);
        Hear("connect");

        Lua("net:send(id, 1, '', 0)");

        Hear("1 2 disconnect");
        Assert.Equal("héllo", Lua<string>("echo"));
        stop.Cancel();
    }

    [Fact]
    public void TheProgramServesBothPortsInRealTimeUntilItIsInterrupted()
    {
        WriteFile("updates/news", "Harvest");
        using ReservedPort gamePort = new(), updatePort = new();
        using var program = new ChildProcess(
            Repository.PathOf("build/bin/Qorr.SampleServer/release/Qorr.SampleServer"),
            ["--port", $"{gamePort.Number}", "--http-port", $"{updatePort.Number}", "--updates", TempFolder + "/updates"]);
        program.WaitFor("Game server on");

        WebRequest request = WebRequest.Get($"http://127.0.0.1:{updatePort.Number}/news").Send();
        request.Wait(TimeSpan.FromMinutes(1));
        Assert.Equal("Harvest", request.Text);

        // A blow at the first monster, which strikes back when its timer is up.
        Lua($"""
            function read(type)
                if type == 1 then
                    msg:ReadInt()
                    net:SetEncrypKey(id, msg:ReadUShort())
                    msg:WriteBegin() msg:SetSendMsgType(3) msg:WriteStr("account") msg:WriteStr("Ash") msg:Send(id)
                    msg:WriteBegin() msg:SetSendMsgType(7) msg:WriteStr("strike") msg:WriteInt(1)
                    msg:WriteFloat(5) msg:WriteFloat(-14) msg:Send(id)
                    msg:WriteBegin() msg:SetSendMsgType(8) msg:WriteStr("strike") msg:Send(id)
                end
            end
            id = net:connectAsyn("127.0.0.1", {gamePort.Number}, 5000)
            """);
        Hear("connect");
        Lua("net:send(id, 1, '', 0)");
        // The client's 7 and 8 bring back an 8 when the blow lands. The 7 after it is the
        // monster's own strike, which has to wait for a timer in real time.
        StepUntil(() => Heard.Contains("8 7"));

        program.Terminate();
        // The startup line awaited above is the only output allowed, so a logged complaint would
        // fail the test.
        Assert.Single(program.Lines);
    }

    [Fact]
    public void MessagesOfAnUnknownTypeAreLoggedOncePerSessionAndTypeAndTheSessionGoesOn()
    {
        using ReservedPort gamePort = new(), updatePort = new();
        using var program = new ChildProcess(Repository.PathOf("build/bin/Qorr.SampleServer/release/Qorr.SampleServer"),
            ["--port", $"{gamePort.Number}", "--http-port", $"{updatePort.Number}"]);
        program.WaitFor("Game server on");
        Lua($"id = net:connectAsyn('127.0.0.1', {gamePort.Number}, 5000)");
        Hear("connect");

        // The types alternate between 100 and 99, so each is sent 50 times but may be logged once.
        // The echo of message 2 shows that the session outlived them.
        Lua("""
            for i = 1, 100 do net:send(id, 99 + i % 2, '', 0) end
            msg:WriteBegin() msg:SetSendMsgType(2) msg:WriteStr("after") msg:Send(id)
            """);
        Hear("2");

        program.Terminate();
        Assert.Equal(2, program.Lines.Count(line => line.Contains("no handler for message type")));
        Assert.Contains(program.Lines, line => line.Contains("no handler for message type 100"));
    }

    [Fact]
    public void UpdatesAreServedWithRangesAndOnlyFromTheirFolder()
    {
        WriteFile("updates/ui/main view", "0123456789");
        WriteFile("updates-secret", "secret");
        using var server = new UpdateServer(TempFolder + "/updates", 0);
        WebRequest Ask(WebRequest request, long? from = null)
        {
            request.RangeStart = from;
            request.Send().Wait(TimeSpan.FromMinutes(1));
            return request;
        }

        string url = server.Url + "/ui/main view?v=1";
        Assert.Equal("0123456789", Ask(WebRequest.Get(url)).Text);
        Assert.Equal(10, Ask(WebRequest.Head(url)).ContentLength);
        // Ten bytes have offsets 0 to 9: a range from 7 gives the last three, and one from 10
        // starts past the end.
        Assert.True(Ask(WebRequest.Get(url), 7) is { StatusCode: 206, Text: "789" });
        Assert.Equal(416, Ask(WebRequest.Get(url), 10).StatusCode);
        // The secret file's path begins with the folder's own path, so a bare prefix comparison
        // would not keep it out. The last path is escaped twice, and decoding it once leaves %2F,
        // not a slash.
        Assert.All(["/ui", "/absent", "/..%2Fupdates-secret", "/..%252Fupdates-secret"],
            path => Assert.Equal(404, Ask(WebRequest.Get(server.Url + path)).StatusCode));
    }
}
