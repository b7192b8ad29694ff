namespace Engine;

/// <summary>What an asset is made from.</summary>
/// <param name="Path">"folder/file.ext", or "folder/file.ext#sub" for a sub-asset.</param>
/// <param name="Name">The sub-asset's name, or the file's without its extension.</param>
/// <param name="Decoded">The result of <see cref="AssetKind.Decode"/>.</param>
/// <param name="Resolver">Loads the assets that this one refers to.</param>
public sealed record AssetData(string Path, string Name, ReadOnlyMemory<byte> Bytes, object? Decoded, IAssetResolver Resolver);
