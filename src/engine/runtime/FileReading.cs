using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Reads whole files that come from outside. A pipe that nobody writes holds the reader for ever, even past a request to
/// end the process, and a device such as /dev/zero fills its memory; the runtime tells neither from a file, so the system
/// is asked what the path is.
/// </summary>
public static partial class FileReading
{
    private const int CurrentFolder = -100;
    private const uint TypeWanted = 1;
    private const int KindMask = 0xF000;

    /// <exception cref="IOException">The path is no plain file, or it cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[] ReadAll(string path)
    {
        RefuseSpecialFile(path);
        return File.ReadAllBytes(path);
    }

    /// <inheritdoc cref="ReadAll"/>
    public static string ReadAllText(string path)
    {
        RefuseSpecialFile(path);
        return File.ReadAllText(path);
    }

    /// <summary>Does nothing where the path cannot be looked at, and leaves the reason to the read that follows.</summary>
    /// <exception cref="IOException">The path, or the file that it links to, is a pipe, a socket or a device.</exception>
    public static void RefuseSpecialFile(string path)
    {
        if (KindOf(path) is { } kind)
        {
            throw new IOException($"{path} is {kind}, not a file.");
        }
    }

    private static string? KindOf(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var status = default(Status);
        if (statx(CurrentFolder, path, 0, TypeWanted, ref status) != 0)
        {
            return null;
        }

        return (status.Mode & KindMask) switch
        {
            0x1000 => "a pipe",
            0x2000 or 0x6000 => "a device",
            0xC000 => "a socket",
            _ => null,
        };
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int folder, string path, int flags, uint mask, ref Status status);

    /// <summary>The system's record of a file, the same on every processor; only the kind and permissions are read.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct Status
    {
        [FieldOffset(28)]
        public ushort Mode;
    }
}
