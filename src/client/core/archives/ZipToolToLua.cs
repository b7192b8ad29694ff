namespace Qorr;

/// <summary>The older names of some of <see cref="ZipTool"/>'s operations. Scripts use that class itself.</summary>
public static class ZipToolToLua
{
    public static byte[]? Bzip2Compress(byte[]? data, int compressLevel) => ZipTool.BZIP2Compress(data, compressLevel);

    public static byte[]? BZip2Decompress(byte[]? buffer) => ZipTool.BZIP2DeCompress(buffer);

    public static byte[]? GZipCompress(byte[]? data) => ZipTool.GZIPCompress(data);

    public static byte[]? GzipDecompress(byte[]? data) => ZipTool.GZIPDecompress(data);

    public static void CreateZipFile(string? zipFileName, string? sourceDirectory, bool recurse, string? fileFilter) =>
        ZipTool.CreateZip(zipFileName, sourceDirectory, recurse, fileFilter);

    public static void ExtractZip(string? zipFileName, string targetDirectory, string? fileFilter) =>
        ZipTool.ExtractZip(zipFileName, targetDirectory, fileFilter);
}
