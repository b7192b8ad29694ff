using System.Text;

namespace Qorr.Tests;

/// <summary>One request that a <see cref="LoopbackHttpServer"/> received, with the means to answer it.</summary>
public sealed class HttpCall(string method, string target, Dictionary<string, string> headers, byte[] body, Stream connection)
{
    public string Method => method;

    /// <summary>The path and query as they were sent.</summary>
    public string Target => target;

    public string Path => Uri.UnescapeDataString(target.Split('?')[0]);

    public byte[] Body => body;

    public string? Header(string name) => headers.GetValueOrDefault(name);

    public void Reply(string text, int status = 200) => Reply(Encoding.UTF8.GetBytes(text), status);

    public void Reply(ReadOnlySpan<byte> content, int status = 200, params string[] extraHeaders)
    {
        SendHead(status, [$"Content-Length: {content.Length}", .. extraHeaders]);
        if (method != "HEAD")
        {
            SendBody(content);
        }
    }

    /// <summary>Answers as a static web server does: with the part that the request's range asks for.</summary>
    public void ReplyWithRange(byte[] content)
    {
        if (Header("Range") is not { } range)
        {
            Reply(content);
            return;
        }

        int from = int.Parse(range["bytes=".Length..].Split('-')[0]);
        if (from >= content.Length)
        {
            Reply([], 416, $"Content-Range: bytes */{content.Length}");
            return;
        }

        Reply(content.AsSpan(from), 206, $"Content-Range: bytes {from}-{content.Length - 1}/{content.Length}");
    }

    /// <summary>With <see cref="SendBody"/>, for replies that stall, stop short or lie about their length.</summary>
    public void SendHead(int status, params string[] headerLines)
    {
        string[] lines = [$"HTTP/1.1 {status} Status", "Connection: close", .. headerLines, "", ""];
        connection.Write(Encoding.ASCII.GetBytes(string.Join("\r\n", lines)));
    }

    public void SendBody(ReadOnlySpan<byte> content) => connection.Write(content);
}
