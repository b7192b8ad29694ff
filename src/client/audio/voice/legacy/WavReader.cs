using System.Buffers.Binary;
using System.Text;

namespace Qorr;

/// <summary>Takes the PCM bytes out of a WAV file as they are, and keeps what the last file's header said.</summary>
public sealed class WavReader
{
    private const int IdSize = 4;
    private const int ChunkHeaderSize = 8;
    private const int PlainFormatSize = 16;
    private const int ExtendedFormatSize = 18;

    public string Id = "";
    public int Size;
    public string Type = "";
    public string formatId = "";
    public int formatSize;
    public int BitsPerSample;

    /// <summary>The two bytes by which some files extend the format chunk.</summary>
    public byte[]? additionalInfo;

    public string dataId = "";
    public int dataSize;

    private Action? m_func;

    /// <summary>One character for each byte.</summary>
    public static string getString(byte[] bytes, int count) => Encoding.Latin1.GetString(bytes, 0, count);

    /// <summary>Widens a 16-bit little-endian number to 32 bits.</summary>
    public static byte[] composeByteArray(byte[] bytes) => [bytes[0], bytes[1], 0, 0];

    /// <summary>The callback runs after each successful <see cref="StartReadFile"/>.</summary>
    public void SetReadCallBackFunc(Action? callback) => m_func = callback;

    public void ReadCallBackFun() => m_func?.Invoke();

    public bool StartReadFile(string path, out byte[]? bytes)
    {
        bytes = null;
        if (!File.Exists(path))
        {
            Log.Error("文件不存在：" + path);
            return false;
        }

        bytes = ReadWAVFile(path);
        ReadCallBackFun();
        return true;
    }

    /// <summary>Null for an empty path.</summary>
    /// <exception cref="EndOfStreamException">The file is cut short.</exception>
    /// <exception cref="InvalidDataException">It has no data chunk.</exception>
    public byte[]? ReadWAVFile(string path)
    {
        if (path.Length == 0)
        {
            return null;
        }

        Log.Error("开始读取：" + path);
        using var file = new BinaryReader(File.OpenRead(path));
        try
        {
            return ReadChunks(file, path);
        }
        catch (EndOfStreamException error)
        {
            throw new EndOfStreamException($"The WAV file {path} is cut short.", error);
        }
    }

    private byte[] ReadChunks(BinaryReader file, string path)
    {
        (Id, Size, Type) = (ReadId(file), file.ReadInt32(), ReadId(file));
        Stream stream = file.BaseStream;
        while (stream.Length - stream.Position >= ChunkHeaderSize)
        {
            (string id, uint size) = (ReadId(file), file.ReadUInt32());

            // Chunks begin at even offsets.
            long next = stream.Position + size + (size & 1);
            if (id == "fmt ")
            {
                (formatId, formatSize) = (id, (int)size);
                ReadFormat(file);
            }
            else if (id == "data")
            {
                (dataId, dataSize) = (id, (int)size);
                Log.Error("dataid is:" + dataId);
                Log.Error("dataSize is:" + dataSize);
                return ReadExactly(file, size);
            }

            stream.Position = next;
        }

        throw new InvalidDataException($"The WAV file {path} has no data chunk.");
    }

    private static string ReadId(BinaryReader file) => getString(ReadExactly(file, IdSize), IdSize);

    private static byte[] ReadExactly(BinaryReader file, long count) => count <= file.BaseStream.Length - file.BaseStream.Position
        ? file.ReadBytes(checked((int)count))
        : throw new EndOfStreamException("The WAV file is cut short.");

    private void ReadFormat(BinaryReader file)
    {
        BitsPerSample = BinaryPrimitives.ReadInt16LittleEndian(ReadExactly(file, PlainFormatSize).AsSpan(^sizeof(short)));
        Log.Error("每个采样需要的bit数量为:" + BitsPerSample);
        additionalInfo = formatSize == ExtendedFormatSize ? ReadExactly(file, ExtendedFormatSize - PlainFormatSize) : null;
    }
}
