/*
 * Checks the byte layout of messages that Lua writes and reads through msg, using the peer of
 * NetworkTest as the server. Each test connects first, then compares raw hexadecimal with field
 * calls made in the same order. Numbers are little-endian, and a four-byte length precedes the
 * frame.
 */
namespace Qorr.Tests;

public class MsgHandlerTests : NetworkTest
{
    [Fact]
    public void EveryFieldIsWrittenAsServersExpectIt()
    {
        Connect();

        Lua("""
            msg:WriteStr(string.rep("secret", 20))
            msg:WriteBegin() msg:SetSendMsgType(7)
            msg:WriteChar(1) msg:WriteUChar(255) msg:WriteShort(-2) msg:WriteUShort(65535) msg:WriteInt(-3) msg:WriteUInt(4e9)
            msg:WriteLL(-2^40) msg:WriteFloat(1.5) msg:WriteDouble(-2.5)
            assert(msg:WriteStrN("ab", 5) and msg:WriteStrN("é", 2) and msg:WriteStr("é") == 2)
            assert(not msg:WriteStrN(nil, 1) and not msg:WriteStrN("", 0) and msg:WriteStr(nil) == 0)
            msg:Send(id)
            """);

        // The length 0x31 is 49: 2 bytes of type and 47 of fields. The text written before
        // WriteBegin is absent, and WriteStrN pads "ab" with zeros to 5 bytes.
        Peer.Expect("31000000 0700 01 FF FEFF FFFF FDFFFFFF 00286BEE 0000000000FFFFFF");
        Peer.Expect("0000C03F 00000000000004C0 6162000000 C3A9 02000000C3A9");
    }

    [Fact]
    public void EveryFieldIsReadAsServersSendIt()
    {
        Assert.Contains("No message", LuaError("assert(not msg:ReadResult()) msg:ReadInt()"));
        Connect();

        // Two bytes after the type (EEEE) are skipped when reading, and ReadULL takes only two
        // bytes: 3412 gives 4660.
        Peer.Send("2D000000 0700 EEEE FF 80 FEFF FFFF FDFFFFFF 00286BEE FFFFFFFFFFFFFFFF 3412 0000C03F 00000000000004C0 61006200FF");
        Hear("7");

        Assert.Equal([255, 128, -2, 65535, -3, 4e9, -1, 4660, 1.5, -2.5], Lua<double[]>("""
            { msg:ReadChar(), msg:ReadUChar(), msg:ReadShort(), msg:ReadUShort(), msg:ReadInt(), msg:ReadUInt(), msg:ReadLL(),
              msg:ReadULL(), msg:ReadFloat(), msg:ReadDouble() }
            """));
        // Neither a negative count nor one beyond the 5 bytes left may consume input, as the next
        // read still gets all 5.
        LuaError("msg:ReadStrN(-1)");
        LuaError("msg:ReadStrN(6)");
        Assert.Equal("a\0b\0\uFFFD", Lua<string>("msg:ReadStrN(5)"));
        LuaError("msg:ReadChar()");
        Assert.True(Lua<bool>("msg:ReadResult()"));
    }

    [Fact]
    public void AFieldThatDoesNotFitIsLoggedAndSkipped()
    {
        Connect();

        // The padding leaves 4 bytes. The short 1 takes two, the int does not fit in the rest, and
        // the short 3 fills it. Skipped fields are not counted, so error_field is the number of
        // fields written plus one.
        Lua("""
            msg:WriteBegin() msg:SetSendMsgType(9)
            assert(not msg:WriteStrN("é", 1))
            assert(msg:WriteStrN("", Qorr.OldPrjAdapter.MsgHandler.MAX_MSG_LENGTH - 4))
            assert(not msg:WriteStrN("", 2^31 - 1) and msg:WriteStr("x") == 0)
            msg:WriteShort(1) msg:WriteInt(2) msg:WriteShort(3) msg:WriteChar(4)
            msg:Send(id)
            """);

        Peer.Expect("02000200 0900");
        Assert.Equal([0, 1, 0, 3, 0], Peer.Receive(131072)[^5..]);
        AssertLogged("LL_ERROR: MsgHandler::WriteStrN length error:msg_type[9] error_field[1] 1");
        AssertLogged("LL_ERROR: MsgHandler::WriteStrN length error:msg_type[9] error_field[2] 0");
        AssertLogged("LL_ERROR: MsgHandler::WriteStr length error:msg_type[9] error_field[2] 0");
        AssertLogged("LL_ERROR: MsgHandler::WRITENUM Int32 length error:msg_type[9] error_field[3]");
        AssertLogged("LL_ERROR: MsgHandler::WRITENUM Byte length error:msg_type[9] error_field[4]");
    }
}
