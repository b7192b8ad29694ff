/*
 * Drives the script-facing HTTP requester against a loopback server and checks what its callback
 * hears and what reaches the log. The constructor starts the server and creates the global http,
 * whose callback appends one line per reply to the Lua table heard. Tests queue requests from Lua,
 * step frames through Hear until enough replies have arrived, then compare the lines. Paths choose
 * the server's behaviour: /slow blocks on m_Gate until a test or CleanUp opens it, /cut breaks
 * off, /missing gives 404 and /empty an empty text.
 */
using System.Text;

namespace Qorr.Tests;

public class HttpRequesterTests : GameTest
{
    private readonly ManualResetEventSlim m_Gate = new();
    private readonly LoopbackHttpServer m_Server;

    public HttpRequesterTests()
    {
        m_Server = new LoopbackHttpServer(call =>
        {
            if (call.Path == "/slow")
            {
                m_Gate.Wait();
            }

            if (call.Path == "/cut")
            {
                // The head promises 100 bytes but the body has 6 (two for é, four for the emoji),
                // so returning here ends the reply early and the client sees a broken transfer
                // rather than a status error.
                call.SendHead(200, "Content-Length: 100");
                call.SendBody("é😀"u8);
                return;
            }

            string text = call.Method == "POST" ? Encoding.UTF8.GetString(call.Body) : call.Path == "/empty" ? "" : "é😀";
            call.Reply(text, call.Path == "/missing" ? 404 : 200);
        });
        // In an interpolated raw string a brace opens an expression, so the empty Lua table has to
        // be inserted as the string "{}". The callback records its line before the assert, so a
        // call that fails on purpose still counts in heard.
        Lua($"""
            site, heard, http = "{m_Server.Url}", {"{}"}, Qorr.OldPrjAdapter.HttpRequester.create()
            http:setCallback(function(url, arg, text, length, id)
                heard[#heard + 1] = string.format("%s %s [%s] %d %d", url:sub(#site + 1), arg, text, length, id)
                assert(arg ~= "fail", "the script's fault")
            end)
            """);
    }

    [Fact]
    public void GetsTakeTurnsWhileAPostRunsBesideThem()
    {
        // The ids come from one counter shared by both kinds of request: 2 for the first GET, 3
        // for the POST, 4 for the second GET. Lua evaluates the asserts in this order, so the POST
        // is added last yet has id 3 only if GETs and POSTs are numbered apart by parity.
        Lua("""
            local form = Engine.WebForm.New()
            form:AddText("a", "1")
            assert(http:addRequest(site .. "/slow", "x", 0) == 2 and http:addRequest(site .. "/missing", "y", 0) == 4)
            assert(http:addPostRequest(site .. "/post", "z", 0, form) == 3)
            """);
        Assert.Equal(["/post z [a=1] 3 3"], Hear(1));
        Assert.DoesNotContain(m_Server.Calls, call => call.Path == "/missing");

        m_Gate.Set();

        // The length counts UTF-16 units, not bytes: é is 1 and the emoji 2, hence 3. The first
        // entry is the POST already checked, as heard is not cleared.
        Assert.Equal(["/slow x [é😀] 3 2", "/missing y [] 0 4"], Hear(3)[1..]);
        AssertLogged($"HttpRequester::Request error!!error=HTTP 404,url={m_Server.Url}/missing");
    }

    /// <summary>
    /// A request that fails is logged with its reason: its callback gets the empty text, as for an empty reply, and nothing told
    /// the two apart.
    /// </summary>
    [Theory]
    [InlineData("http:addRequest(site .. '/missing', 'x', 0)", "HttpRequester::Request error!!error=HTTP 404,url=SITE/missing")]
    [InlineData("http:addRequest(site .. '/cut', 'x', 0)", "HttpRequester::Request error!!error=The response ended prematurely")]
    [InlineData("http:addRequest(dead, 'x', 0)", "HttpRequester::Request error!!error=Connection refused (127.0.0.1:1),url=DEAD")]
    [InlineData("http:addPostRequest(site .. '/missing', 'x', 0, nil)",
        "HttpRequester::PostRequest error!!error=HTTP 404,url=SITE/missing")]
    public void ARequestThatFailsIsLoggedWithItsReason(string request, string report)
    {
        // The request to /empty succeeds with the same empty text as the failure, so the single
        // error entry below shows that only the failure is logged. SITE and DEAD are filled in at
        // run time because attribute arguments must be constants.
        Lua($"dead = '{LoopbackHttpServer.DeadUrl}' {request} http:addRequest(site .. '/empty', 'y', 0)");

        Assert.All(Hear(2), heard => Assert.Contains(" [] 0 ", heard));
        AssertLogged(report.Replace("SITE", m_Server.Url).Replace("DEAD", LoopbackHttpServer.DeadUrl));
        Assert.Single(Logged, message => message.Kind == LogKind.Error);
    }

    [Fact]
    public void TheQueueGoesOnAfterATimeOutInRealTimeAndAFailingCallback()
    {
        // With game time stopped, the time-out can come only from real time: nothing is heard at
        // 4.9 of the 5 seconds, and at 5.2 the request has failed. The next one then runs although
        // the first callback raised an error.
        Time.Scale = 0;
        Lua("http:addRequest(site .. '/slow', 'fail', 5) http:addRequest(site .. '/next', 'x', 0)");

        StepSeconds(4.9);
        Assert.Empty(Hear(0));
        StepSeconds(0.3);

        Assert.Equal(["/slow fail [] 0 2", "/next x [é😀] 3 4"], Hear(2));
        AssertLogged($"HttpRequester::Request error!!error=,url={m_Server.Url}/slow");
        AssertLogged($"Call back fail.url={m_Server.Url}/slow,error=");
    }

    [Fact]
    public void ACallbackThatFailsAlikeForEveryReplyIsLoggedOnceUntilItHasRunToItsEnd()
    {
        Lua("""
            for i = 1, 3 do http:addRequest(site .. "/missing", "fail", 0) end
            http:addRequest(site .. "/missing", "x", 0)
            http:addRequest(site .. "/missing", "fail", 0)
            """);
        Hear(5);

        // Five replies fail four times, but only two entries are expected: one for the first three
        // alike, and one for the last, after the callback for "x" ran to its end.
        Assert.Equal(2, Logged.Count(message => message.Text.StartsWith("Call back fail.url=", StringComparison.Ordinal)));
        AssertLogged("the script's fault");
        AssertLogged("HttpRequester::Request error!!error=HTTP 404");
    }

    [Fact]
    public void APasswordInTheAddressStaysOutOfTheLog()
    {
        Time.Scale = 0;
        Lua($"http:addRequest('{m_Server.Url.Replace("//", "//alice:pa55word@")}/slow', 'fail', 1)");
        StepSeconds(1.2);
        Hear(1);

        AssertLogged($"error=,url={m_Server.Url.Replace("//", "//***@")}/slow");
        AssertLogged($"Call back fail.url={m_Server.Url.Replace("//", "//***@")}/slow,error=");
        Assert.DoesNotContain(Logged, message => message.Text.Contains("pa55word"));
    }

    [Fact]
    public void AStallOfTheClientDoesNotTimeARequestOut()
    {
        Lua("http:addRequest(site .. '/slow', 'x', 5)");
        Step();

        // The clock jumps 30 seconds between two frames, far past the limit of 5, yet the request
        // must still deliver its reply once the gate opens.
        Clock.Advance(30);
        Step();
        m_Gate.Set();

        Assert.Equal(["/slow x [é😀] 3 2"], Hear(1));
    }

    [Fact]
    public void NothingIsReportedAfterRelease()
    {
        Lua("http:addRequest(site .. '/slow', 'x', 1)");
        Step(2);

        Lua("http:release() http:addPostRequest(site .. '/slow', 'x', 1, nil)");
        // Two seconds exceed the 1 second limit of both requests, so a time-out reported after
        // release would show up in heard.
        StepSeconds(2);

        Assert.Empty(Hear(0));
    }

    [Fact]
    public void ARequesterThatReleasesItselfInItsCallbackIsFreed()
    {
        // The callback names its requester, and a requester that held it for good would keep both out of reach of either
        // collector.
        Lua("""
            local own = Qorr.OldPrjAdapter.HttpRequester.create()
            own:setCallback(function() own:release() heard[#heard + 1] = "own" end)
            own:addRequest(site .. "/next", "x", 0)
            ownRequester = own
            """);
        WeakReference requester = WatchGlobal<OldPrjAdapter.HttpRequester>("ownRequester");
        Hear(1);

        CollectBothInTurn(3);

        Assert.False(requester.IsAlive);
    }

    protected override void CleanUp()
    {
        // Open the gate before disposing of the server: tests that end by time-out or release
        // leave a handler blocked in Wait.
        m_Gate.Set();
        m_Server.Dispose();
    }

    /// <summary>
    /// Returns the whole list, including lines that earlier calls returned. A count of 0 is met at
    /// once and just reads the present state.
    /// </summary>
    private string[] Hear(int count)
    {
        StepUntil(() => Lua<int>("#heard") >= count);
        return Lua<string[]>("heard");
    }
}
