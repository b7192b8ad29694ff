using System.Text;
using System.Text.Unicode;

namespace Qorr;

/// <summary>
/// Reads the names of entries that an archive does not mark as UTF-8. Many tools write UTF-8 without the mark, so a name that
/// is UTF-8 is read so; any other is read by the archive format's own code page, 437, in which every byte is a character of its
/// own. Replacement characters would give two such names one file, and the later would overwrite the earlier.
/// </summary>
internal sealed class LegacyEntryNames : Encoding
{
    private static readonly Encoding s_Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
    private static readonly Encoding s_CodePage437 = CodePagesEncodingProvider.Instance.GetEncoding(437)!;

    public static Encoding Instance { get; } = new LegacyEntryNames();

    public override int GetByteCount(char[] chars, int index, int count) => s_Utf8.GetByteCount(chars, index, count);

    public override int GetBytes(char[] chars, int charIndex, int charCount, byte[] bytes, int byteIndex) =>
        s_Utf8.GetBytes(chars, charIndex, charCount, bytes, byteIndex);

    public override int GetCharCount(byte[] bytes, int index, int count) => Of(bytes, index, count).GetCharCount(bytes, index, count);

    public override int GetChars(byte[] bytes, int byteIndex, int byteCount, char[] chars, int charIndex) =>
        Of(bytes, byteIndex, byteCount).GetChars(bytes, byteIndex, byteCount, chars, charIndex);

    public override int GetMaxByteCount(int charCount) => s_Utf8.GetMaxByteCount(charCount);

    public override int GetMaxCharCount(int byteCount) => s_Utf8.GetMaxCharCount(byteCount);

    private static Encoding Of(byte[] bytes, int index, int count) =>
        Utf8.IsValid(bytes.AsSpan(index, count)) ? s_Utf8 : s_CodePage437;
}
