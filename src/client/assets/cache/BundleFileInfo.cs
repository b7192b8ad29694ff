using System.Formats.Nrbf;

namespace Zelvane;

/// <summary>The bundle file list of a release: the version (md5 text) and the size of every bundle.</summary>
internal sealed class BundleFileInfo
{
    // A start checks the list before it installs it, and each restart reads it again: the same bytes give the last list back.
    private static volatile BundleFileInfo? s_LastRead;

    private readonly byte[] m_Bytes;
    private readonly Dictionary<string, Data> m_Rows = [];

    private BundleFileInfo(byte[] bytes)
    {
        try
        {
            foreach (SerializationRecord? record in ReadRecords(bytes))
            {
                Data row = ReadRow(record);
                m_Rows.Add(row.bundleName, row);
            }
        }
        catch (Exception error)
        {
            // The decoder has a different exception for each kind of damage.
            throw new InvalidDataException($"The bundle file list cannot be read: {error.Message}", error);
        }

        // A copy, so that what a caller does with its buffer later cannot make the kept list stand for other bytes.
        m_Bytes = [.. bytes];
    }

    public IEnumerable<string> BundleNames => m_Rows.Keys;

    /// <summary>Reads an MS-NRBF stream whose root is an array of <see cref="Data"/>.</summary>
    /// <exception cref="InvalidDataException">The bytes are anything else.</exception>
    public static BundleFileInfo Read(byte[] bytes)
    {
        BundleFileInfo? last = s_LastRead;
        return last is not null && last.m_Bytes.AsSpan().SequenceEqual(bytes) ? last : s_LastRead = new BundleFileInfo(bytes);
    }

    /// <summary>0 for a bundle that is not listed.</summary>
    public int GetSize(string bundleName) => m_Rows.GetValueOrDefault(bundleName)?.size ?? 0;

    /// <summary>Empty for a bundle that is not listed.</summary>
    public string GetMd5(string bundleName) => m_Rows.GetValueOrDefault(bundleName)?.md5 ?? "";

    private static SerializationRecord?[] ReadRecords(byte[] bytes)
    {
        if (NrbfDecoder.Decode(new MemoryStream(bytes)) is not SZArrayRecord<SerializationRecord> rows
            || !IsRowType(rows.TypeName.GetElementType().FullName))
        {
            throw new InvalidDataException("its root is not an array of rows.");
        }

        // Five bytes can announce two thousand million nulls.
        return rows.Length <= bytes.Length ? rows.GetArray() : throw new InvalidDataException("it is shorter than its rows.");
    }

    private static Data ReadRow(SerializationRecord? record)
    {
        if (record is not ClassRecord row || !IsRowType(row.TypeName.FullName))
        {
            throw new InvalidDataException("an element is not a row.");
        }

        return new Data(
            row.GetString(nameof(Data.bundleName)) ?? throw new InvalidDataException("a row has no bundle name."),
            row.GetInt32(nameof(Data.size)),
            row.GetString(nameof(Data.md5)));
    }

    private static bool IsRowType(string typeName) => BundleFileInfoBinder.BindToType(null, typeName) == typeof(Data);

    /// <summary>One row. The stream carries this type's full name and its member names.</summary>
    public sealed record Data(string bundleName, int size, string? md5);
}
