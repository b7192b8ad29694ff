using System.Buffers.Binary;
using System.Globalization;
using NGettext;
using NGettext.Loaders;

namespace Zelvane;

/// <summary>
/// Translates texts through one gettext catalog. Until one is added, each lookup gives its singular text as it is.
/// </summary>
public static class I18N
{
    // A catalog begins with five words: the signature, the revision, the number of texts and where their two tables begin.
    private const uint Signature = 0x950412DE;
    private const int HeaderSize = 20;
    private const int TableRowSize = 8;

    private static Catalog? s_Catalog;

    /// <summary>Replaces the catalog by that of a ".mo" file. After a failure, which is thrown, the earlier one stays.</summary>
    /// <exception cref="InvalidDataException">The file is no catalog, or a damaged one.</exception>
    public static void AddMO(string path) => s_Catalog = Read(File.ReadAllBytes(path), $"The catalog {path}");

    public static void AddMO(Stream stream)
    {
        var file = new MemoryStream();
        stream.CopyTo(file);
        s_Catalog = Read(file.ToArray(), "The catalog");
    }

    /// <summary>An empty array changes nothing.</summary>
    public static void AddMO(byte[] bytes)
    {
        if (bytes.Length > 0)
        {
            s_Catalog = Read(bytes, "The catalog");
        }
    }

    public static string GetString(string text) => s_Catalog?.GetString(text) ?? text;

    public static string GetString(string text, params object?[] args) => string.Format(GetString(text), args);

    public static string GetPluralString(string text, string pluralText, long count) =>
        s_Catalog?.GetPluralString(text, pluralText, count) ?? text;

    public static string GetPluralString(string text, string pluralText, long count, params object?[] args) =>
        string.Format(GetPluralString(text, pluralText, count), args);

    public static string GetParticularString(string context, string text) => s_Catalog?.GetParticularString(context, text) ?? text;

    public static string GetParticularString(string context, string text, params object?[] args) =>
        string.Format(GetParticularString(context, text), args);

    public static string GetParticularPluralString(string context, string text, string pluralText, long count) =>
        s_Catalog?.GetParticularPluralString(context, text, pluralText, count) ?? text;

    public static string GetParticularPluralString(
        string context, string text, string pluralText, long count, params object?[] args) =>
        string.Format(GetParticularPluralString(context, text, pluralText, count), args);

    private static Catalog Read(byte[] file, string name)
    {
        if (FindTextOutside(file) is { } damage)
        {
            throw new InvalidDataException($"{name} is damaged: {damage} outside the file.");
        }

        try
        {
            // The default loader would take the plural rules from the culture, and ignore the catalog's own.
            return new Catalog(new MoAstPluralLoader(new MemoryStream(file)), CultureInfo.InvariantCulture);
        }
        catch (Exception error)
        {
            // The library has a different exception for each kind of damage.
            throw new InvalidDataException($"{name} cannot be read: {error.Message}", error);
        }
    }

    /// <summary>
    /// The library takes each count and length as it stands, and allocates for it before it reads: one word could ask for
    /// gigabytes. Null when every text that the tables list lies within the file, or when it is no catalog at all.
    /// </summary>
    private static string? FindTextOutside(byte[] file)
    {
        if (file.Length < HeaderSize)
        {
            return null;
        }

        bool isBigEndian = BinaryPrimitives.ReadUInt32BigEndian(file) == Signature;
        if (!isBigEndian && BinaryPrimitives.ReadUInt32LittleEndian(file) != Signature)
        {
            return null;
        }

        long count = Word(file, 8, isBigEndian);
        (string Texts, long Table)[] tables =
            [("original texts", Word(file, 12, isBigEndian)), ("translations", Word(file, 16, isBigEndian))];
        foreach ((string texts, long table) in tables)
        {
            long end = table + (count * TableRowSize);
            if (end > file.Length)
            {
                return $"its table of {texts} lies";
            }

            for (long row = table; row < end; row += TableRowSize)
            {
                if (Word(file, row, isBigEndian) + Word(file, row + sizeof(uint), isBigEndian) > file.Length)
                {
                    return $"its {texts} lie";
                }
            }
        }

        return null;
    }

    private static long Word(byte[] file, long at, bool isBigEndian)
    {
        ReadOnlySpan<byte> word = file.AsSpan((int)at, sizeof(uint));
        return isBigEndian ? BinaryPrimitives.ReadUInt32BigEndian(word) : BinaryPrimitives.ReadUInt32LittleEndian(word);
    }
}
