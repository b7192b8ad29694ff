using Zelvane;

namespace Qorr;

/// <summary>Picks pictures with one slot for the pending callback, and moves them between files and textures.</summary>
public static class SelectImage2
{
    private static Action<string?>? m_fun;

    /// <summary>The callback replaces the pending one once the picker has taken the sizes: a refused pick changes nothing.</summary>
    public static void SelectPhoto(int pickSize, int scaleSize, Action<string?>? callback)
    {
        // The picker answers in a later frame at the earliest, so the callback is in place by then.
        ImagePicker.PickFromPhoto(pickSize, scaleSize, SavePath);
        m_fun = callback;
    }

    /// <inheritdoc cref="SelectPhoto"/>
    public static void SelectFromCamera(int pickSize, int scaleSize, Action<string?>? callback)
    {
        ImagePicker.PickFromCamera(pickSize, scaleSize, SavePath);
        m_fun = callback;
    }

    public static void SaveTexture(ImageTexture texture, string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FileTool.WriteFile(texture.EncodePng(), path);
    }

    /// <summary>The picture's own size replaces the one given. A missing file, or one that is no picture, is logged.</summary>
    public static ImageTexture? GetTexture(string? path, int width, int height)
    {
        if (File.Exists(path))
        {
            return Decode(path);
        }

        Log.Error("文件不存在1！：" + Log.Escaped(path));
        return null;
    }

    /// <summary>A file that is no picture is logged and gives null; one that cannot be read is thrown.</summary>
    internal static ImageTexture? Decode(string path)
    {
        try
        {
            return ImageTexture.Decode(File.ReadAllBytes(path), path);
        }
        catch (InvalidDataException fault)
        {
            Log.Error(fault.Message);
            return null;
        }
    }

    private static void SavePath(string? pickedPath, string? scaledPath)
    {
        // Emptied before the call, so that the callback can start the next pick.
        Interlocked.Exchange(ref m_fun, null)?.Invoke(pickedPath);
        Log.Error($"图片路径：{pickedPath}  {scaledPath}");
    }
}
