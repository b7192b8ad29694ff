/*
 * Answers HTTP requests with files from one folder, so that a client can download updates and
 * resume them. The constructor starts the listener and leaves AcceptAsync running in the
 * background until Dispose closes it. Each request goes to AnswerAsync, which maps the URL to a
 * path with FindFile and leaves the headers and content to SendFileAsync.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;

namespace Qorr.SampleServer;

/// <summary>Serves the files of a folder on loopback, as any static web server would: GET and HEAD, with ranges.</summary>
public sealed class UpdateServer : IDisposable
{
    private readonly HttpListener m_Listener = new();
    private readonly string m_Folder;

    /// <param name="port">0 picks a free one.</param>
    public UpdateServer(string folder, int port)
    {
        // The closing separator matters to the prefix test in FindFile: without it, a folder "up"
        // would also match its neighbour "update".
        m_Folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        Url = $"http://127.0.0.1:{(port == 0 ? FindFreePort() : port)}";
        m_Listener.Prefixes.Add(Url + "/");
        m_Listener.Start();
        _ = Task.Run(AcceptAsync);
    }

    public string Url { get; }

    public void Dispose() => m_Listener.Close();

    private static int FindFreePort()
    {
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Binding to port 0 makes the system choose a port, which is read back before the socket
        // closes.
        probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.LocalEndPoint!).Port;
    }

    private static async Task SendFileAsync(string path, HttpListenerRequest request, HttpListenerResponse response)
    {
        // Should the file not open, the aborted reply must not look like an empty file.
        response.StatusCode = (int)HttpStatusCode.InternalServerError;
        using FileStream file = File.OpenRead(path);
        response.StatusCode = (int)HttpStatusCode.OK;
        // Only a single open-ended range such as "bytes=400-" is honoured. Any other form gets the
        // whole file with status 200.
        if (RangeHeaderValue.TryParse(request.Headers["Range"], out RangeHeaderValue? header)
            && header.Ranges.ToArray() is [{ From: long from, To: null }])
        {
            // An empty file has no byte 0, so even "bytes=0-" ends here.
            if (from >= file.Length)
            {
                response.StatusCode = (int)HttpStatusCode.RequestedRangeNotSatisfiable;
                return;
            }

            file.Position = from;
            response.StatusCode = (int)HttpStatusCode.PartialContent;
            response.AddHeader("Content-Range", $"bytes {from}-{file.Length - 1}/{file.Length}");
        }

        // Position is 0 unless a range moved it. For 1,000 bytes from 400 on, the length is 600
        // and the range reads 400-999/1000.
        response.ContentLength64 = file.Length - file.Position;
        if (request.HttpMethod == "GET")
        {
            await file.CopyToAsync(response.OutputStream);
        }
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (true)
            {
                // Not awaited, so a long download does not hold up the next request.
                _ = AnswerAsync(await m_Listener.GetContextAsync());
            }
        }
        catch (Exception) when (!m_Listener.IsListening)
        {
            // Disposed.
        }
    }

    private async Task AnswerAsync(HttpListenerContext call)
    {
        try
        {
            // Stands for the replies without a body, such as 404 and 416; SendFileAsync replaces
            // it once it has a file to send.
            call.Response.ContentLength64 = 0;
            if (call.Request.HttpMethod is not ("GET" or "HEAD"))
            {
                call.Response.StatusCode = (int)HttpStatusCode.MethodNotAllowed;
            }
            else if (FindFile(Uri.UnescapeDataString(call.Request.Url!.AbsolutePath)) is { } path)
            {
                await SendFileAsync(path, call.Request, call.Response);
            }
            else
            {
                call.Response.StatusCode = (int)HttpStatusCode.NotFound;
            }

            call.Response.Close();
        }
        catch (Exception error) when (error is IOException or HttpListenerException or UnauthorizedAccessException)
        {
            call.Response.Abort();
        }
    }

    /// <summary>Null for a file that does not exist or lies outside the folder.</summary>
    private string? FindFile(string urlPath)
    {
        // Join keeps the folder although the URL path begins with a slash, where Path.Combine
        // would drop it.
        string path = Path.Join(m_Folder, urlPath);
        return File.Exists(path) && Path.GetFullPath(path).StartsWith(m_Folder, StringComparison.Ordinal) ? path : null;
    }
}
