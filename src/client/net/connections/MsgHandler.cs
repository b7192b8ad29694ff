using System.Runtime.InteropServices;
using System.Text;

namespace Qorr.OldPrjAdapter;

/// <summary>
/// Builds outgoing messages and reads the one being received, field by field, little-endian. A read past the end is an error;
/// a write that does not fit is logged and skipped.
/// </summary>
[LuaBound]
public sealed class MsgHandler
{
    /// <summary>The most bytes that an outgoing payload may have.</summary>
    public const int MAX_MSG_LENGTH = 131072;

    private static readonly MsgHandler s_mh = new();

    private readonly byte[] m_send_msg = new byte[MAX_MSG_LENGTH];
    private int m_send_msg_body_index;
    private int m_write_count;
    private ushort m_send_msg_type;
    private FrameReader? m_recv_buff_reader;

    private MsgHandler()
    {
    }

    private FrameReader Frame => m_recv_buff_reader ?? throw new InvalidOperationException("No message has been received.");

    private int Room => MAX_MSG_LENGTH - m_send_msg_body_index;

    public static MsgHandler getInstance() => s_mh;

    /// <summary>Makes this the message that the reads take their fields from.</summary>
    public void SetRecvMsg(ushort msgType, FrameReader reader) => m_recv_buff_reader = reader;

    /// <summary>Lets go of the message being read, whose connections are gone; a state that comes after reads nothing of it.</summary>
    internal void ForgetReceived() => m_recv_buff_reader = null;

    /// <summary>Whether any message has been received yet.</summary>
    public bool ReadResult() => m_recv_buff_reader != null;

    /// <summary>One byte, from 0 to 255.</summary>
    public byte ReadChar() => Frame.Read<byte>();

    public byte ReadUChar() => Frame.Read<byte>();

    public short ReadShort() => Frame.Read<short>();

    public ushort ReadUShort() => Frame.Read<ushort>();

    public int ReadInt() => Frame.Read<int>();

    public uint ReadUInt() => Frame.Read<uint>();

    /// <summary>Eight bytes, signed. Values beyond 2^53 lose precision.</summary>
    public double ReadLL() => Frame.Read<long>();

    /// <summary>Two bytes, not eight: servers send the field so.</summary>
    public double ReadULL() => Frame.Read<ushort>();

    public float ReadFloat() => Frame.Read<float>();

    public double ReadDouble() => Frame.Read<double>();

    /// <summary>Exactly this many bytes as UTF-8 text; zero bytes stay in it.</summary>
    public string ReadStrN(int length) => Encoding.UTF8.GetString(Frame.Take(length));

    public void SetSendMsgType(ushort msgType) => m_send_msg_type = msgType;

    public ushort GetSendMsgType() => m_send_msg_type;

    /// <summary>Starts an empty payload. The message type stays.</summary>
    public void WriteBegin() => (m_send_msg_body_index, m_write_count) = (0, 0);

    public void WriteChar(byte value) => WriteNumber(value);

    public void WriteUChar(byte value) => WriteNumber(value);

    public void WriteShort(short value) => WriteNumber(value);

    public void WriteUShort(ushort value) => WriteNumber(value);

    public void WriteInt(int value) => WriteNumber(value);

    public void WriteUInt(uint value) => WriteNumber(value);

    public void WriteLL(long value) => WriteNumber(value);

    public void WriteFloat(float value) => WriteNumber(value);

    public void WriteDouble(double value) => WriteNumber(value);

    /// <summary>Writes the text as a field of exactly this many bytes, padded with zeros. False when nothing was written.</summary>
    public bool WriteStrN(string? text, int length)
    {
        if (text is null || length < 1)
        {
            return false;
        }

        if (length > Room || Encoding.UTF8.GetByteCount(text) > length)
        {
            LogLengthError("WriteStrN", length > Room ? " 0" : " 1");
            return false;
        }

        Span<byte> field = Append(length);
        field[Encoding.UTF8.GetBytes(text, field)..].Clear();
        m_write_count++;
        return true;
    }

    /// <summary>Writes a 32-bit byte count and the text, and returns the count; 0 when nothing was written.</summary>
    public int WriteStr(string? text)
    {
        if (text is null)
        {
            return 0;
        }

        int length = Encoding.UTF8.GetByteCount(text);
        if (length > Room - sizeof(int))
        {
            LogLengthError("WriteStr", " 0");
            return 0;
        }

        WriteInt(length);
        return Encoding.UTF8.GetBytes(text, Append(length));
    }

    /// <summary>Sends the message, which stays as it is and can be sent again. False when the connection is not open.</summary>
    public bool Send(uint netId) =>
        (NetworkManager.Singleton() ?? throw new InvalidOperationException("There is no network manager."))
        .send(netId, m_send_msg_type, m_send_msg, m_send_msg_body_index);

    private unsafe void WriteNumber<T>(T value)
        where T : unmanaged
    {
        if (sizeof(T) > Room)
        {
            LogLengthError($"WRITENUM {typeof(T).Name}", "");
            return;
        }

        MemoryMarshal.Write(Append(sizeof(T)), in value);
        m_write_count++;
    }

    private Span<byte> Append(int length)
    {
        m_send_msg_body_index += length;
        return m_send_msg.AsSpan(m_send_msg_body_index - length, length);
    }

    private void LogLengthError(string operation, string reason) => Log.Error(
        $"LL_ERROR: MsgHandler::{operation} length error:msg_type[{m_send_msg_type}] error_field[{m_write_count + 1}]{reason}");
}
