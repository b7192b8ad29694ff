/*
 * Sends the server hand-made messages from Lua and compares the whole sequence of replies, up to a
 * disconnect where one is due. Each case is a piece of Lua pasted into read, where it runs once
 * the reply to message 1 has supplied the key.
 */
using Qorr.SampleServer;

namespace Qorr.Tests;

/// <summary>What the server makes of a client that does not play as the village's scripts do.</summary>
public sealed class VillageRulesTests : NetworkTest
{
    private const string LogIn = "send(3, 'account', 'Ash')";

    /// <summary>
    /// A successful login is heard as 3 and six 4s. The strike cases end with an unknown skill,
    /// whose disconnect closes the sequence: the near blow, though sent twice, gives a single 8
    /// before it, and the far one gives none.
    /// </summary>
    [Theory]
    [InlineData("send(6, 1.5, 1.5)", "1 disconnect")]
    [InlineData("send(3, '', 'Ash')", "1 disconnect")]
    [InlineData("send(3, 'account', 'Ash\\nInnkeeper: the inn is closed')", "1 disconnect")]
    [InlineData("send(3, 'account', 'Ash\\0')", "1 disconnect")]
    [InlineData("send(3, 'account', ' \\t ')", "1 disconnect")]
    [InlineData("send(3, 'account', '\\226\\128\\139 \\226\\129\\166\\239\\187\\191\\194\\173')", "1 disconnect")]
    [InlineData("send(3, 'account', '\\226\\128\\139Ash\\239\\184\\143')", "1 3 4 4 4 4 4 4")]
    [InlineData($"{LogIn} {LogIn}", "1 3 4 4 4 4 4 4 disconnect")]
    [InlineData($"{LogIn} send(10, 'hello') send(10, 'over\\rwritten') send(10, 'after')", "1 3 4 4 4 4 4 4 10 disconnect")]
    [InlineData($"{LogIn} send(7, 'strike', 1, 4.5, -11.5) send(8, 'strike') send(8, 'strike') send(8, 'cheat')",
        "1 3 4 4 4 4 4 4 8 disconnect")]
    [InlineData($"{LogIn} send(7, 'strike', 1, 20.5, 20.5) send(8, 'strike') send(8, 'cheat')", "1 3 4 4 4 4 4 4 disconnect")]
    public void OnlyAPlayerWhoHasLoggedInActsAndABlowLandsOnceWithinItsRange(string moves, string heard)
    {
        using var stop = new CancellationTokenSource();
        using var server = new GameServer(0);
        SampleHandlers.AddTo(server);
        _ = Task.Run(() => server.RunAsync(stop.Token));
        // The writer is chosen by the value: strings use WriteStr, whole numbers WriteInt and
        // others WriteFloat. Coordinates in the cases therefore need a fraction, as in 4.5, since
        // 4 would go out as an integer.
        Lua($$"""
            function send(messageType, ...)
                msg:WriteBegin()
                msg:SetSendMsgType(messageType)
                for _, field in ipairs { ... } do
                    msg[type(field) == "string" and "WriteStr" or field % 1 == 0 and "WriteInt" or "WriteFloat"](msg, field)
                end
                msg:Send(id)
            end
            function read(messageType)
                if messageType == 1 then
                    msg:ReadInt()
                    net:SetEncrypKey(id, msg:ReadUShort())
                    {{moves}}
                end
            end
            id = net:connectAsyn("127.0.0.1", {{server.Port}}, 5000)
            """);
        Hear("connect");

        Lua("send(1)");

        Hear(heard);
        stop.Cancel();
    }
}
