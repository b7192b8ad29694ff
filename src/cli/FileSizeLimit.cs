using System.Runtime.InteropServices;

namespace Qorr.Cli;

/// <summary>
/// A write past the process's file size limit ("ulimit -f") raises a signal whose default ends the process without a word.
/// Ignored, it leaves the write to fail as on a full disk, and each writer reports that.
/// </summary>
internal static partial class FileSizeLimit
{
    private const int TooLargeSignal = 25;
    private const nint Ignore = 1;

    public static void FailWritesPastIt() => _ = signal(TooLargeSignal, Ignore);

    [LibraryImport("libc")]
    private static partial nint signal(int number, nint handler);
}
