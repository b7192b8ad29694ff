/*
 * Tests the upload and download functions that scripts call on www, against a loopback server that
 * answers 200 for /ok and 400 otherwise. Run completes a call with the Lua functions succeeded and
 * failed, steps frames until one has written to heard, and returns that single line. Tests that
 * need other timing replace the server's Handler and hold replies back with an event.
 */
using System.Text;

namespace Qorr.Tests;

public class WWWToolTests : LuaTest
{
    private readonly LoopbackHttpServer m_Server = new(call => call.Reply("a\0b", call.Path == "/ok" ? 200 : 400));

    public WWWToolTests() => Lua($$"""
        www, folder, heard = Qorr.WWWToolToLua, "{{TempFolder}}", {}
        ok, refusing, dead = "{{m_Server.Url}}/ok", "{{m_Server.Url}}/no", "{{LoopbackHttpServer.DeadUrl}}"
        function succeeded(...) heard[#heard + 1] = table.concat({ "success", ... }, " ") end
        function failed() heard[#heard + 1] = "failure" end
        """);

    [Fact]
    public void ADownloadIsHandedOverAndSavedWhenThereIsAPath()
    {
        // The success function gets the text, the address and the path; the empty path explains
        // the trailing space. The zero byte shows that the text is not cut there.
        Assert.Equal($"success a\0b {m_Server.Url}/ok ", Run("DownLoad(ok, ''"));
        Assert.EndsWith("/new/file", Run("DownLoad(ok, folder .. '/new/file'"));
        Assert.Equal("a\0b", File.ReadAllText(TempFolder + "/new/file"));
    }

    /// <summary>Of two downloads to one path, the one that ended last kept the file, though it was the older.</summary>
    [Theory]
    [InlineData("/old", "new")]
    [InlineData("/new", "new")]
    public void OfTwoDownloadsToOnePathTheLaterToBeginKeepsTheFile(string heldBack, string kept)
    {
        using var gate = new ManualResetEventSlim();
        // Each body is the path without its slash, so the saved file tells which download wrote
        // it.
        m_Server.Handler = call =>
        {
            if (call.Path == heldBack)
            {
                gate.Wait();
            }

            call.Reply(call.Path[1..]);
        };
        Lua($$"""
            heard = {}
            www.DownLoad("{{m_Server.Url}}/old", folder .. "/file", succeeded, failed)
            www.DownLoad("{{m_Server.Url}}/new", folder .. "/file", succeeded, failed)
            """);
        // Waiting for one result before opening the gate fixes the order of endings. With /old
        // held back, the new file is saved first and the late old one must not replace it; with
        // /new held back, the new one overwrites the old. Both downloads still report success.
        StepUntil(() => Lua<int>("#heard") == 1);
        gate.Set();
        StepUntil(() => Lua<int>("#heard") == 2);

        Assert.All(Lua<string[]>("heard"), text => Assert.StartsWith("success", text));
        Assert.Equal(kept, File.ReadAllText(TempFolder + "/file"));
    }

    [Fact]
    public void UploadsArePutAndFormsPosted()
    {
        WriteFile("file", "from disk");

        // Each Run waits for its result, so the server's calls come in this order. The verbatim
        // string leaves \255\0 for Lua to turn into two bytes, of which 255 is not valid UTF-8, so
        // the upload must not pass through text decoding.
        Assert.All([@"UpLoadData(ok, '\255\0'", "UpLoad(ok, folder .. '/file'", "SendForm(ok, 'é=1'"],
            call => Assert.Equal("success", Run(call)));

        HttpCall[] calls = m_Server.Calls;
        Assert.Equal(["PUT", "PUT", "POST"], calls.Select(call => call.Method));
        Assert.Equal([255, 0], calls[0].Body);
        Assert.Equal("from disk"u8.ToArray(), calls[1].Body);
        Assert.StartsWith("multipart/form-data", calls[2].Header("Content-Type"));
        Assert.Contains("\r\n\r\né=1\r\n--", Encoding.UTF8.GetString(calls[2].Body));
    }

    [Theory]
    [InlineData("DownLoad(refusing, folder .. '/file'", "/no: HTTP 400")]
    [InlineData("DownLoad(dead, folder .. '/file'", "127.0.0.1:1: Connection refused")]
    [InlineData("DownLoad(ok, folder", "/ok cannot be saved as {folder}: Is a directory")]
    [InlineData("DownLoad(ok, folder .. '/file/in'", "/ok cannot be saved as {folder}/file/in: ")]
    [InlineData("DownLoad(ok, folder .. '/file/in\\27[2J'", "/ok cannot be saved as {folder}/file/in\\u001B[2J: ")]
    [InlineData("UpLoadData(refusing, 'x'", "/no: HTTP 400")]
    [InlineData("UpLoadData(ok, nil", "上传数据为空：http://")]
    [InlineData("UpLoad(ok, folder .. '/file'", "！")]
    [InlineData("UpLoad(ok, folder .. '/fi\\nle'", "！：{folder}/fi\\nle")]
    [InlineData("UpLoad(ok, nil", "！")]
    [InlineData("SendForm(refusing, 'x'", "400")]
    public void EveryFailureCallsTheFailureFunctionAndSavesNothing(string call, string logged)
    {
        AllowsAnyError = true;

        // A plain file stands where these cases need a folder, so the path below it cannot be
        // created. The same condition is used after the call: that file must still be there, and
        // in the other cases none may have appeared.
        if (call.Contains("'/file/in"))
        {
            WriteFile("file", "in the way");
        }

        Assert.Equal("failure", Run(call));
        Assert.Equal(call.Contains("'/file/in"), File.Exists(TempFolder + "/file"));
        AssertLogged(logged.Replace("{folder}", TempFolder));
        Assert.DoesNotContain(Logged, message => message.StackTrace.Contains("at System.IO."));
    }

    [Fact]
    public void APasswordInTheAddressStaysOutOfTheLogAndTheErrorTexts()
    {
        AllowsAnyError = true;
        Lua($"""
            secret = "{m_Server.Url.Replace("//", "//alice:pa55word@")}"
            request = Qorr.FileDownloader.Request.New()
            request.url, request.localPath = secret .. "/no", folder .. "/downloaded"
            request.onComplete = function(text) heard[#heard + 1] = text end
            """);

        Assert.All(["DownLoad(secret .. '/no', ''", "DownLoad(secret .. '/ok', folder", "UpLoadData(secret, nil"],
            call => Assert.Equal("failure", Run(call)));
        Lua("heard = {} Qorr.FileDownloader.DownloadFile(request)");
        StepUntil(() => Lua<int>("#heard") > 0);

        Assert.Equal($"IOException: {m_Server.Url.Replace("//", "//***@")}/no: HTTP 400", Lua<string>("heard[1]"));
        // One entry for each of the three www calls; the direct download reports its error through
        // onComplete and adds none.
        Assert.Equal(3, Logged.Count(message => message.Text.Contains("http://***@127.0.0.1")));
        Assert.DoesNotContain(Logged, message => message.Text.Contains("pa55word"));
    }

    [Theory]
    [InlineData("before", "DownLoad(ok, ''")]
    [InlineData("during", "DownLoad(ok, ''")]
    [InlineData("before", "UpLoadData(ok, nil")]
    [InlineData("during", "UpLoadData(ok, nil")]
    public void ATransferThatTheSchedulerStopsCallsTheFailureFunction(string stop, string call)
    {
        using var answer = new ManualResetEventSlim();
        m_Server.Handler = http =>
        {
            answer.Wait();
            http.Reply("late");
        };
        SceneObject scheduler = SchedulerAtTheEnd();
        AllowsAnyError = true;
        try
        {
            // "before" deactivates the scheduler ahead of the call, "during" leaves it running
            // until it is destroyed just after. The server answers only once the finally block
            // sets the event, so no download can succeed meanwhile.
            if (stop == "before")
            {
                scheduler.Active = false;
            }

            Lua($"www.{call}, succeeded, failed)");
            scheduler.DestroyNow();
            Step(3);

            Assert.Equal(["failure"], Lua<string[]>("heard"));
        }
        finally
        {
            // Releases handlers still waiting, even when an assertion fails, before the event and
            // the server are disposed of.
            answer.Set();
        }
    }

    protected override void CleanUp() => m_Server.Dispose();

    /// <summary>
    /// The argument is a call without its closing bracket, such as "DownLoad(ok, ''", to which the
    /// two callbacks are added. The three extra steps give a second callback time to appear, which
    /// Assert.Single would then reject.
    /// </summary>
    private string Run(string callWithoutCallbacks)
    {
        Lua($"heard = {{}} www.{callWithoutCallbacks}, succeeded, failed)");
        StepUntil(() => Lua<int>("#heard") > 0);
        Step(3);
        return Assert.Single(Lua<string[]>("heard"));
    }
}
