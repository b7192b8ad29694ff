namespace Qorr;

/// <summary>Whole-file operations for scripts.</summary>
[LuaBound]
public static class FileToolToLua
{
    /// <summary>Makes the folder and replaces the file.</summary>
    public static void WriteFile(string path, byte[]? bytes) => FileTool.WriteFile(bytes, path);

    /// <summary>A missing file is logged and gives nil.</summary>
    public static byte[]? ReadFile(string? path) => FileTool.ReadFile(path);

    /// <summary>Whether a file, not a folder, exists.</summary>
    public static bool IsExitFile(string? path) => File.Exists(path);

    /// <summary>Copies a file; the source stays. A missing source, and a copy that fails, is logged.</summary>
    public static void MoveFile(string? srcPath, string? dirPath) => FileTool.MoveFile(srcPath, dirPath);

    /// <summary>A file that cannot be deleted is logged.</summary>
    public static void RemoveFile(string? path) => FileTool.RemoveFile(path);

    /// <summary>Deletes a folder with all that is in it. One that cannot be deleted is logged.</summary>
    public static void DeleteFloder(string? path) => FileTool.DeleteFloder(path);
}
