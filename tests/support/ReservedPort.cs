using System.Net;
using System.Net.Sockets;

namespace Qorr.Tests;

/// <summary>
/// A loopback port that the system gives to nobody else, and on which a server may come and go. While none listens,
/// connections are refused.
/// </summary>
internal sealed class ReservedPort : IDisposable
{
    private readonly Socket m_Holder = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

    public ReservedPort() => m_Holder.Bind(new IPEndPoint(IPAddress.Loopback, 0));

    public int Number => ((IPEndPoint)m_Holder.LocalEndPoint!).Port;

    public void Dispose() => m_Holder.Dispose();
}
