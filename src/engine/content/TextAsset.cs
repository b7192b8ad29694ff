using System.Text;

namespace Engine;

/// <summary>A file of the content, unchanged: text, a script or any bytes.</summary>
public sealed class TextAsset(byte[] bytes) : EngineObject
{
    /// <summary>A copy of the file's bytes.</summary>
    public byte[] Bytes => [.. bytes];

    /// <summary>The file read as UTF-8, without a byte-order mark.</summary>
    public string Text => Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
}
