namespace Qorr.SampleServer;

/// <summary>What the server answers. A new message is a <see cref="MessageType"/> and one handler here.</summary>
public static class SampleHandlers
{
    public static void AddTo(GameServer server)
    {
        server.On(MessageType.Hello, Hello);
        server.On(MessageType.Echo,
            (session, message) => session.Send(new MessageWriter(MessageType.Echo).String(message.String())));

        var village = new Village(server);
        _ = new Combat(server, village);
        Chat.AddTo(server, village);
    }

    private static void Hello(Session session, MessageReader message)
    {
        // The answer still travels plain; the key applies to everything after it.
        ushort key = (ushort)Random.Shared.Next(1, ushort.MaxValue + 1);
        session.Send(new MessageWriter(MessageType.Hello).Int(session.Id).UShort(key));
        session.Key = key;
    }
}
