namespace Engine;

/// <summary>What a bundle file holds, read and checked.</summary>
internal sealed record BundleContents(string Name, BundleEntry[] Entries);
