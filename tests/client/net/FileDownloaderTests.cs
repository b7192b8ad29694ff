/*
 * Runs the Lua file downloader against a loopback HTTP server and checks resuming, progress,
 * failures, and what is left on disk. The constructor prepares a target that holds "old", a server
 * that honours ranges, and a Lua request whose callback appends to outcomes. A test then changes
 * the server's handler, the request or the files, and calls Download, which starts the request,
 * steps frames until the callback has come and returns its text, empty on success. A download asks
 * for the length with HEAD, fetches the bytes with GET into a partial under data/DownloadCache,
 * and moves that to the target once it is whole. Handlers that block on an event must be released
 * by their test.
 */
using System.Reflection;
using System.Security.Cryptography;

namespace Qorr.Tests;

public class FileDownloaderTests : LuaTest
{
    /// <summary>
    /// The period of 251 fits none of the offsets used: 1000 % 251 is 247, so a part continued at
    /// the wrong place gives different bytes and not just a different length.
    /// </summary>
    private readonly byte[] m_Content = [.. Enumerable.Range(0, 5000).Select(i => (byte)(i % 251))];
    private readonly LoopbackHttpServer m_Server;
    private readonly string m_Target;
    private readonly string m_Partial;

    public FileDownloaderTests()
    {
        m_Server = new LoopbackHttpServer(call => call.ReplyWithRange(m_Content));
        string md5 = Convert.ToHexString(MD5.HashData(m_Content));
        m_Target = WriteFile("out/patch.zip", "old");
        // The md5 is part of the partial's name, so parts of different versions of a file do not
        // mix; a request without one uses patch.zip.temp.
        m_Partial = $"data/DownloadCache/patch.zip-{md5}.temp";
        Lua($"""
            request, details = Qorr.FileDownloader.Request.New(), Qorr.FileDownloader.ProcessDetails.New()
            request.url, request.localPath, request.md5 = "{m_Server.Url}/patch", "{m_Target}", "{md5}"
            request.proccessData = details
            request.onComplete = function(text) outcomes[#outcomes + 1] = text end
            """);
    }

    /// <summary>
    /// Lists the ranges in the order of the calls. HEAD calls are left out, so an empty result
    /// means that no content was fetched.
    /// </summary>
    private string Ranges =>
        string.Join(' ', m_Server.Calls.Where(call => call.Method == "GET").Select(call => call.Header("Range")));

    /// <summary>
    /// A part of 1000 bytes is continued unless the request forbids it. A whole part with the right
    /// md5 needs no GET; 5000 zeros fail the check and are fetched again within the same request.
    /// 6000 bytes are more than the file has, so they cannot be its beginning.
    /// </summary>
    [Theory]
    [InlineData(1000, true, "", "bytes=1000-")]
    [InlineData(1000, false, "request.useBreakpoint = false", "bytes=0-")]
    [InlineData(5000, true, "", "")]
    [InlineData(5000, false, "", "bytes=0-")]
    [InlineData(6000, false, "request.proccessData = nil", "bytes=0-")]
    public void ResumesOnlyWhatCanBeThePartOfTheFile(int present, bool isGenuine, string setUp, string ranges)
    {
        WriteFile(m_Partial, isGenuine ? m_Content[..present] : new byte[present]);
        Lua(setUp);

        Assert.Empty(Download());

        Assert.Equal(ranges, Ranges);
        Assert.Equal(m_Content, File.ReadAllBytes(m_Target));
        // The search covers the whole temp folder, so a partial left in the cache would fail here
        // too.
        Assert.Equal([m_Target], Directory.GetFiles(TempFolder, "patch*", SearchOption.AllDirectories));
    }

    [Fact]
    public void ProgressCountsTheResumedPartAndGrowsByAStepAFrameAtMost()
    {
        WriteFile(m_Partial, m_Content[..1000]);
        // The list starts with 1000, so the first frame may already show no more than 1100: a
        // count that began at zero, or that jumped by the received bytes, falls outside 0 to 100.
        Lua("request.readStep, seen = 100, { 1000 } UpdateBeat:Add(function() seen[#seen + 1] = details.downloadedLength end)");

        Assert.Empty(Download());

        int[] seen = Lua<int[]>("seen");
        Assert.All(seen.Zip(seen[1..]), pair => Assert.InRange(pair.Second - pair.First, 0, 100));
        Lua("assert(details.contentLength == 5000 and details.downloadedLength == 5000 and details.progress == 1)");
    }

    /// <summary>
    /// The reply brings the file from byte 0 although the request asked from 1000. Appending it
    /// would give 6000 bytes.
    /// </summary>
    [Fact]
    public void AServerThatIgnoresTheRangeStartsTheFileAgain()
    {
        WriteFile("data/DownloadCache/patch.zip.temp", m_Content[..1000]);
        m_Server.Handler = call => call.Reply(m_Content);
        Lua("request.md5 = ''");

        Assert.Empty(Download());
        Assert.Equal(m_Content, File.ReadAllBytes(m_Target));
    }

    /// <summary>
    /// The second header says nothing of the length, so the reply itself looks complete after 1234
    /// bytes, and just the 5000 from the HEAD query reveals that it is short.
    /// </summary>
    [Theory]
    [InlineData("Content-Length: 5000")]
    [InlineData("X-Length: unknown")]
    public void AShortBodyIsAnErrorAndIsResumed(string header)
    {
        Action<HttpCall> honest = m_Server.Handler;
        m_Server.Handler = call =>
        {
            call.SendHead(200, call.Method == "HEAD" ? "Content-Length: 5000" : header);
            call.SendBody(m_Content.AsSpan(0, call.Method == "HEAD" ? 0 : 1234));
        };
        Lua("request.md5 = ''");

        Assert.NotEmpty(Download());
        Assert.Equal("old", File.ReadAllText(m_Target));

        m_Server.Handler = honest;
        Assert.Empty(Download());
        // The first range belongs to the failed download; the second shows that its 1234 bytes
        // were kept.
        Assert.Equal("bytes=0- bytes=1234-", Ranges);
        Assert.Equal(m_Content, File.ReadAllBytes(m_Target));
    }

    /// <summary>
    /// A body that goes on past the length that the query announced fails before what is past it is written: it was written to
    /// its end, one that never ended filled the disk, and the progress went far beyond 1.
    /// </summary>
    [Fact]
    public void ABodyLongerThanAnnouncedFailsAsItPassesTheLength()
    {
        long sent = 0;
        m_Server.Handler = call =>
        {
            call.SendHead(200, call.Method == "HEAD" ? "Content-Length: 5000" : "X-Length: unknown");
            byte[] chunk = new byte[64 << 10];
            try
            {
                // The 256 MiB end the loop if the client keeps reading. Otherwise SendBody fails
                // once the client has closed the connection.
                while (call.Method == "GET" && sent < 256 << 20)
                {
                    call.SendBody(chunk);
                    sent += chunk.Length;
                }
            }
            catch (IOException)
            {
                // The client has let go.
            }
        };
        Lua("request.md5 = ''");

        Assert.Matches(@"/patch: received \d+ of 5000 bytes\.$", Download());
        Assert.Equal("old", File.ReadAllText(m_Target));
        // Reading the length raises if the file does not exist, so this also requires that the
        // part was kept.
        Assert.InRange(new FileInfo(Path.Combine(TempFolder, "data/DownloadCache/patch.zip.temp")).Length, 0, 5000);
        Lua("assert(details.contentLength == 5000 and details.progress <= 1)");
    }

    /// <summary>
    /// The connection stays open after 1234 bytes, so neither an end nor an error comes from the
    /// server, and the client has to notice the silence itself.
    /// </summary>
    [Fact]
    public void AServerThatFallsSilentFailsTheTransferWhichIsResumed()
    {
        Action<HttpCall> honest = m_Server.Handler;
        using var silence = new ManualResetEventSlim();
        m_Server.Handler = call =>
        {
            call.SendHead(200, "Content-Length: 5000");
            call.SendBody(m_Content.AsSpan(0, call.Method == "HEAD" ? 0 : 1234));
            silence.Wait();
        };
        Lua("request.md5, Qorr.FileDownloader.IdleTimeout = '', 0.3");

        Assert.Contains("Nothing has arrived from the server for 0.3 seconds.", Download());
        // Lets the blocked handlers return before the server is used again.
        silence.Set();
        m_Server.Handler = honest;
        Assert.Empty(Download());
        Assert.Equal("bytes=0- bytes=1234-", Ranges);
        Assert.Equal(m_Content, File.ReadAllBytes(m_Target));
    }

    /// <summary>The length query holds up the frame, which waited 30 seconds whatever the time-out.</summary>
    [Fact]
    public void AServerThatDoesNotAnswerTheLengthQueryIsGivenTheIdleTimeOut()
    {
        using var silence = new ManualResetEventSlim();
        m_Server.Handler = _ => silence.Wait();
        Lua("Qorr.FileDownloader.IdleTimeout = 0.3");

        Assert.Contains("Nothing has arrived from the server for 0.3 seconds.", Download());
        silence.Set();
    }

    /// <summary>
    /// 5 &lt;&lt; 30 is 5,368,709,120, which 32 bits cannot hold. The part is made by setting its
    /// length, and the server adds three bytes, so hardly any data moves.
    /// </summary>
    [Fact]
    public void OffsetsPassFourGigabytes()
    {
        const long Present = 5L << 30;
        using (FileStream sparse = File.OpenWrite(WriteFile("data/DownloadCache/patch.zip.temp", "")))
        {
            sparse.SetLength(Present);
        }

        m_Server.Handler = call =>
        {
            call.SendHead(call.Method == "HEAD" ? 200 : 206, $"Content-Length: {(call.Method == "HEAD" ? Present + 3 : 3)}");
            call.SendBody(call.Method == "HEAD" ? [] : [1, 2, 3]);
        };
        Lua("request.md5 = ''");

        Assert.Empty(Download());
        Assert.Equal($"bytes={Present}-", Ranges);
        Assert.Equal(Present + 3, new FileInfo(m_Target).Length);
    }

    [Fact]
    public void AnEmptyFileArrivesInANewFolder()
    {
        m_Server.Handler = call => call.ReplyWithRange([]);
        Lua("request.md5, request.localPath = '', request.localPath .. '.d/empty'");

        Assert.Empty(Download());
        Assert.Empty(File.ReadAllBytes(m_Target + ".d/empty"));
    }

    /// <summary>
    /// A folder in the target's place makes the move fail after the transfer. The part must survive
    /// that: once the folder is gone the second download succeeds, and Ranges still shows the one
    /// GET of the first.
    /// </summary>
    [Fact]
    public void AFileThatCannotBePutInPlaceIsNotDownloadedAgain()
    {
        File.Delete(m_Target);
        Directory.CreateDirectory(m_Target);
        Assert.NotEmpty(Download());
        // GetFiles does not list folders, so what this finds would be a temporary file left beside
        // the target.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(m_Target)!, "patch.zip.*"));

        Directory.Delete(m_Target);
        Assert.Empty(Download());
        Assert.Equal("bytes=0-", Ranges);
        Assert.Equal(m_Content, File.ReadAllBytes(m_Target));
    }

    /// <summary>A file stands where the downloads keep their folder, as a foreign tool may leave one: it failed every download.</summary>
    [Fact]
    public void AFileInTheWayOfTheDownloadFolderIsDeletedAndTheDownloadLands()
    {
        WriteFile("data/DownloadCache", "in the way");

        Assert.Empty(Download());

        Assert.Equal(m_Content, File.ReadAllBytes(m_Target));
        AssertLogged("DownloadCache stands where the downloads keep a folder, and is deleted.");
    }

    /// <summary>The file changed on the server while a download of it was broken: its arrival deletes the old part.</summary>
    [Fact]
    public void AnArrivalDeletesWhatWasLeftOfTheFilesOtherVersions()
    {
        string folder = Path.Join(TempFolder, "data/DownloadCache");
        // The mixed case shows that an md5 in a partial's name is recognised in either case.
        string old = WriteFile("data/DownloadCache/patch.zip-0123456789ABCDEF0123456789abcdef.temp", m_Content[..1000]);
        // These stay because they differ in one point each: another file name, no md5, and a
        // suffix that is not an md5.
        string[] others =
        [
            WriteFile("data/DownloadCache/other.zip-0123456789abcdef0123456789abcdef.temp", "another file's"),
            WriteFile("data/DownloadCache/patch.zip.temp", "no md5's"),
            WriteFile("data/DownloadCache/patch.zip-notes.temp", "the player's"),
        ];

        Assert.Empty(Download());

        Assert.False(File.Exists(old));
        Assert.Equal(others.Order(), Directory.GetFiles(folder).Order());
        Assert.Equal(m_Content, File.ReadAllBytes(m_Target));
    }

    /// <summary>
    /// Both requests save a patch.zip, in different folders, so their partials are versions of one
    /// file in the cache. The slow one is still being written when the other arrives, and must not
    /// be cleaned up as a leftover.
    /// </summary>
    [Fact]
    public void AnArrivalLeavesAnotherVersionThatIsDownloadingNow()
    {
        Action<HttpCall> honest = m_Server.Handler;
        using var gate = new ManualResetEventSlim();
        m_Server.Handler = call =>
        {
            if (call.Path != "/slow")
            {
                honest(call);
                return;
            }

            call.SendHead(200, "Content-Length: 5000");
            if (call.Method == "GET")
            {
                call.SendBody(m_Content.AsSpan(0, 1234));
                gate.Wait();
            }
        };
        string other = Path.Join(TempFolder, "data/DownloadCache/patch.zip-0123456789abcdef0123456789abcdef.temp");
        Lua($$"""
            slow, slowOutcomes = Qorr.FileDownloader.Request.New(), {}
            slow.url, slow.localPath = "{{m_Server.Url}}/slow", "{{m_Target}}.d/patch.zip"
            slow.md5 = "0123456789abcdef0123456789abcdef"
            slow.onComplete = function(text) slowOutcomes[#slowOutcomes + 1] = text end
            Qorr.FileDownloader.DownloadFile(slow)
            """);
        // Waits until the part is on disk, as otherwise the arrival could come before there is
        // anything to spare.
        StepUntil(() => new FileInfo(other) is { Exists: true, Length: 1234 });

        Assert.Empty(Download());
        // The slow reply now ends 3766 bytes short, so that download fails and its part keeps the
        // 1234 bytes.
        gate.Set();
        StepUntil(() => Lua<int>("#slowOutcomes") > 0);

        Assert.Equal(1234, new FileInfo(other).Length);
    }

    /// <summary>
    /// A second download of the file that one is transferring or checking took its part: during the check it put the file in
    /// place itself, and the first failed on "Could not find file"; during the transfer it failed with the runtime's text.
    /// The check is held at the lock under which files are put in place.
    /// </summary>
    [Theory]
    [InlineData("transfer")]
    [InlineData("check")]
    public void ASecondDownloadOfAFileUnderWayFailsAndTheFirstLands(string phase)
    {
        Action<HttpCall> honest = m_Server.Handler;
        // Set from the start for "check", so that the server sends the whole file at once and the
        // download gets as far as the lock.
        using var sent = new ManualResetEventSlim(phase == "check");
        m_Server.Handler = call =>
        {
            if (call.Method == "HEAD" || sent.IsSet)
            {
                honest(call);
                return;
            }

            call.SendHead(206, "Content-Length: 5000");
            call.SendBody(m_Content.AsSpan(0, 1234));
            sent.Wait();
            call.SendBody(m_Content.AsSpan(1234));
        };
        string partial = Path.Join(TempFolder, m_Partial);
        // Taken by name through reflection, so renaming the field breaks this test. The cast to
        // Lock matters: locking on it as an object would use a monitor, which does not exclude
        // those who enter the Lock.
        var putInPlace = (Lock)typeof(FileDownloader).GetField("s_PutInPlace", BindingFlags.NonPublic | BindingFlags.Static)!
            .GetValue(null)!;
        Lua("outcomes, second = {}, {} Qorr.FileDownloader.DownloadFile(request)");
        using (putInPlace.EnterScope())
        {
            // The part's length tells the phase: 1234 while the server waits in the transfer, 5000
            // when everything is written and the move is held at the lock.
            long written = phase == "transfer" ? 1234 : 5000;
            StepUntil(() => new FileInfo(partial) is { Exists: true, Length: var length } && length == written);
            Lua("""
                local again = Qorr.FileDownloader.Request.New()
                again.url, again.localPath, again.md5 = request.url, request.localPath, request.md5
                again.onComplete = function(text) second[#second + 1] = text end
                Qorr.FileDownloader.DownloadFile(again)
                """);
            // Read without a step in between, so the refusal must come during the call to
            // DownloadFile.
            Assert.Equal(
                $"{m_Server.Url}/patch was not started: another download of the same file is under way.",
                Assert.Single(Lua<string[]>("second")));
            sent.Set();
        }

        StepUntil(() => Lua<int>("#outcomes") > 0);
        // A few more frames, so that a second callback of either download would be counted.
        Step(3);

        Assert.Equal("", Assert.Single(Lua<string[]>("outcomes")));
        Assert.Single(Lua<string[]>("second"));
        Assert.Equal(m_Content, File.ReadAllBytes(m_Target));
    }

    /// <summary>
    /// Another client on the data folder that began the same download between the part's close and its move into place took
    /// the part, and cut it short: the file put in place was empty. The part is kept until it is in place.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnotherClientCannotTakeThePartBetweenItsCheckAndItsMove(bool isChecked)
    {
        Lua(isChecked ? "outcomes = {}" : "outcomes, request.md5 = {}, ''");
        string partial = Path.Join(TempFolder, isChecked ? m_Partial : "data/DownloadCache/patch.zip.temp");
        var putInPlace = (Lock)typeof(FileDownloader).GetField("s_PutInPlace", BindingFlags.NonPublic | BindingFlags.Static)!
            .GetValue(null)!;
        Lua("Qorr.FileDownloader.DownloadFile(request)");
        using (putInPlace.EnterScope())
        {
            StepUntil(() => new FileInfo(partial) is { Exists: true, Length: 5000 });
            // The part can have its full length before the transfer has closed it, so some frames
            // pass to bring the download up to the lock.
            Step(3);
            // A second handle in this process stands for the other client. If it could be opened,
            // SetLength would empty the part, as such a client does.
            Assert.Throws<IOException>(() =>
            {
                using var other = new FileStream(partial, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
                other.SetLength(0);
            });
        }

        StepUntil(() => Lua<int>("#outcomes") > 0);

        Assert.Equal("", Assert.Single(Lua<string[]>("outcomes")));
        Assert.Equal(m_Content, File.ReadAllBytes(m_Target));
    }

    /// <summary>
    /// Another client on the data folder transferring the file, or checking it, holds its partial as this test does: a download
    /// of it here failed with the runtime's text. It leaves the partial as it is, and one after the other's lands.
    /// </summary>
    [Theory]
    [InlineData(FileShare.None)]
    [InlineData(FileShare.Read)]
    public void ADownloadOfAFileThatAnotherClientHoldsFailsAndLeavesItsPart(FileShare share)
    {
        string partial = WriteFile(m_Partial, m_Content[..1234]);
        // Write access shared with nobody is how a transferring client holds the part, read access
        // shared with readers how a checking one does.
        using (new FileStream(partial, FileMode.Open, share == FileShare.None ? FileAccess.Write : FileAccess.Read, share))
        {
            Assert.Equal($"{m_Server.Url}/patch was not started: another download of the same file is under way.", Download());
        }

        Assert.Equal(m_Content[..1234], File.ReadAllBytes(partial));
        Assert.Equal("old", File.ReadAllText(m_Target));
        Assert.Empty(Download());
        Assert.Equal(m_Content, File.ReadAllBytes(m_Target));
        // The refused attempt made no GET, and the next one continued the part that the other
        // client had left.
        Assert.Equal("bytes=1234-", Ranges);
    }

    /// <summary>
    /// Leftovers are known by the file's name followed by 32 hex digits, or by a process id and a
    /// number. In the second form the process decides: the file of an ended one goes, while that of
    /// process 1, which is running, stays.
    /// </summary>
    [Fact]
    public void WhatAKillInTheMiddleOfTheMoveLeftBesideTheFileGoesAtTheNextArrival()
    {
        string folder = Path.GetDirectoryName(m_Target)!;
        WriteFile("out/patch.zip.0123456789abcdef0123456789abcdef.temp", m_Content[..1000]);
        WriteFile($"out/patch.zip.{ChildProcess.EndedProcessId()}-3.temp", m_Content[..1000]);
        string[] kept =
        [
            WriteFile("out/patch.zip.notes.temp", "the player's"),
            WriteFile("out/patch.zip.temp", "the player's"),
            WriteFile("out/patch.zip.1-3.temp", "a running client's"),
        ];

        Assert.Empty(Download());

        Assert.Equal([m_Target, .. kept.Order()], Directory.GetFiles(folder, "patch.zip*").Order());
        Assert.Equal(m_Content, File.ReadAllBytes(m_Target));
    }

    [Theory]
    [InlineData("request.md5 = '00'", "Download file md5 verify failed")]
    [InlineData("request.md5 = '/../../../out/x'", "outside the download folder")]
    [InlineData("request.md5 = '/../x\\n\\27[2J'", "with the md5 \"/../x\\n\\u001B[2J\" would lie outside")]
    [InlineData("request.localPath = request.localPath .. '\\r' io.open(request.localPath, 'w'):close() "
        + "request.localPath = request.localPath .. '/x'", "patch.zip\\r' already exists.")]
    [InlineData("request.url = 'http://127.0.0.1:1'", "refused")]
    [InlineData("request.url = request.url .. '/gone'", "410")]
    [InlineData("request.localPath = nil", "localPath")]
    [InlineData("request.readStep = 0", "readStep")]
    public void AFailureReachesTheCallbackAndLeavesTheOldFile(string setUp, string expected)
    {
        // HEAD still gets 200 for /gone, so the 410 meets the transfer and not the length query.
        m_Server.Handler = call => call.Reply(m_Content, call is { Path: "/patch/gone", Method: "GET" } ? 410 : 200);
        Lua(setUp);

        Assert.Contains(expected, Download());
        Assert.Equal("old", File.ReadAllText(m_Target));
    }

    [Theory]
    [InlineData("before", "could not start: the scheduler is not running.")]
    [InlineData("during", "was stopped before it ended.")]
    public void ADownloadThatTheSchedulerStopsCompletesWithAnError(string stop, string expected)
    {
        SceneObject scheduler = SchedulerAtTheEnd();
        AllowsAnyError = true;
        // At 100 bytes a frame the 5000 bytes need at least 50 frames, so after three the download
        // is surely still under way when the scheduler is destroyed.
        Lua("outcomes, request.readStep = {}, 100");
        if (stop == "before")
        {
            scheduler.Active = false;
            Lua("Qorr.FileDownloader.DownloadFile(request)");
        }
        else
        {
            Lua("Qorr.FileDownloader.DownloadFile(request)");
            Step(3);
            scheduler.DestroyNow();
        }

        Step(3);

        // The callback must come exactly once, although no scheduler is left to run the download
        // to its end.
        Assert.EndsWith($"{m_Server.Url}/patch {expected}", Assert.Single(Lua<string[]>("outcomes")));
        Assert.Equal("old", File.ReadAllText(m_Target));
    }

    protected override void CleanUp() => m_Server.Dispose();

    /// <summary>
    /// Runs the request to its end and returns the callback's text. The three extra frames and
    /// Assert.Single make each test that uses it also check that the callback comes once. outcomes
    /// is emptied first, so a test can call this repeatedly.
    /// </summary>
    private string Download()
    {
        Lua("outcomes = {} Qorr.FileDownloader.DownloadFile(request)");
        StepUntil(() => Lua<int>("#outcomes") > 0);
        Step(3);
        return Assert.Single(Lua<string[]>("outcomes"));
    }
}
