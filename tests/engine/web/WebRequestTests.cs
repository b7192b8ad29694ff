/*
 * Runs WebRequest against servers on the loopback address and checks replies, failures, streaming,
 * uploads and certificates. Tests that need well-formed HTTP give m_Server a handler; those about
 * silence, hang-ups or TLS open a bare TcpListener instead. Run sends a request and waits for its
 * end, while Drain reads a streamed body piece by piece. A status such as 404 sets Error but not
 * FailedInTransit, which is kept for requests that got no complete answer.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using WebRequest = Engine.WebRequest;

namespace Qorr.Tests;

public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// An upper bound for waits that normally end much sooner; only a hanging request uses it up.
    /// </summary>
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// The test framework makes a new instance for each test case, so a handler set in one does not
    /// reach another.
    /// </summary>
    private readonly LoopbackHttpServer m_Server = new(call => call.Reply("ok"));

    public void Dispose() => m_Server.Dispose();

    [Fact]
    public void HeadGivesTheLengthAndARangeTheRest()
    {
        m_Server.Handler = call => call.ReplyWithRange("0123456789"u8.ToArray());
        WebRequest ranged = WebRequest.Get(m_Server.Url);
        // From byte 6 of 10 to the end leaves four bytes, which is what BytesReceived counts, not
        // the whole length.
        ranged.RangeStart = 6;

        Assert.True(Run(WebRequest.Head(m_Server.Url)) is { ContentLength: 10, Body: [], Error: null, Progress: 1 });
        Assert.True(Run(ranged) is { StatusCode: 206, Text: "6789", BytesReceived: 4 });
    }

    [Fact]
    public void AnErrorStatusIsNoNetworkErrorAndKeepsItsBody()
    {
        // D6 D0 is 中 in GBK and is not valid UTF-8, so Text comes out right only if the charset of
        // the header is used.
        m_Server.Handler = call => call.Reply([0xD6, 0xD0], 404, "Content-Type: text/html; charset=gbk");

        Assert.True(Run(WebRequest.Get(m_Server.Url)) is { StatusCode: 404, FailedInTransit: false, Error: not null, Text: "中" });
    }

    /// <summary>
    /// The first case redirects to its own address again and again; the second names no target at
    /// all. Both end with the 302 itself as the error, not as a network failure.
    /// </summary>
    [Theory]
    [InlineData("Location: /loop")]
    [InlineData("Content-Type: text/plain")]
    public void ARedirectThatCannotBeFollowedIsAnError(string header)
    {
        m_Server.Handler = call => call.Reply("moved"u8, 302, header);

        Assert.True(Run(WebRequest.Get(m_Server.Url + "/loop")) is { StatusCode: 302, FailedInTransit: false, Error: "HTTP 302" });
    }

    /// <summary>
    /// An empty address, a scheme that is not HTTP, and a port where no server is expected: none
    /// yields a status, so StatusCode stays 0 and Body null.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("http://127.0.0.1:1")]
    public void AnAddressWithoutAServerIsANetworkError(string url) =>
        Assert.True(Run(WebRequest.Get(url)) is { FailedInTransit: true, StatusCode: 0, Body: null, Error.Length: > 0 });

    [Fact]
    public void ABodyThatStopsShortShowsProgressAndThenFails()
    {
        using var mayClose = new ManualResetEventSlim();
        // The handler waits after 4,000 of the 4,000,000,000 promised bytes, so the request can be
        // looked at in the middle: 4000 / 4e9 is a progress of 1e-6. The promised length is also
        // more than an int can hold.
        m_Server.Handler = call =>
        {
            call.SendHead(200, "Content-Length: 4000000000");
            call.SendBody(new byte[4000]);
            mayClose.Wait();
        };

        WebRequest request = WebRequest.Get(m_Server.Url).Send();
        Assert.True(SpinWait.SpinUntil(() => request.BytesReceived == 4000, s_Patience));
        Assert.True(request is { IsDone: false, Progress: 1e-6f });
        // Letting the handler return ends the reply short of its promised length, which must count
        // as a failure and leave no partial body.
        mayClose.Set();
        request.Wait(s_Patience);

        Assert.True(request is { FailedInTransit: true, Body: null });
    }

    [Fact]
    public void WaitingTooLongAbortsTheRequest()
    {
        // The system completes connections to a listening socket even if nobody accepts them, so
        // the request connects and then waits for an answer that never comes. Port 0 lets the
        // system choose a free one.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        WebRequest request = WebRequest.Get($"http://{silent.LocalEndpoint}").Send();

        request.Wait(TimeSpan.Zero);

        Assert.True(request.FailedInTransit);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(false, 1000)]
    [InlineData(true, 1000)]
    public void APeerThatFallsSilentFailsTheRequest(bool streamed, int sentBeforeSilence)
    {
        using var silence = new ManualResetEventSlim();
        m_Server.Handler = call =>
        {
            // With 0, not even the head is sent and the silence falls before the reply; with 1000,
            // it falls in the middle of the body.
            if (sentBeforeSilence > 0)
            {
                call.SendHead(200, "Content-Length: 100000");
                call.SendBody(new byte[sentBeforeSilence]);
            }

            silence.Wait();
        };
        WebRequest request = WebRequest.Post(m_Server.Url, WebForm.OfText("question"));
        request.StreamsBody = streamed;
        // Long enough that a loaded machine's server thread has sent what it sends before the silence.
        request.IdleTimeout = TimeSpan.FromSeconds(1.5);

        request.Send().Wait(s_Patience);
        // Releases the handler's thread, which would otherwise still be waiting on the event when
        // the test disposes it.
        silence.Set();

        Assert.Equal("Nothing has arrived from the server for 1.5 seconds.", request.Error);
        Assert.Equal(sentBeforeSilence, request.BytesReceived);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALargeBodyOfUnknownLengthArrivesWhole(bool streamed)
    {
        // Random bytes reveal a block that is lost, repeated or out of order. The odd length
        // leaves one byte over after thirty full reads of Drain's buffer.
        byte[] sent = RandomNumberGenerator.GetBytes(9_000_001);
        m_Server.Handler = call =>
        {
            // No Content-Length is sent, so the end of the body is known only when it comes, and
            // the request reports a length of -1.
            call.SendHead(200);
            call.SendBody(sent);
        };
        WebRequest request = WebRequest.Get(m_Server.Url);
        request.StreamsBody = streamed;

        Assert.True(sent.AsSpan().SequenceEqual(streamed ? Drain(request.Send()) : Run(request).Body));
        Assert.Equal(-1, request.ContentLength);
    }

    [Fact]
    public void UploadsAndFormsReachTheServer()
    {
        var form = new WebForm();
        form.AddText("na\"me", "a&b é");
        // The same form is posted twice. With text alone it is URL-encoded, with a space as + and
        // é as its two UTF-8 bytes; once a file is added, it goes as multipart, where the text
        // stays as it is and only the quote in the name is escaped.
        Run(WebRequest.Put(m_Server.Url, "raw"u8.ToArray()));
        Run(WebRequest.Post(m_Server.Url, form));
        form.AddFile("face", "PNG"u8.ToArray(), "me.png", "image/png");
        Run(WebRequest.Post(m_Server.Url, form));
        Run(WebRequest.Post(m_Server.Url, WebForm.OfText("report")));

        Assert.Equal(["PUT", "POST", "POST", "POST"], m_Server.Calls.Select(call => call.Method));
        string[] bodies = [.. m_Server.Calls.Select(call => Encoding.UTF8.GetString(call.Body))];
        Assert.Equal(["raw", "na%22me=a%26b+%C3%A9"], bodies[..2]);
        Assert.StartsWith("multipart/form-data; boundary=", m_Server.Calls[2].Header("Content-Type"));
        Assert.Contains("name=\"na%22me\"\r\nContent-Type: text/plain; charset=utf-8\r\n\r\na&b é\r\n", bodies[2]);
        Assert.Contains("name=\"face\"; filename=\"me.png\"\r\nContent-Type: image/png\r\n\r\nPNG\r\n", bodies[2]);
        // Text given without a field name gets a part without a name.
        Assert.Contains("Content-Disposition: form-data\r\nContent-Type: text/plain; charset=utf-8\r\n\r\nreport\r\n", bodies[3]);
    }

    /// <summary>The runtime's own words name no reason: "An error occurred while sending the request."</summary>
    [Theory]
    [InlineData(0, "The response ended prematurely")]
    [InlineData(20_000_000, "Unable to write data to the transport connection")]
    public void AServerThatHangsUpSaysWhy(int uploaded, string reason)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        WebRequest request = WebRequest.Put($"http://{listener.LocalEndpoint}", new byte[uploaded]).Send();

        // Closing with bytes unread resets the connection, as a server that refuses a large upload at once does.
        using (Socket server = listener.AcceptSocket())
        {
            // Without an upload, this read takes up the short request, so closing merely ends the
            // response early. Of 20,000,000 bytes it takes at most 4,096, and the rest stays
            // unread.
            server.Receive(new byte[4096]);
        }

        request.Wait(s_Patience);
        Assert.Contains(reason, request.Error);
    }

    [Fact]
    public void AnUntrustedCertificateIsRefused()
    {
        // Valid from yesterday to tomorrow, so the dates are no reason to refuse it; what it lacks
        // is an issuer the client trusts.
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        using X509Certificate2 certificate = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256)
            .CreateSelfSigned(DateTimeOffset.Now.AddDays(-1), DateTimeOffset.Now.AddDays(1));
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();

        // Sent before the accept, which blocks until a client connects.
        WebRequest request = WebRequest.Get($"https://{listener.LocalEndpoint}").Send();
        using var connection = new SslStream(listener.AcceptTcpClient().GetStream());
        // Not awaited, since the handshake needs both sides to go on while the request is waited
        // for. Its own outcome is of no interest: the request's error is what is tested.
        _ = connection.AuthenticateAsServerAsync(certificate);
        request.Wait(s_Patience);

        Assert.Contains("certificate", request.Error);
    }

    private static WebRequest Run(WebRequest request)
    {
        request.Send().Wait(s_Patience);
        return request;
    }

    private static byte[] Drain(WebRequest request)
    {
        var received = new MemoryStream();
        byte[] buffer = new byte[300_000];
        // Reads over and over, whatever amount has arrived, until the request says it is drained.
        // That is asked after the read, so the last bytes are already stored.
        Assert.True(SpinWait.SpinUntil(
            () =>
            {
                received.Write(buffer, 0, request.Read(buffer));
                return request.IsDrained;
            },
            s_Patience));
        return received.ToArray();
    }
}
