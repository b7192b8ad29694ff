using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Qorr.Tests;

/// <summary>
/// A real HTTP server on a free loopback port. Each request gets a thread of its own, so a handler may block; the connection
/// closes when the handler returns.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener m_Listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentQueue<HttpCall> m_Calls = new();

    public LoopbackHttpServer(Action<HttpCall> handler)
    {
        Handler = handler;
        m_Listener.Start();
        Url = $"http://{m_Listener.LocalEndpoint}";
        new Thread(Accept) { IsBackground = true }.Start();
    }

    /// <summary>An address at which every connection is refused.</summary>
    public static string DeadUrl => "http://127.0.0.1:1";

    /// <summary>The server's address, without a trailing slash.</summary>
    public string Url { get; }

    public Action<HttpCall> Handler { get; set; }

    /// <summary>The requests so far, in arrival order.</summary>
    public HttpCall[] Calls => [.. m_Calls];

    /// <summary>A handler that serves the files of a folder, with ranges.</summary>
    public static Action<HttpCall> Folder(string folder) => call =>
    {
        string file = folder + call.Path;
        if (File.Exists(file))
        {
            call.ReplyWithRange(File.ReadAllBytes(file));
        }
        else
        {
            call.Reply("Not found", 404);
        }
    };

    public void Dispose() => m_Listener.Dispose();

    private void Accept()
    {
        try
        {
            while (true)
            {
                TcpClient client = m_Listener.AcceptTcpClient();
                new Thread(() => Serve(client)) { IsBackground = true }.Start();
            }
        }
        catch (Exception error) when (error is SocketException or InvalidOperationException)
        {
            // The listener was disposed.
        }
    }

    private void Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                client.NoDelay = true;
                HttpCall call = ReadCall(client.GetStream());
                m_Calls.Enqueue(call);
                Handler(call);
            }
            catch (Exception error)
            {
                // An exception on this thread would end the whole test run. The client sees a closed connection.
                Console.Error.WriteLine($"Loopback HTTP server: {error.Message}");
            }
        }
    }

    private static HttpCall ReadCall(NetworkStream connection)
    {
        var input = new BufferedStream(connection);
        string[] request = ReadLine(input).Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        while (ReadLine(input).Split(':', 2) is [string name, string value])
        {
            headers[name] = value.Trim();
        }

        byte[] body = new byte[int.Parse(headers.GetValueOrDefault("Content-Length", "0"))];
        input.ReadExactly(body);
        return new HttpCall(request[0], request[1], headers, body, connection);
    }

    private static string ReadLine(Stream input)
    {
        var line = new StringBuilder();
        for (int next = input.ReadByte(); next != '\n'; next = input.ReadByte())
        {
            line.Append(next >= 0 ? (char)next : throw new EndOfStreamException());
        }

        return line.ToString().TrimEnd('\r');
    }
}
