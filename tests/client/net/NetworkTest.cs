namespace Qorr.Tests;

/// <summary>
/// The base of connection tests. Lua has the globals net, msg and id, and notes each handler call in "heard": "connect",
/// "disconnect", or the message's type. A global function read(type) is called for each message.
/// </summary>
public abstract class NetworkTest : LuaTest
{
    protected NetworkTest()
    {
        Network = new SceneObject("Network").AddComponent<NetworkManager>();
        Lua("""
            net, msg, heard = Qorr.LuaHelper.GetNetManager(), Qorr.OldPrjAdapter.MsgHandler.getInstance(), {}
            local function note(what, from) heard[#heard + 1] = from == id and tostring(what) or "another id" end
            net:setConnectHandler(function(ok, handle, from) note(ok == 1 and handle == from and "connect", from) end)
            net:setDisconnectHandler(function(from) note("disconnect", from) end)
            net:setRecvHandler(function(type, from)
                note(type, from)
                if read then read(type) end
            end)
            """);
    }

    protected NetworkManager Network { get; }

    protected TcpPeer Peer { get; } = new();

    protected string Heard => Lua<string>("table.concat(heard, ' ')");

    /// <summary>Connects to <see cref="Peer"/>, and leaves nothing heard.</summary>
    protected void Connect()
    {
        Lua($"heard = {{}} id = net:connectAsyn('127.0.0.1', {Peer.Port}, 5000)");
        Peer.Accept();
        Hear("connect");
    }

    /// <summary>Waits for as many calls as expected, compares them, and forgets them.</summary>
    protected void Hear(string expected)
    {
        StepUntil(() => Lua<int>("#heard") >= expected.Split(' ').Length);
        Step(3);
        Assert.Equal(expected, Heard);
        Lua("heard = {}");
    }

    /// <summary>Waits, without stepping a frame, until the connection has cut so many frames.</summary>
    protected void AwaitQueued(int count)
    {
        SocketClient connection = Network.Find(Lua<uint>("id"))!;
        Assert.True(SpinWait.SpinUntil(() => connection.QueuedCount == count, 60_000));
    }

    protected override void CleanUp() => Peer.Dispose();
}
