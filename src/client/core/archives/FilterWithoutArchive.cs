using ICSharpCode.SharpZipLib.Core;

namespace Qorr;

/// <summary>
/// The files that <see cref="ZipTool.CreateZip"/> archives: those that the script's filter admits, less the archive itself and
/// the files in which it is being written, which may lie within the folder.
/// </summary>
internal sealed class FilterWithoutArchive(string archive, string? fileFilter) : IScanFilter
{
    private readonly string m_Archive = Path.GetFullPath(archive);
    private readonly PathFilter m_Filter = new(fileFilter);

    public bool IsMatch(string name) =>
        Path.GetFullPath(name) is var path && path != m_Archive && !AtomicFile.IsCopyOf(path, m_Archive)
        && m_Filter.IsMatch(name);
}
