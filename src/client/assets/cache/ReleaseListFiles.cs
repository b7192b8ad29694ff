namespace Zelvane;

/// <summary>A manifest and a file list, as their files' bytes; either may be missing.</summary>
internal sealed class ReleaseListFiles(byte[]? manifestBytes, byte[]? fileListBytes)
{
    public byte[]? ManifestBytes => manifestBytes;

    public byte[]? FileListBytes => fileListBytes;

    public static ReleaseListFiles Packaged() =>
        new(BundleCacheStore.LoadPackagedManifestBytes(), BundleCacheStore.LoadPackagedFileInfoBytes());

    public bool HasAny => manifestBytes != null || fileListBytes != null;

    public BundleFileInfo? FileList => fileListBytes is null ? null : field ??= BundleFileInfo.Read(fileListBytes);

    /// <summary>Each list from these files, or else from the other's.</summary>
    public ReleaseListFiles Or(ReleaseListFiles other) =>
        new(manifestBytes ?? other.ManifestBytes, fileListBytes ?? other.FileListBytes);

    /// <summary>Whether these are the very bytes of the other's files, as they were read.</summary>
    public bool IsSameAs(ReleaseListFiles other) => manifestBytes == other.ManifestBytes && fileListBytes == other.FileListBytes;
}
