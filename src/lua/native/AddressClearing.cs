using System.Runtime.InteropServices;

namespace Qorr.Lua;

/// <summary>
/// Has a library loaded with free addresses on both sides. LuaJIT can place machine code only within a gigabyte of its own, and
/// Linux puts a library into the highest gap that fits, which may lie between two of .NET's huge reservations.
/// </summary>
internal static partial class AddressClearing
{
    /// <summary>Above the library. Later mappings fill it from the top, and so stay away.</summary>
    private const long Clearing = 64L << 30;

    /// <summary>Less than the library needs.</summary>
    private const long SmallestGap = 256 << 10;

    /// <summary>Ends the search where addresses are given out in another order.</summary>
    private const int MostReservations = 1000;

    private const nint Failed = -1;

    /// <summary>Reserves the clearing and every gap above it while the library loads. This takes addresses, not memory.</summary>
    public static nint LoadInside(Func<nint> load)
    {
        var reserved = new List<(nint Start, nint Size)>();
        try
        {
            if (OperatingSystem.IsLinux() && Environment.Is64BitProcess)
            {
                ReserveAll(reserved);
            }

            return load();
        }
        finally
        {
            reserved.ForEach(range => _ = munmap(range.Start, range.Size));
        }
    }

    private static void ReserveAll(List<(nint Start, nint Size)> reserved)
    {
        const int NoAccess = 0, PrivateAndAnonymous = 0x22;

        for (long size = Clearing; size >= SmallestGap && reserved.Count < MostReservations;)
        {
            nint start = mmap(0, (nint)size, NoAccess, PrivateAndAnonymous, -1, 0);
            if (start == Failed)
            {
                return;
            }

            if (reserved is [var clearing, ..] && start < clearing.Start)
            {
                _ = munmap(start, (nint)size);
                size /= 2;
            }
            else
            {
                reserved.Add((start, (nint)size));
            }
        }
    }

    [LibraryImport("libc")]
    private static partial nint mmap(nint address, nint length, int protection, int flags, int file, nint offset);

    [LibraryImport("libc")]
    private static partial int munmap(nint address, nint length);
}
