namespace Qorr.OldPrjAdapter;

/// <summary>Digests, whole text files and the data folder, for scripts.</summary>
[LuaBound]
public static class UtilEx
{
    /// <summary>The MD5 of the text's bytes, in lower-case hexadecimal. Bytes that are not UTF-8 are hashed as they are.</summary>
    public static string md5Data(ReadOnlySpan<byte> text) => Util.md5(text);

    /// <summary>Empty when there is no such file.</summary>
    public static string readText(string? path) => Path.Exists(path) ? File.ReadAllText(path) : "";

    /// <summary>The persistent data folder, ending in a slash.</summary>
    public static string getDataPath() => $"{Application.DataFolder}/";

    /// <summary>Makes the folder and replaces the file. Always true: a failure is raised.</summary>
    public static bool writeText(string path, string? text)
    {
        AtomicFile.Write(path, System.Text.Encoding.UTF8.GetBytes(text ?? ""));
        return true;
    }
}
