/*
 * Passes dialog settings to native code that finds each field by its offset, so the declaration
 * order and types are a binary contract: adding, moving or retyping one shifts those after it.
 */
using System.Runtime.InteropServices;

namespace Qorr;

/// <summary>Windows' OPENFILENAMEW structure, field for field.</summary>
[StructLayout(LayoutKind.Sequential, CharSet = CharSet.Unicode)]
internal sealed class OpenFileName
{
    /// <summary>
    /// Marshalled size in bytes, which varies with pointer width: 152 in a 64-bit process, 88 in a
    /// 32-bit one.
    /// </summary>
    public int structSize = Marshal.SizeOf<OpenFileName>();
    public nint dlgOwner;
    public nint instance;
    public string? filter;
    public string? customFilter;
    public int maxCustFilter;
    public int filterIndex;
    public string? file;
    public int maxFile;
    public string? fileTitle;
    public int maxFileTitle;
    public string? initialDir;
    public string? title;
    public int flags;
    public short fileOffset;
    public short fileExtension;
    public string? defExt;
    public nint custData;
    public nint hook;
    public string? templateName;
    public nint reservedPtr;
    public int reservedInt;
    public int flagsEx;
}
