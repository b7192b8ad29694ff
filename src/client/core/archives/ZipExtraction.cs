using ICSharpCode.SharpZipLib.Checksum;
using ICSharpCode.SharpZipLib.Core;
using ICSharpCode.SharpZipLib.Zip;

namespace Qorr;

/// <summary>Extracts an archive one file at a time, and writes nothing outside the target folder.</summary>
internal sealed class ZipExtraction(string archivePath, string targetFolder, string? fileFilter = null)
{
    private readonly byte[] m_Buffer = new byte[64 << 10];

    public void Run()
    {
        foreach (long _ in Steps())
        {
            // Each step writes a file.
        }
    }

    /// <summary>Writes the next file at each step, and gives its compressed size.</summary>
    public IEnumerable<long> Steps()
    {
        var filter = new NameFilter(fileFilter);
        using ZipFile archive = Open();
        foreach (ZipEntry entry in archive)
        {
            string name = entry.Name.Replace('\\', '/');
            if (!filter.IsMatch(name))
            {
                continue;
            }

            if (FindTarget(name) is not { } path)
            {
                Log.Warning($"The entry \"{Log.Escaped(entry.Name)}\" of {Log.Escaped(archivePath)} lies outside the target "
                    + "folder and is skipped.");
                continue;
            }

            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (Path.GetFileName(path).Length > 0)
            {
                Write(archive, entry, path);
                yield return entry.CompressedSize;
            }
        }
    }

    private static ZipException Damaged(ZipEntry entry) => new($"The entry \"{Log.Escaped(entry.Name)}\" is damaged.");

    private ZipFile Open()
    {
        try
        {
            return new ZipFile(archivePath, StringCodec.FromEncoding(LegacyEntryNames.Instance)) { Password = ZipTool.Password };
        }
        catch (ArgumentOutOfRangeException fault)
        {
            throw new ZipException($"The index of {Log.Escaped(archivePath)} is damaged.", fault);
        }
    }

    private string? FindTarget(string name)
    {
        if (name.Contains('\0'))
        {
            throw new ZipException($"The name of an entry of {Log.Escaped(archivePath)} is damaged.");
        }

        string root = Path.GetFullPath(targetFolder + Path.DirectorySeparatorChar);
        string path = Path.GetFullPath(Path.Join(root, name));
        bool isAbsolute = name is ['/', ..] or [_, ':', '/', ..];
        return !isAbsolute && path.StartsWith(root, StringComparison.Ordinal) ? path : null;
    }

    /// <summary>Damage shows only at an entry's end, so the file that it replaces stays until then.</summary>
    private void Write(ZipFile archive, ZipEntry entry, string path)
    {
        // Any name that is derived from the entry's could be another entry's.
        string temp = Path.Join(Path.GetDirectoryName(path), Path.GetRandomFileName() + AtomicFile.TempSuffix);
        try
        {
            Unpack(archive, entry, temp);
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            File.Delete(temp);
        }
    }

    private void Unpack(ZipFile archive, ZipEntry entry, string path)
    {
        var checksum = new Crc32();
        using Stream data = OpenEntry(archive, entry);
        using FileStream file = File.Create(path);
        long written = 0;
        while (ReadBlock(data, entry) is > 0 and int count)
        {
            // Damaged tables can make the decoder repeat itself without end, and it would fill the disk.
            written += count;
            if (entry.Size >= 0 && written > entry.Size)
            {
                throw Damaged(entry);
            }

            checksum.Update(new ArraySegment<byte>(m_Buffer, 0, count));
            FileWriting.Write(file, m_Buffer.AsSpan(0, count));
        }

        // An entry with AES encryption has a check of its own in place of the checksum.
        if (entry.AESKeySize == 0 && checksum.Value != entry.Crc)
        {
            throw Damaged(entry);
        }
    }

    /// <summary>
    /// The bzip2 decoder reads its first block as it opens, so damage can show here already, as it does for an entry whose
    /// header the index places past the end.
    /// </summary>
    private static Stream OpenEntry(ZipFile archive, ZipEntry entry)
    {
        try
        {
            return archive.GetInputStream(entry);
        }
        catch (Exception fault) when (fault is EndOfStreamException || IsDecoderFault(fault))
        {
            throw Damaged(entry);
        }
    }

    private int ReadBlock(Stream data, ZipEntry entry)
    {
        try
        {
            return data.Read(m_Buffer);
        }
        catch (Exception fault) when (IsDecoderFault(fault))
        {
            throw Damaged(entry);
        }
    }

    /// <summary>The decoders do not check their tables.</summary>
    private static bool IsDecoderFault(Exception fault) =>
        fault is IndexOutOfRangeException or NullReferenceException or ArgumentException or InvalidOperationException;
}
