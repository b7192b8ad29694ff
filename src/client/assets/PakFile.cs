using System.Text;

namespace Qorr;

/// <summary>
/// Reads a pack file: a count, that many index entries (id, start, size and a path of 256 bytes), and the blobs that they
/// point to. The file is opened for each read, unless <see cref="openFile"/> keeps it open for a run of them.
/// </summary>
public sealed class PakFile
{
    private const int PathSize = 256;
    private const int EntrySize = 3 * sizeof(int) + PathSize;

    private readonly Dictionary<string, FileInfor> m_Files = [];
    private readonly Dictionary<string, ImageTexture> dict = [];
    private string m_FileName = "";
    private FileStream? m_fs;
    private bool m_flag;

    /// <summary>Reads the index. False for a missing file, and for a damaged one, which is logged.</summary>
    public bool loadPakFile(string filename)
    {
        CloseStream();
        m_FileName = filename;
        if (!File.Exists(filename))
        {
            return false;
        }

        m_Files.Clear();
        using var reader = new BinaryReader(File.OpenRead(filename));
        long room = reader.BaseStream.Length - sizeof(int);
        int count = room < 0 ? -1 : reader.ReadInt32();
        if (count < 0 || count > room / EntrySize)
        {
            Log.Error($"The pack file {filename} is damaged: its index does not fit into it.");
            return false;
        }

        for (int i = 0; i < count; i++)
        {
            var entry = new FileInfor { m_id = reader.ReadInt32(), m_StartPos = reader.ReadInt32(), m_Size = reader.ReadInt32() };
            entry.m_Path = Encoding.UTF8.GetString(reader.ReadBytes(PathSize)).Split('\0', 2)[0];
            m_Files.TryAdd(entry.m_Path, entry);
        }

        return true;
    }

    public bool ContainFile(string filename) => m_Files.ContainsKey(filename);

    /// <summary>Null for an unknown path, and after a failure, which is logged.</summary>
    public byte[]? getFileData(string fileName)
    {
        if (!m_Files.TryGetValue(fileName, out FileInfor? entry))
        {
            return null;
        }

        byte[]? bytes = Read(entry);
        if (bytes is null || !m_flag)
        {
            CloseStream();
        }

        return bytes;
    }

    public void openFile()
    {
        m_flag = true;
        m_fs ??= File.OpenRead(m_FileName);
    }

    public void closeFile()
    {
        m_flag = false;
        CloseStream();
    }

    /// <summary>Each image is decoded once. Null for an unknown path, and for a blob that is no PNG or JPEG image.</summary>
    public ImageTexture? getTextureFromFile(string filename)
    {
        if (dict.GetValueOrDefault(filename).IfAlive() is { } known)
        {
            return known;
        }

        if (getFileData(filename) is not { } bytes)
        {
            return null;
        }

        var texture = new ImageTexture(2, 2) { Name = filename, Wrap = TextureWrap.Clamp };
        return texture.ReplaceFromFile(bytes) ? dict[filename] = texture : null;
    }

    private byte[]? Read(FileInfor entry)
    {
        try
        {
            m_fs ??= File.OpenRead(m_FileName);
            if (entry.m_StartPos < 0 || entry.m_Size < 0 || entry.m_Size > m_fs.Length - entry.m_StartPos)
            {
                Log.Error($"The pack file {m_FileName} is damaged: \"{entry.m_Path}\" does not fit into it.");
                return null;
            }

            byte[] bytes = new byte[entry.m_Size];
            m_fs.Position = entry.m_StartPos;
            m_fs.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Exception(exception);
            return null;
        }
    }

    private void CloseStream()
    {
        m_fs?.Dispose();
        m_fs = null;
    }

    /// <summary>One entry of the index.</summary>
    public sealed class FileInfor
    {
        public int m_id;
        public int m_StartPos;
        public int m_Size;
        public string m_Path = "";
    }
}
