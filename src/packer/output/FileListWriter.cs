/*
 * Serializes the file list by hand in the binary format of .NET's BinaryFormatter, record by
 * record. Write puts out the header and library, then an array that only refers to its rows by id,
 * then the rows themselves with their strings, and an end mark. The ids tie the records together:
 * 1 is the array, 2 the library, rows count up from 3, and strings follow the last row. Equal rows
 * give equal bytes, which Release relies on when it derives a version from them.
 */
namespace Qorr.Packer;

/// <summary>Writes "file_info.txt": an MS-NRBF stream whose root is an array of rows.</summary>
public static class FileListWriter
{
    private const string LibraryName = "Qorr.Client";
    private const string RowClassName = "Zelvane.BundleFileInfo+Data";
    private const int ArrayId = 1;
    private const int LibraryId = 2;
    private const int FirstRowId = 3;

    private const byte PrimitiveMember = 0;
    private const byte StringMember = 1;
    private const byte ClassMember = 4;
    private const byte Int32Primitive = 8;
    private const byte SingleDimension = 0;

    private enum Record : byte
    {
        StreamHeader = 0,
        ClassWithId = 1,
        ClassWithMembersAndTypes = 5,
        ObjectString = 6,
        Array = 7,
        MemberReference = 9,
        MessageEnd = 11,
        Library = 12,
    }

    public static byte[] Write(IReadOnlyList<FileListRow> rows)
    {
        using var stream = new MemoryStream();

        // BinaryWriter's integers and length-prefixed strings are those of the format.
        using var writer = new BinaryWriter(stream);
        WriteHeader(writer);
        WriteArray(writer, rows.Count);

        // With two rows, the rows are 3 and 4 and the strings 5 to 8. An id used twice would make
        // references ambiguous.
        int nextStringId = FirstRowId + rows.Count;
        for (int i = 0; i < rows.Count; i++)
        {
            // The values follow the class record without names of their own, so they must come in
            // the order of the members that WriteRowClass lists: name, size, MD5.
            WriteRowClass(writer, FirstRowId + i);
            Begin(writer, Record.ObjectString, nextStringId++);
            writer.Write(rows[i].BundleName);
            writer.Write(rows[i].Size);
            Begin(writer, Record.ObjectString, nextStringId++);
            writer.Write(rows[i].Md5);
        }

        writer.Write((byte)Record.MessageEnd);
        return stream.ToArray();
    }

    private static void WriteHeader(BinaryWriter writer)
    {
        const int NoHeaderId = -1, MajorVersion = 1, MinorVersion = 0;
        // The header names the array's id as the root, the object that a reader gets back.
        Begin(writer, Record.StreamHeader, ArrayId);
        writer.Write(NoHeaderId);
        writer.Write(MajorVersion);
        writer.Write(MinorVersion);

        Begin(writer, Record.Library, LibraryId);
        writer.Write(LibraryName);
    }

    private static void WriteArray(BinaryWriter writer, int length)
    {
        const int Rank = 1;
        Begin(writer, Record.Array, ArrayId);
        writer.Write(SingleDimension);
        writer.Write(Rank);
        writer.Write(length);
        writer.Write(ClassMember);
        writer.Write(RowClassName);
        writer.Write(LibraryId);
        for (int i = 0; i < length; i++)
        {
            // These point forward to rows not yet written, so the ids must be the ones that Write
            // gives the rows later.
            Begin(writer, Record.MemberReference, FirstRowId + i);
        }
    }

    /// <summary>The first row describes the class; the others refer to that description.</summary>
    private static void WriteRowClass(BinaryWriter writer, int id)
    {
        if (id != FirstRowId)
        {
            Begin(writer, Record.ClassWithId, id);
            writer.Write(FirstRowId);
            return;
        }

        string[] members = ["bundleName", "size", "md5"];
        Begin(writer, Record.ClassWithMembersAndTypes, id);
        writer.Write(RowClassName);
        writer.Write(members.Length);
        Array.ForEach(members, writer.Write);
        // One type for each member, in the same order. Of these types only the primitive one needs
        // a further byte, which says that it is an Int32.
        writer.Write([StringMember, PrimitiveMember, StringMember]);
        writer.Write(Int32Primitive);
        writer.Write(LibraryId);
    }

    private static void Begin(BinaryWriter writer, Record record, int id)
    {
        writer.Write((byte)record);
        writer.Write(id);
    }
}
