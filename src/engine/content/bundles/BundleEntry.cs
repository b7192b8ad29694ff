namespace Engine;

/// <summary>One asset as a bundle stores it: its path ("folder/file.ext" or "folder/file.ext#sub"), kind and bytes.</summary>
public sealed record BundleEntry(string Path, string Kind, ReadOnlyMemory<byte> Bytes)
{
    /// <summary>The paths of the assets that this one refers to, so that they can be decoded before it asks for them.</summary>
    public IReadOnlyList<string> References { get; init; } = [];
}
