namespace Engine;

/// <summary>
/// Writes to a file stream. The runtime reports a write past the process's file size limit ("ulimit -f") as a wrong argument,
/// which callers that handle a full disk let through; here it fails as a full disk does.
/// </summary>
public static class FileWriting
{
    /// <exception cref="IOException">The disk is full, or the file would pass the size limit.</exception>
    public static void Write(FileStream file, ReadOnlySpan<byte> bytes)
    {
        try
        {
            file.Write(bytes);
        }
        catch (ArgumentOutOfRangeException exception)
        {
            throw new IOException($"File too large: {file.Name} would pass the file size limit of this process.", exception);
        }
    }
}
