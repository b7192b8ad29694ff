/*
 * Asks Windows for a file through the common dialog library. ChooseFile fills one record with the
 * options and two zero-filled buffers, passes it through GetOpenFileName1 to the native call, and
 * reads the path from that same record, which so carries both the question and the answer.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Qorr;

/// <summary>The open-file dialog of Windows. It blocks until the user has chosen.</summary>
[SupportedOSPlatform("windows")]
internal static class WindowDll
{
    private const int KeepCurrentFolder = 0x8;
    private const int AllowSeveral = 0x200;
    private const int PathMustExist = 0x800;
    private const int FileMustExist = 0x1000;
    private const int ExplorerStyle = 0x80000;

    /// <summary>True when the user chose a file.</summary>
    [DllImport("Comdlg32.dll", CharSet = CharSet.Unicode)]
    public static extern bool GetOpenFileName([In, Out] OpenFileName record);

    public static bool GetOpenFileName1(OpenFileName record) => GetOpenFileName(record);

    /// <summary>Null when the user chose none.</summary>
    public static string? ChooseFile(string startFolder)
    {
        // Each length sizes a buffer and is also stated to the dialog; the two must agree, because
        // the dialog may write up to the stated count.
        const int PathLength = 256;
        const int TitleLength = 64;

        var record = new OpenFileName
        {
            filter = "All File\0*.*\0\0",
            file = new string('\0', PathLength),
            maxFile = PathLength,
            fileTitle = new string('\0', TitleLength),
            maxFileTitle = TitleLength,
            initialDir = startFolder.Replace('/', '\\'),
            title = "Open Project",
            flags = ExplorerStyle | FileMustExist | PathMustExist | AllowSeveral | KeepCurrentFolder,
            defExt = "JPG",
        };
        // False covers a dialog that failed as well as one that was cancelled, so both give null.
        return GetOpenFileName1(record) ? record.file : null;
    }
}
