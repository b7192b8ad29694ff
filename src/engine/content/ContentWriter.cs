using System.Buffers;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine;

/// <summary>Writes the binary form of an asset, for <see cref="ContentReader"/> to read.</summary>
public sealed class ContentWriter
{
    private readonly ArrayBufferWriter<byte> m_Buffer = new();

    public void Write<T>(T value) where T : unmanaged => WriteRaw(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));

    public void WriteInt(int value) => Write(value);

    public void WriteArray<T>(ReadOnlySpan<T> values) where T : unmanaged
    {
        WriteInt(values.Length);
        WriteRaw(MemoryMarshal.AsBytes(values));
    }

    public void WriteBytes(ReadOnlySpan<byte> bytes) => WriteArray(bytes);

    public void WriteText(string text) => WriteBytes(Encoding.UTF8.GetBytes(text));

    public void WriteTexts(IReadOnlyList<string> texts)
    {
        WriteInt(texts.Count);
        foreach (string text in texts)
        {
            WriteText(text);
        }
    }

    /// <summary>Writes the bytes without their length.</summary>
    public void WriteRaw(ReadOnlySpan<byte> bytes) => m_Buffer.Write(bytes);

    public byte[] ToArray() => m_Buffer.WrittenSpan.ToArray();
}
