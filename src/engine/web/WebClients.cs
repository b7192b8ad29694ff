namespace Engine;

/// <summary>The connections that all web requests share. Certificates are checked as the system checks them.</summary>
internal static class WebClients
{
    private static readonly CancellationTokenSource s_Shutdown = new();
    private static readonly HttpClient s_Remote = Create(useProxy: true);

    // A proxy would take a loopback address for its own.
    private static readonly HttpClient s_Loopback = Create(useProxy: false);

    static WebClients() => Application.Stopped += Close;

    public static CancellationToken Shutdown => s_Shutdown.Token;

    public static HttpClient For(Uri address) => address.IsLoopback ? s_Loopback : s_Remote;

    private static void Close()
    {
        s_Shutdown.Cancel();
        s_Remote.Dispose();
        s_Loopback.Dispose();
    }

    private static HttpClient Create(bool useProxy)
    {
        var handler = new SocketsHttpHandler
        {
            UseProxy = useProxy,
            ConnectTimeout = TimeSpan.FromSeconds(30),
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }
}
